using Mechvale.Characters.Robot;
using QF.Utilities;

namespace DIDUvira;

/// <summary>Skins and skills of owned robots. Every change here is saved at once.</summary>
public static partial class UserDataManager
{
    public static bool IsUnlockedSkin(RobotId robotId, SkinId skinId) => GetUnlockRobotProgress(robotId)?.OwnsSkin(skinId) ?? false;

    /// <summary>Default for a robot that is not owned.</summary>
    public static SkinId GetChosenSkin(RobotId robotId) => GetUnlockRobotProgress(robotId)?.chosenSkinId ?? SkinId.Default;

    public static void SetChosenSkin(RobotId robotId, SkinId skinId)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(robotId);
        if (robot is null || robot.chosenSkinId == skinId)
        {
            return;
        }

        robot.chosenSkinId = skinId;
        SaveData();
    }

    /// <summary>Adds the skin to an owned robot, once, and shows the reveal.</summary>
    public static void UnlockRobotSkin(RobotId robotId, SkinId skinId, bool isShowEquipButton)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(robotId);
        if (robot is null)
        {
            QFDebug.LogWarning($"Skin {skinId} not given: robot {robotId} is not owned");
            return;
        }

        if (!robot.OwnsSkin(skinId))
        {
            robot.unlockedSkinIdList.Add(skinId);
            SaveData();
        }

        UnlockNotices.SkinUnlocked(robotId, skinId, isShowEquipButton);
    }

    /// <summary>As above; with the flag set, a robot not yet owned is unlocked first.</summary>
    public static void UnlockRobotSkin(RobotId robotId, SkinId skinId, bool isShowEquipButton, bool isUnlockRobotToo)
    {
        if (isUnlockRobotToo && !IsUnlockedRobot(robotId))
        {
            UnlockRobot(robotId, false);
        }

        UnlockRobotSkin(robotId, skinId, isShowEquipButton);
    }

    /// <summary>
    /// A mission's progress toward a skin goes to the first owned robot that still has one to earn.
    /// With no such robot, <paramref name="noSkinAction"/> runs and nothing is saved. Otherwise the
    /// progress is saved and <paramref name="hasSkinAction"/> runs once the reveal closes, or at
    /// once when no reveal is wanted or none can be shown.
    /// </summary>
    public static void UnlockRobotSkinALittle(float percent, bool isShowPopup, Action? noSkinAction, Action? hasSkinAction)
    {
        foreach (UnlockRobotProgress robot in UserData.unlockRobotProgressList)
        {
            robot.UnlockSkinALitter(percent, out RobotId robotId, out SkinId skinId, out float currentPercent);
            if (skinId == SkinId.None)
            {
                continue;
            }

            SaveData();
            if (!isShowPopup || !UnlockNotices.SkinProgressed(robotId, skinId, currentPercent, hasSkinAction))
            {
                hasSkinAction?.Invoke();
            }

            return;
        }

        noSkinAction?.Invoke();
    }

    /// <summary>Unlocks the skill and equips it in place of its kind's current one.</summary>
    public static void UnlockSkill(RobotId robotId, SkillType skillType, int skillID)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(robotId);
        if (robot is not null)
        {
            robot.UnlockNewSkill(skillType, skillID);
            SaveData();
        }
    }

    /// <summary>Equips the skill if it is unlocked; a locked one leaves its kind with nothing equipped.</summary>
    public static void EquipSkill(RobotId robotId, SkillType skillType, int skillID)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(robotId);
        if (robot is not null)
        {
            robot.SelectingSkill(skillType, skillID);
            SaveData();
        }
    }
}
