/*
 * Turns an unlock into popup calls: each method asks the UI manager for a popup by id, shows the
 * reveal, then hands it the robot or skin to announce. A missing manager, or a popup that is
 * absent or of another type, makes that step do nothing instead of throwing. The toast and the
 * reveal are looked up separately, so a robot unlock can show one without the other.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using Toasts = Mechvale.UI.NotificationPopup.NotificationPopup;
using UnlockReveal = Mechvale.UI.UnlockInformPopup.UnlockInformPopup;

namespace DIDUvira;

/// <summary>Tells the player about an unlock through the toast overlay and the unlock reveal, when they can be shown.</summary>
internal static class UnlockNotices
{
    public static void RobotUnlocked(RobotId robotId, bool isShowEquipButton)
    {
        if (GetPopup(PopupId.NotificationPopup) is Toasts toasts)
        {
            // Without resource data, or with a null name in it, the toast shows the enum's own
            // text.
            toasts.PushUnlockRobot(Robots.GetResourceData(robotId)?.characterName ?? robotId.ToString());
        }

        UnlockReveal? reveal = ShowReveal();
        if (reveal != null)
        {
            reveal.InformUnlockRobot(robotId, isShowEquipButton);
        }
    }

    public static void SkinUnlocked(RobotId robotId, SkinId skinId, bool isShowEquipButton)
    {
        UnlockReveal? reveal = ShowReveal();
        if (reveal != null)
        {
            reveal.InformUnlockSkin(robotId, skinId, isShowEquipButton);
        }
    }

    /// <summary>False when no reveal could be shown, so the caller goes on without waiting for it.</summary>
    public static bool SkinProgressed(RobotId robotId, SkinId skinId, float percent, Action? onHidden)
    {
        UnlockReveal? reveal = ShowReveal();
        if (reveal == null)
        {
            return false;
        }

        // Set before the progress is announced, so the callback is in place before the popup can
        // hide. On the false path above, onHidden is neither kept nor called, so the caller must
        // continue by itself.
        reveal.SetOnCompleteHide(onHidden);
        reveal.InformUnlockSkinALitter(robotId, skinId, percent);
        return true;
    }

    private static UnlockReveal? ShowReveal()
    {
        if (GetPopup(PopupId.UnlockInform) is not UnlockReveal reveal)
        {
            return null;
        }

        reveal.Show(true, 0f);
        return reveal;
    }

    private static BasePopup? GetPopup(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return null;
        }

        BasePopup? popup = popups.GetPopup(id);
        return popup.OrNone();
    }
}
