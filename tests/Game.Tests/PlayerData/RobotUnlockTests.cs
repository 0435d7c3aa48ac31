/*
 * Covers owning robots and skins, choosing a skin, and the price and limits of upgrades. An owned
 * robot is one entry in unlockRobotProgressList, and a new player's entry 0 is Vesparo, which is
 * why tests set levels through index 0. Calls for a robot that is not owned are expected to do
 * nothing rather than throw or add an entry. Results are read from StoredRecord where saving
 * matters and from the facade or Record otherwise.
 */
using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class RobotUnlockTests : PlayerDataTest
{
    [Fact]
    public void UnlockedRobotJoinsWithItsDefaultSkinAndStartingSkillsAndIsSaved()
    {
        UserDataManager.UnlockRobot(RobotId.Drakmor, true);

        UnlockRobotProgress robot = StoredRecord.unlockRobotProgressList.Single(r => r.robotId == RobotId.Drakmor);
        Assert.Equal(new[] { SkinId.Default }, robot.unlockedSkinIdList);
        Assert.Equal((SkinId.Default, 1), (robot.chosenSkinId, robot.level));
        Assert.Empty(robot.unlockingSkinProgress);
        Assert.Equal(Robots.GetRobotSkillDataList(RobotId.Drakmor).Count, robot.skillDataList.Count);
        // The new entry goes after the existing one, so index 0 keeps meaning Vesparo.
        Assert.Equal(new[] { RobotId.Vesparo, RobotId.Drakmor }, UserDataManager.UnlockedRobotIdList.Select(r => r.robotId));
    }

    /// <summary>
    /// Titanor is raised to level 2 between the two unlocks, so a second unlock that replaced the
    /// entry would show as level 1.
    /// </summary>
    [Fact]
    public void UnlockingAnOwnedRobotAddsNoSecondEntryAndKeepsItsProgress()
    {
        UserDataManager.UnlockRobot(RobotId.Titanor, false);
        UserDataManager.UpgradeRobot(RobotId.Titanor);
        UserDataManager.UnlockRobot(RobotId.Titanor, false);
        UserDataManager.UnlockRobot(RobotId.Vesparo, false);

        Assert.Equal(new[] { RobotId.Vesparo, RobotId.Titanor }, StoredRecord.unlockRobotProgressList.Select(r => r.robotId));
        Assert.Equal(2, UserDataManager.GetUnlockRobotProgress(RobotId.Titanor)!.level);
    }

    [Fact]
    public void SkinsAreOwnedOnceWhateverTheRoute()
    {
        UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin1, false);
        UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin1, true);

        Assert.Equal(new[] { SkinId.Default, SkinId.Skin1 }, StoredRecord.unlockRobotProgressList[0].unlockedSkinIdList);
        Assert.True(UserDataManager.IsUnlockedSkin(RobotId.Vesparo, SkinId.Skin1));
    }

    /// <summary>
    /// The last argument decides. With false the call leaves no trace, neither a skin nor a robot;
    /// with true the robot is added first and then owns the skin.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SkinOfARobotNotOwnedNeedsTheRobotToo(bool isUnlockRobotToo, bool expectOwned)
    {
        UserDataManager.UnlockRobotSkin(RobotId.Redorare, SkinId.Skin3, true, isUnlockRobotToo);

        Assert.Equal(expectOwned, UserDataManager.IsUnlockedRobot(RobotId.Redorare));
        Assert.Equal(expectOwned, UserDataManager.IsUnlockedSkin(RobotId.Redorare, SkinId.Skin3));
        Assert.Equal(expectOwned, StoredRecord.unlockRobotProgressList.Any(r => r.robotId == RobotId.Redorare));
    }

    [Fact]
    public void ChosenSkinIsSavedAtOnceAndDefaultsForRobotsNotOwned()
    {
        // An unowned robot reports Default as its chosen skin, yet that skin does not count as
        // unlocked, so the chosen skin says nothing about ownership.
        Assert.Equal(SkinId.Default, UserDataManager.GetChosenSkin(RobotId.Roduruzaze));
        Assert.False(UserDataManager.IsUnlockedSkin(RobotId.Roduruzaze, SkinId.Default));

        UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin3, false);
        UserDataManager.SetChosenSkin(RobotId.Vesparo, SkinId.Skin3);
        // Choosing a skin for an unowned robot is ignored and must not create an entry for it.
        UserDataManager.SetChosenSkin(RobotId.Roduruzaze, SkinId.Skin3);

        Assert.Equal(SkinId.Skin3, StoredRecord.unlockRobotProgressList[0].chosenSkinId);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Roduruzaze));
    }

    /// <summary>
    /// Going from level n - 1 to n adds 25 * n to the price: 600 + 50 = 650, then + 75 = 725, then
    /// + 100 = 825. In closed form it is 600 + 25 * (n * (n + 1) / 2 - 1), so level 9 gives 600 +
    /// 25 * 44 = 1700.
    /// </summary>
    [Theory]
    [InlineData(1, 600)]
    [InlineData(2, 650)]
    [InlineData(3, 725)]
    [InlineData(4, 825)]
    [InlineData(5, 950)]
    [InlineData(9, 1700)]
    [InlineData(14, 3200)]
    [InlineData(19, 5325)]
    public void UpgradePriceGrowsByTwentyFiveMorePerLevel(int level, int price)
    {
        Record.unlockRobotProgressList[0].level = level;
        Assert.Equal(price, UserDataManager.CalculateUpgradePrice(RobotId.Vesparo));
    }

    /// <summary>
    /// Having exactly the price is enough and one coin less is not. At level 20 no amount suffices.
    /// Both queries agree because Vesparo is the only robot owned.
    /// </summary>
    [Theory]
    [InlineData(1, 600, true)]
    [InlineData(1, 599, false)]
    [InlineData(19, 5325, true)]
    [InlineData(19, 5324, false)]
    [InlineData(20, 1_000_000, false)]
    public void UpgradeNeedsTheCoinsAndALevelBelowTheTop(int level, int coins, bool expected)
    {
        Record.unlockRobotProgressList[0].level = level;
        Record.coins = coins;
        Assert.Equal(expected, UserDataManager.IsEnoughCoinToUpgrade(RobotId.Vesparo));
        Assert.Equal(expected, UserDataManager.IsEnoughCoinToAnyUpgrade());
    }

    /// <summary>
    /// Vesparo stands at level 20, so the 700 coins are of no use until Titanor joins at level 1.
    /// Before that, Titanor must not count, although its first upgrade would be affordable.
    /// </summary>
    [Fact]
    public void AnyUpgradeLooksAtEveryOwnedRobotButNoneOtherwise()
    {
        Record.coins = 700;
        Record.unlockRobotProgressList[0].level = 20;
        Assert.False(UserDataManager.IsEnoughCoinToUpgrade(RobotId.Titanor));
        Assert.False(UserDataManager.IsEnoughCoinToAnyUpgrade());

        UserDataManager.UnlockRobot(RobotId.Titanor, false);
        Assert.True(UserDataManager.IsEnoughCoinToAnyUpgrade());
    }

    /// <summary>
    /// A new player has 0 coins and the level still rises to 2, so UpgradeRobot does not check the
    /// balance; callers ask IsEnoughCoinToUpgrade first.
    /// </summary>
    [Fact]
    public void UpgradeRaisesTheLevelAndStopsAtTheTop()
    {
        UserDataManager.UpgradeRobot(RobotId.Vesparo);
        Assert.Equal(2, StoredRecord.unlockRobotProgressList[0].level);

        Record.unlockRobotProgressList[0].level = StaticVariables.robotMaxLevel;
        UserDataManager.UpgradeRobot(RobotId.Vesparo);
        // Upgrading a robot that is not owned is ignored and does not unlock it.
        UserDataManager.UpgradeRobot(RobotId.Drakmor);
        Assert.Equal(StaticVariables.robotMaxLevel, Record.unlockRobotProgressList[0].level);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Drakmor));
    }
}
