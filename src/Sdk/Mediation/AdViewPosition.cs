namespace Mechvale.Sdk.Mediation;

/// <summary>Where a banner or a medium rectangle sits in the window.</summary>
public enum AdViewPosition
{
    TopCenter,
    BottomCenter,
    CenterLeft,
    Centered,
}
