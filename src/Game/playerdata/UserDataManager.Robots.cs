using Mechvale.Characters.Robot;
using QF.Utilities;

namespace DIDUvira;

/// <summary>Which robots the player owns, unlocking them, and their upgrades.</summary>
public static partial class UserDataManager
{
    public static bool IsUnlockedRobot(RobotId robotId) => GetUnlockRobotProgress(robotId) is not null;

    public static UnlockRobotProgress? GetUnlockRobotProgress(RobotId robotId) =>
        UserData.unlockRobotProgressList.FirstOrDefault(robot => robot.robotId == robotId);

    /// <summary>
    /// Adds the robot with its default skin and its starting skills, then shows the unlock reveal.
    /// A robot already owned is left as it is: the record keeps one entry per robot.
    /// </summary>
    public static void UnlockRobot(RobotId id, bool isShowEquipButton)
    {
        if (IsUnlockedRobot(id))
        {
            QFDebug.Log($"Robot {id} is already owned");
            return;
        }

        var robot = new UnlockRobotProgress { robotId = id };
        robot.GetRobotSkillTree(id);
        UserData.unlockRobotProgressList.Add(robot);
        SaveData();
        UnlockNotices.RobotUnlocked(id, isShowEquipButton);
    }

    /// <summary>The level limit is kept here too, whatever the caller checked.</summary>
    public static void UpgradeRobot(RobotId id)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(id);
        if (robot is null || robot.level >= StaticVariables.robotMaxLevel)
        {
            return;
        }

        robot.level++;
        SaveData();
    }

    /// <summary>
    /// Coins for the robot's next level n: 600 for level 2, then 25 x (n - 1) more for each level
    /// after, that is 575 + 25 n (n - 1) / 2. A robot not owned is priced as if at level 1.
    /// </summary>
    public static int CalculateUpgradePrice(RobotId id)
    {
        int next = (GetUnlockRobotProgress(id)?.level ?? 1) + 1;
        return 575 + (25 * next * (next - 1) / 2);
    }

    public static bool IsEnoughCoinToUpgrade(RobotId id)
    {
        UnlockRobotProgress? robot = GetUnlockRobotProgress(id);
        return robot is not null && robot.level < StaticVariables.robotMaxLevel && Coins >= CalculateUpgradePrice(id);
    }

    public static bool IsEnoughCoinToAnyUpgrade() => UserData.unlockRobotProgressList.Any(robot => IsEnoughCoinToUpgrade(robot.robotId));
}
