using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>What the two skill offers share: the skill unlock that is saved at once, the HUD refresh, and leaving without ever showing.</summary>
internal static class OfferSteps
{
    /// <summary>Unlocks and equips the skill and saves the record; false when the robot is not owned.</summary>
    public static bool Unlock(Characters.Robot.RobotId robot, Characters.Robot.SkillType kind, int skillID)
    {
        if (UserDataManager.GetUnlockRobotProgress(robot) is null)
        {
            return false;
        }

        UserDataManager.UnlockSkill(robot, kind, skillID);
        return true;
    }

    /// <summary>The skill of that kind and number is owned; skills are found by kind and number, never by place in the list.</summary>
    public static bool Owns(UnlockRobotProgress? robot, Characters.Robot.SkillType kind, int skillID)
    {
        if (robot is null)
        {
            return false;
        }

        UnlockRobotProgress.UnlockSkill? skill = robot.GetCurrentSelectingSkill(kind, skillID);
        return skill is not null && skill.isUnlocked;
    }

    public static void RefreshHud()
    {
        UIManager? popups = UIManager.Instance;
        if (popups != null && popups.GetBasePopup(PopupId.ControlPopup) is ControlPopup hud)
        {
            hud.RefreshUI();
        }
    }

    /// <summary>An offer with nothing to offer goes before it ever shows, and play goes on as after a closed offer.</summary>
    public static void LeaveUnshown(BasePopup popup)
    {
        GameplayPause.Continue();
        UIManager? popups = UIManager.Instance;
        if (popups != null)
        {
            popups.RemovePopup(popup.id, popup);
        }

        popup.gameObject.SetActive(false);
        EngineObject.Destroy(popup.gameObject);
    }

    /// <summary>The coin shortage screen; with none in the catalogue the refusal is only logged.</summary>
    public static void ShowNotEnoughCoins()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? notice = popups == null || BasePopups.GetResourceData(PopupId.NotEnoughCoinPopup) == null ? null : popups.GetPopup(PopupId.NotEnoughCoinPopup);
        if (notice != null)
        {
            notice.Show(true);
        }
        else
        {
            QF.Utilities.QFDebug.Log("Not enough coins for the offer");
        }
    }
}
