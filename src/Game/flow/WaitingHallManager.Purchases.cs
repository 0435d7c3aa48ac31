using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Data.Task;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.WaitingHall;

/// <summary>
/// What the selection screen buys for the shown robot. Each purchase checks what the player already
/// has before it charges, so a second press before the screen refreshes costs nothing.
/// </summary>
public sealed partial class WaitingHallManager
{
    /// <summary>Free while the upgrade hint is still up, yet still reported as a spend of nothing.</summary>
    public void UpgradeRobot()
    {
        RobotId robot = ShowingRobotId;
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(robot);
        if (progress is null || progress.level >= StaticVariables.robotMaxLevel)
        {
            return;
        }

        int price = UserDataManager.UpgradeTUT ? UserDataManager.CalculateUpgradePrice(robot) : 0;
        if (!Pay(price, StaticVariables.SINK_UPGRADE_ROBOT + "_" + robot))
        {
            return;
        }

        UserDataManager.UpgradeRobot(robot);
        RefreshSelection();
        if (upgradeEffect != null)
        {
            upgradeEffect.Play();
        }

        if (Robot != null)
        {
            Robot.Upgrade();
        }

        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(upgradeAudioClip);
        }

        TaskMission.OnAddValueMission((int)MISSION_TYPE.UpgradeRobot, 1);
    }

    public void UnlockRobot()
    {
        RobotId robot = ShowingRobotId;
        RobotData? data = Robots.GetResourceData(robot);
        if (data is null || UserDataManager.IsUnlockedRobot(robot))
        {
            return;
        }

        if (!Pay(data.unlockCondition.price, StaticVariables.SINK_BUY_ROBOT + "_" + robot))
        {
            return;
        }

        UserDataManager.UnlockRobot(robot, false);
        RefreshSelection();
    }

    /// <summary>Skins are sold only for an owned robot, and only once.</summary>
    public void UnlockSkinByPrice(SkinId skin)
    {
        RobotId robot = ShowingRobotId;
        SkinData? data = Robots.GetSkinData(robot, skin);
        if (data is null || !UserDataManager.IsUnlockedRobot(robot) || UserDataManager.IsUnlockedSkin(robot, skin))
        {
            return;
        }

        if (!Pay(data.unlockCondition.price, StaticVariables.SINK_BUY_ROBOT + "_" + robot))
        {
            return;
        }

        UserDataManager.UnlockRobotSkin(robot, skin, false);
        RefreshSelection();
    }

    private static bool Pay(int price, string sink)
    {
        if (UserDataManager.Coins < price)
        {
            HomeScreens.Show(PopupId.NotEnoughCoinPopup);
            return false;
        }

        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins == null)
        {
            QFDebug.LogWarning("No coin manager: nothing was bought");
            return false;
        }

        return coins.ChangeCoin(-price, sink);
    }
}
