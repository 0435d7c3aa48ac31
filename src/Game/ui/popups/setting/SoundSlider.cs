/*
 * Starts the slider at the saved sound volume and sends each change to SoundSystem, or straight to
 * UserDataManager when no such system exists.
 */
using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale.UI.SettingPopup;

/// <summary>Sound volume: heard while dragging, saved for good when let go.</summary>
public sealed class SoundSlider : SettingSlider
{
    protected override void OnEnable() => EnableWith(UserDataManager.SoundVolume);

    public override void ListenerMethod(float value)
    {
        // The base call only tints the handle; the volume itself is handled below.
        base.ListenerMethod(value);
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.SetSoundVolume(value);
        }
        else
        {
            UserDataManager.SoundVolume = value;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        SoundSystem? sound = SoundSystem.Instance;
        // Without the system there is nothing to commit, since ListenerMethod has already stored
        // each value.
        if (sound != null)
        {
            sound.CommitSoundVolume();
        }
    }
}
