/*
 * Loads the saved vibration choice into the toggle silently, then passes each flip to
 * VibrationSystem, or to UserDataManager when there is none.
 */
using DIDUvira;
using Mechvale.System;

namespace Mechvale.UI.SettingPopup;

/// <summary>Vibration on or off; switching it off is felt no more.</summary>
public sealed class VibrationSmoothToggle : SmoothToggle
{
    protected override void OnEnable()
    {
        Engine.UI.Toggle? target = ThisToggle;
        if (target != null)
        {
            target.SetIsOnWithoutNotify(UserDataManager.IsVibrationOn);
        }

        // Must follow the silent set above, because SetVisual reads the toggle and not the saved
        // value.
        SetVisual(false);
        base.OnEnable();
    }

    public override void ListenerMethod(bool value)
    {
        VibrationSystem? vibration = VibrationSystem.Instance;
        if (vibration != null)
        {
            vibration.SetVibration(value);
        }
        else
        {
            UserDataManager.IsVibrationOn = value;
        }

        ClickFeedback.Play();
        SetVisual(true);
    }
}
