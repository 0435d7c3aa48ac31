using Mechvale.System;

namespace Mechvale.UI;

/// <summary>The interface click sound and the light vibration every menu control gives, each through its setting.</summary>
internal static class ClickFeedback
{
    public static void Play()
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlayUIClick();
        }

        VibrationSystem? vibration = VibrationSystem.Instance;
        if (vibration != null)
        {
            vibration.PlayVibration();
        }
    }
}
