using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.SettingPopup;

/// <summary>
/// Pausing from the keyboard does what the play screen's pause button does: hold a pause and open
/// the settings with the way home. Only while the play screen itself is on top, so Esc never
/// pauses over a loading screen or a mission dialog.
/// </summary>
public static class PauseMenu
{
    /// <summary>True when play was paused and the settings opened.</summary>
    public static bool TryOpen()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        UIManager? popups = UIManager.Instance;
        if (gameplay == null || popups == null || gameplay.gameplayState == GameplayState.PauseGameplay)
        {
            return false;
        }

        BasePopup? hud = popups.GetBasePopup(PopupId.ControlPopup);
        if (hud == null || !hud.IsShowing || !IsTopShowing(popups, hud))
        {
            return false;
        }

        return Open(fromPlay: true);
    }

    /// <summary>Opens the settings; from play it holds a pause that the close control lets go.</summary>
    public static bool Open(bool fromPlay)
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null || popups.IsHasPopup(PopupId.SettingPopup))
        {
            return false;
        }

        if (fromPlay)
        {
            GameplayPause.Pause();
        }

        BasePopup? settings = popups.GetPopup(PopupId.SettingPopup);
        if (settings == null)
        {
            if (fromPlay)
            {
                GameplayPause.Continue();
            }

            return false;
        }

        settings.SetData(fromPlay).Show();
        return true;
    }

    private static bool IsTopShowing(UIManager popups, BasePopup hud)
    {
        Transform? canvas = popups.canvas.OrNone() ?? popups.transform;
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            BasePopup? popup = canvas.GetChild(i).GetComponent<BasePopup>();
            // The toasts and the developer overlay stay up all run and never stand in the way.
            if (popup != null && popup.IsShowing && popup.id != PopupId.NotificationPopup && popup.id != PopupId.DevModePopup)
            {
                return ReferenceEquals(popup, hud);
            }
        }

        return false;
    }
}
