namespace Mechvale.Engine;

/// <summary>For a device that cannot rumble: it says so once, then stays quiet.</summary>
public sealed class NoHaptics : IHaptics
{
    private bool told;

    public void Play(HapticPreset preset)
    {
        if (!told)
        {
            told = true;
            Debug.Log("This device has no rumble; vibration is skipped.");
        }
    }
}
