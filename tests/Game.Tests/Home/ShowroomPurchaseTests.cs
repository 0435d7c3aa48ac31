/*
 * Checks purchases made through the hall against three records: the saved progress, the coin
 * balance and the coin reports gathered by the base class. The constructor opens the selection
 * screen with Vesparo on the stage; a test then sets coins and flags, calls the hall's buying
 * methods directly and compares the records. Upgrades and robot purchases take no id and act on
 * the robot shown, so Show must come before them when another robot is meant.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.WaitingHall;

namespace Mechvale.Game.Tests.Home;

/// <summary>Buying on the selection screen: against the record and the coin balance.</summary>
public sealed class ShowroomPurchaseTests : ShowroomTest
{
    public ShowroomPurchaseTests()
    {
        SeenEverything();
        OpenHome();
        OpenSelection();
    }

    /// <summary>
    /// Waits until the swap has landed, since a purchase made earlier could still meet the previous
    /// robot.
    /// </summary>
    private void Show(RobotId robot)
    {
        Hall.ChangeRobotModel(robot);
        Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// The price and the charge are separate columns because the calculated price stays 600 even
    /// when the first upgrade is free. The last row has exactly 725 coins and ends at 0, so a
    /// balance equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 600, 1, 0, 0)]
    [InlineData(true, 600, 1, 1000, 600)]
    [InlineData(true, 650, 2, 1000, 650)]
    [InlineData(true, 725, 3, 725, 725)]
    public void AnUpgradeChargesItsPriceAndCountsTheTaskTheFirstOneBeingFree(bool hintDone, int price, int level, int coins, int charged)
    {
        UserDataManager.UpgradeTUT = hintDone;
        UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level = level;
        UserDataManager.Coins = coins;
        // Taken before the upgrade, so the check is on the increase and not on the total.
        int tasks = UpgradeTaskCount();
        Assert.Equal(price, UserDataManager.CalculateUpgradePrice(RobotId.Vesparo));

        Hall.UpgradeRobot();

        Assert.Equal(level + 1, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level);
        Assert.Equal(coins - charged, UserDataManager.Coins);
        Assert.Equal(tasks + 1, UpgradeTaskCount());

        // A spend of nothing moves no coins, and the ledger reports none.
        Assert.Equal(charged == 0 ? [] : new[] { (charged, "sink_upgrade_robot_Vesparo") }, Reports.Select(r => (r.amount, r.where)));
    }

    [Fact]
    public void AtLevelTwentyAnUpgradeIsRefusedWithoutChargeOrTask()
    {
        UserDataManager.UpgradeTUT = true;
        UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level = StaticVariables.robotMaxLevel;
        // Far more than any price here, so the refusal can only come from the level.
        UserDataManager.Coins = 50000;
        int tasks = UpgradeTaskCount();

        Hall.UpgradeRobot();

        Assert.Equal(StaticVariables.robotMaxLevel, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level);
        Assert.Equal(50000, UserDataManager.Coins);
        Assert.Equal(tasks, UpgradeTaskCount());
        Assert.Empty(Reports);
    }

    [Fact]
    public void TooFewCoinsOpensTheShortageScreenAndChangesNothing()
    {
        UserDataManager.UpgradeTUT = true;
        // One coin short of the 600 that level 1 costs, and far below Drakmor's 15000, so both
        // purchases must fail.
        UserDataManager.Coins = 599;

        Hall.UpgradeRobot();
        Show(RobotId.Drakmor);
        Hall.UnlockRobot();

        Assert.True(Popups.IsHasPopup(PopupId.NotEnoughCoinPopup));
        Assert.Equal(599, UserDataManager.Coins);
        Assert.Equal(1, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Drakmor));
    }

    /// <summary>
    /// After the first purchase 25000 coins remain, enough to pay 15000 again. Only the check on
    /// ownership can stop the second charge.
    /// </summary>
    [Fact]
    public void ARobotBoughtTwiceIsChargedOnceAndKeptOnce()
    {
        UserDataManager.Coins = 40000;
        Show(RobotId.Drakmor);

        Hall.UnlockRobot();
        Hall.UnlockRobot();

        Assert.Equal(40000 - 15000, UserDataManager.Coins);
        Assert.Single(UserDataManager.UnlockedRobotIdList, robot => robot.robotId == RobotId.Drakmor);
        Assert.Equal("sink_buy_robot_Drakmor", Reports.Single().where);
    }

    /// <summary>
    /// The first skin leaves 22000 coins, which would cover both a second 8000 and the 10000 for
    /// Drakmor's Skin2. Neither refusal can therefore be put down to a lack of coins.
    /// </summary>
    [Fact]
    public void ASkinBoughtTwiceIsChargedOnceAndASkinOfARobotNotOwnedIsNotSold()
    {
        UserDataManager.Coins = 30000;

        Hall.UnlockSkinByPrice(SkinId.Skin4);
        Hall.UnlockSkinByPrice(SkinId.Skin4);
        Show(RobotId.Drakmor);
        Hall.UnlockSkinByPrice(SkinId.Skin2);

        Assert.Equal(30000 - 8000, UserDataManager.Coins);
        Assert.Single(UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.unlockedSkinIdList, skin => skin == SkinId.Skin4);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Drakmor));
    }

    [Fact]
    public void WhatIsBoughtAndChosenIsThereAfterARestart()
    {
        UserDataManager.Coins = 40000;
        UserDataManager.UpgradeTUT = true;
        Show(RobotId.Drakmor);
        Hall.UnlockRobot();
        Hall.UnlockSkinByPrice(SkinId.Skin2);
        Hall.ChangeSkin(SkinId.Skin2);
        // This refresh saves Drakmor and Skin2 as chosen; buying alone does not pass through the
        // screen.
        Live<Mechvale.UI.SelectRobotPopup.SelectRobotPopup>(PopupId.SelectRobotPopup).UpdateUI();
        Hall.UpgradeRobot();

        // Reads the user data back from storage, so anything left only in memory would be lost
        // here.
        UserDataManager.ReloadData();

        Assert.Equal(RobotId.Drakmor, UserDataManager.ChosenRobotId);
        Assert.Equal(SkinId.Skin2, UserDataManager.GetChosenSkin(RobotId.Drakmor));
        Assert.Equal(2, UserDataManager.GetUnlockRobotProgress(RobotId.Drakmor)!.level);
        // Robot, skin and one upgrade at the level 1 price leave 14400.
        Assert.Equal(40000 - 15000 - 10000 - 600, UserDataManager.Coins);
    }
}
