using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.System;

/// <summary>A light buzz, when the player left vibration on.</summary>
public sealed class VibrationSystem : Singleton<VibrationSystem>
{
    public void PlayVibration()
    {
        if (UserDataManager.IsVibrationOn)
        {
            Haptics.Play(HapticPreset.LightImpact);
        }
    }

    public void SetVibration(bool isOn) => UserDataManager.IsVibrationOn = isOn;
}
