/*
 * Starts the slider at the saved music volume and sends each change to MusicSystem, or straight to
 * UserDataManager when no such system exists.
 */
using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale.UI.SettingPopup;

/// <summary>Music volume: heard while dragging, saved for good when let go.</summary>
public sealed class MusicSlider : SettingSlider
{
    protected override void OnEnable() => EnableWith(UserDataManager.MusicVolume);

    public override void ListenerMethod(float value)
    {
        // The base call only tints the handle; the volume itself is handled below.
        base.ListenerMethod(value);
        MusicSystem? music = MusicSystem.Instance;
        if (music != null)
        {
            music.SetMusicVolume(value);
        }
        else
        {
            UserDataManager.MusicVolume = value;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MusicSystem? music = MusicSystem.Instance;
        // Without the system there is nothing to commit, since ListenerMethod has already stored
        // each value.
        if (music != null)
        {
            music.CommitMusicVolume();
        }
    }
}
