using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// Rumble on the first game pad, where the pad and its driver take it; without a pad it says so
/// once and does nothing.
/// </summary>
internal sealed class PadRumble : IHaptics
{
    private const int Pad = 0;
    private bool toldNoPad;

    public void Play(HapticPreset preset)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            if (!toldNoPad)
            {
                toldNoPad = true;
                Debug.Log("No game pad to rumble; vibration is skipped.");
            }

            return;
        }

        (float motor, float seconds) = preset switch
        {
            HapticPreset.HeavyImpact => (1f, 0.2f),
            HapticPreset.MediumImpact => (0.6f, 0.12f),
            _ => (0.3f, 0.06f),
        };
        Raylib.SetGamepadVibration(Pad, motor, motor, seconds);
    }
}
