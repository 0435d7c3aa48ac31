namespace Mechvale.Engine;

/// <summary>Whatever can buzz in the player's hands.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
