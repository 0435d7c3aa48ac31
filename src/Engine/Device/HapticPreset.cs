namespace Mechvale.Engine;

/// <summary>The feels a game may ask of a device; each device plays them as near as it can.</summary>
public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
