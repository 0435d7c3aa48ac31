/*
 * Checks that changes made through UserDataManager reach the stored JSON and that the right ones
 * post events. The Changes table pairs an action with a reader and an expected value; the first
 * three theories receive only a row's name and look the row up, so saving, announcing and staying
 * quiet are tested on the same actions. The base constructor has already loaded a new player's
 * record and attached the listeners that fill Posts. The later tests mostly set fields on Record
 * in memory, call the facade, then read StoredRecord, which parses the store again and so shows
 * only what was really saved.
 */
using DIDUvira;
using Mechvale;
using Mechvale.Characters.Robot;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.System;

namespace Mechvale.Game.Tests.PlayerData;

/// <summary>
/// xUnit creates a new instance for each case, so the base constructor reloads the static
/// UserDataManager before each one and Posts starts without entries from the previous case.
/// </summary>
public sealed class FacadeSetterTests : PlayerDataTest
{
    /// <summary>Each change through the facade, and how to read the changed value back from a record.</summary>
    private static readonly Dictionary<string, (Action Change, Func<UserData, object> Read, object Expected)> Changes = new()
    {
        ["MusicVolume"] = (() => UserDataManager.MusicVolume = 0.25f, r => r.musicVolume, 0.25f),
        ["SoundVolume"] = (() => UserDataManager.SoundVolume = 0.5f, r => r.soundVolume, 0.5f),
        ["IsVibrationOn"] = (() => UserDataManager.IsVibrationOn = false, r => r.isVibrationOn, false),
        ["CurrentLanguage"] = (() => UserDataManager.CurrentLanguage = "French", r => r.currentLanguage, "French"),
        ["CurrentGraphicPreset"] = (() => UserDataManager.CurrentGraphicPreset = GraphicPreset.Low, r => r.currentGraphicPreset, GraphicPreset.Low),
        ["IsCheatNoAd"] = (() => UserDataManager.IsCheatNoAd = true, r => r.isCheatNoAds, true),
        ["IsShowFps"] = (() => UserDataManager.IsShowFps = true, r => r.isShowFps, true),
        ["IsShowDebug"] = (() => UserDataManager.IsShowDebug = true, r => r.isShowDebug, true),
        ["IsShowMediationDebug"] = (() => UserDataManager.IsShowMediationDebug = true, r => r.isShowMediationDebug, true),
        ["IsRated"] = (() => UserDataManager.IsRated = true, r => r.isRated, true),
        ["IsShowRateAtLeastOne"] = (() => UserDataManager.IsShowRateAtLeastOne = true, r => r.isShowRateAtLeastOne, true),
        ["IsShowPushAtLeastOne"] = (() => UserDataManager.IsShowPushAtLeastOne = true, r => r.isShowPushAtLeastOne, true),
        ["CurrentIndexShowRate"] = (() => UserDataManager.CurrentIndexShowRate = 3, r => r.currentIndexShowRate, 3),
        ["CurrentIndexShowPush"] = (() => UserDataManager.CurrentIndexShowPush = 4, r => r.currentIndexShowPush, 4),
        ["LastOnlineTime"] = (() => UserDataManager.LastOnlineTime = new DateTime(2027, 1, 2, 3, 4, 5), r => r.lastOnlineTime, "01/02/2027 03:04:05"),
        ["Coins"] = (() => UserDataManager.Coins = 1500, r => r.coins, 1500),
        ["Shards"] = (() => UserDataManager.Shards = 7.5f, r => r.shard, 7.5f),
        ["AddShards"] = (() => UserDataManager.AddShards(2.5f), r => r.shard, 2.5f),
        ["AddItemMana"] = (() => UserDataManager.AddItemMana(3), r => r.itemMana, 3),
        ["CoinRewardAdsViewedToday=4"] = (() => UserDataManager.CoinRewardAdsViewedToday = 4, r => r.coinRewardAdsViewedToday, 4),
        ["CoinRewardAdsViewedToday=5"] = (() => UserDataManager.CoinRewardAdsViewedToday = 5, r => r.coinRewardAdsViewedToday, 5),
        ["CurrentDailyGiftDay"] = (() => UserDataManager.CurrentDailyGiftDay = 4, r => r.currentDailyGiftDay, 4),
        ["HasClaimedTodayLastDayDailyReward"] = (() => UserDataManager.HasClaimedTodayLastDayDailyReward = true, r => r.hasClaimedTodayLastDayDailyReward, true),
        ["HasClaimedTodaySecondDayDailyReward"] = (() => UserDataManager.HasClaimedTodaySecondDayDailyReward = true, r => r.hasClaimedTodaySecondDayDailyReward, true),
        ["HasClaimedTodayNormalDailyReward"] = (() => UserDataManager.HasClaimedTodayNormalDailyReward = true, r => r.hasClaimedTodayNormalDailyReward, true),
        ["HasClaimedTodayX2DailyReward"] = (() => UserDataManager.HasClaimedTodayX2DailyReward = true, r => r.hasClaimedTodayX2DailyReward, true),
        ["HasClaimedLastDailyRewardOnce"] = (() => UserDataManager.HasClaimedLastDailyRewardOnce = true, r => r.hasClaimedLastDailyRewardOnce, true),
        ["HasClaimedSecondDailyRewardOnce"] = (() => UserDataManager.HasClaimedSecondDailyRewardOnce = true, r => r.hasClaimedSecondDailyRewardOnce, true),
        ["HasShowedDailyRewardToday"] = (() => UserDataManager.HasShowedDailyRewardToday = true, r => r.hasShowedDailyRewardToday, true),
        ["CurrentTicket"] = (() => UserDataManager.CurrentTicket = 6, r => r.currentTicket, 6),
        ["MaxAdsTicket"] = (() => UserDataManager.MaxAdsTicket = 1, r => r.maxAdsTicket, 1),
        ["HasSpinDaily"] = (() => UserDataManager.HasSpinDaily = true, r => r.hasSpinDaily, true),
        ["IsCollectX2NotiDailyReward"] = (() => UserDataManager.IsCollectX2NotiDailyReward = true, r => r.isColletedx2DailyReward, true),
        ["ChosenRobotId"] = (() => UserDataManager.ChosenRobotId = RobotId.Drakmor, r => r.chosenRobotId, RobotId.Drakmor),
        ["OpenCrateTimes"] = (() => UserDataManager.OpenCrateTimes = 9, r => r.currentOpenCrateTimes, 9),
        ["CurrentMissionLevel"] = (() => UserDataManager.CurrentMissionLevel = 5, r => r.currentMissionLevel, 5),
        ["HasRevive"] = (() => UserDataManager.HasRevive = true, r => r.hasRevive, true),
        ["CurrentWeapon"] = (() => UserDataManager.CurrentWeapon = 4, r => r.currentWeapon, 4),
        ["CurrentHealth"] = (() => UserDataManager.CurrentHealth = 812.5f, r => r.currentHealth, 812.5f),
        ["CurrentMp"] = (() => UserDataManager.CurrentMp = 64f, r => r.currentMp, 64f),
        ["FirstLoadEndlessMode"] = (() => UserDataManager.FirstLoadEndlessMode = true, r => r.firstLoadEndlessMode, true),
        ["bossPoolRandomList"] = (() => UserDataManager.bossPoolRandomList = new[] { BossEnum.DrakmorBoss }, r => string.Join(",", r.bossRandomEnumList), "DrakmorBoss"),
        ["CurrentGameplayCharacter"] = (() => UserDataManager.CurrentGameplayCharacter = RobotId.Redorare, r => r.currentGameplayRobotId, RobotId.Redorare),
        ["UpdateTaskProcess"] = (() => UserDataManager.UpdateTaskProcess(new TaskMission.Process { DailyMission = 77 }), r => r.TaskProcess.DailyMission, 77),
        ["DailyRewardTUT"] = (() => UserDataManager.DailyRewardTUT = true, r => r.dailyRewardTUT, true),
        ["HomeTUT"] = (() => UserDataManager.HomeTUT = true, r => r.homeTUT, true),
        ["UpgradeTUT"] = (() => UserDataManager.UpgradeTUT = true, r => r.upgradeTUT, true),
        ["PlayTUT"] = (() => UserDataManager.PlayTUT = true, r => r.playTUT, true),
        ["MoveTUT"] = (() => UserDataManager.MoveTUT = true, r => r.moveTUT, true),
        ["EnergyTUT"] = (() => UserDataManager.EnergyTUT = true, r => r.energyTUT, true),
        ["MissionTUT"] = (() => UserDataManager.MissionTUT = true, r => r.missionTUT, true),
        ["GameplayTUT"] = (() => UserDataManager.GameplayTUT = true, r => r.introGameplay, true),
        ["FigthTUT"] = (() => UserDataManager.FigthTUT = true, r => r.fightTUT, true),
        ["ShootButtonTutorial"] = (() => UserDataManager.ShootButtonTutorial = true, r => r.shootButtonTut, true),
        ["RageButtonTutorial"] = (() => UserDataManager.RageButtonTutorial = true, r => r.rageButtonTut, true),
        ["IntroMain"] = (() => UserDataManager.IntroMain = true, r => r.introMain, true),
        ["IntroBoss"] = (() => UserDataManager.IntroBoss = true, r => r.introBoss, true),
        ["CurrentSelectRobotId"] = (() => UserDataManager.CurrentSelectRobotId = RobotId.Titanor, r => r.currentSelectingRobotId, RobotId.Titanor),
        ["CurrentSelectSkinId"] = (() => UserDataManager.CurrentSelectSkinId = SkinId.Skin3, r => r.currentSelectingSkinId, SkinId.Skin3),
        ["FirstPlay"] = (() => UserDataManager.FirstPlay = false, r => r.firstPlay, false),
        ["CurrentChallengeLevel"] = (() => UserDataManager.CurrentChallengeLevel = 2, r => r.challengeLevel, 2),
        ["UpgradeEvolve"] = (() => UserDataManager.UpgradeEvolve(EvolveBuildType.Defense), r => r.levelEvolveDefense, 1),
    };

    /// <summary>
    /// Hands out just the keys, because delegates cannot be serialised as theory arguments; the
    /// test fetches the row by key. A row added to Changes is therefore tested without any edit
    /// here.
    /// </summary>
    public static TheoryData<string> AllChanges => new(Changes.Keys);

    /// <summary>
    /// Follows one change from memory to the store and back. A row only proves something if its
    /// value differs from a new player's: MaxAdsTicket is set to 1 because a fresh record holds 2,
    /// and OpenCrateTimes to 9 because it starts at 10. A row that repeated the default would pass
    /// even if its setter did nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllChanges))]
    public void EveryChangeRewritesTheWholeRecord(string change)
    {
        (Action apply, Func<UserData, object> read, object expected) = Changes[change];
        apply();

        // Both sides are compared as boxed objects, so the expected value in a row should have the
        // same type as the field its reader returns, such as 7.5f for a float.
        Assert.Equal(expected, read(StoredRecord));
        // Compares the full text, not one field, so a setter that saved only part of the record,
        // or an outdated copy, fails here.
        Assert.Equal(JsonUtility.ToJson(Record), StoredText);
        // Replaces the in-memory record with one parsed from the store, so the last assertion
        // shows that the value also survives loading, as it must on the next start.
        UserDataManager.ReloadData();
        Assert.Equal(expected, read(Record));
    }

    /// <summary>
    /// The arrays give the ids in posting order. Setting the advertisement count to 4 posts the
    /// change alone, while 5 posts the change first and then the event for having watched them all.
    /// </summary>
    [Theory]
    [InlineData("CoinRewardAdsViewedToday=4", new[] { EventID.OnCoinRewardAdViewedTodayChange })]
    [InlineData("CoinRewardAdsViewedToday=5", new[] { EventID.OnCoinRewardAdViewedTodayChange, EventID.OnWatchedAllFreeCoinAdsToday })]
    [InlineData("HasClaimedTodayX2DailyReward", new[] { EventID.OnWatchAllDailyRewardToday })]
    [InlineData("CurrentTicket", new[] { EventID.OnTicketChange })]
    [InlineData("MaxAdsTicket", new[] { EventID.OnTicketDailyDone })]
    [InlineData("OpenCrateTimes", new[] { EventID.OnOpenCrateChange })]
    [InlineData("CurrentMissionLevel", new[] { EventID.OnMissionLevelChange })]
    [InlineData("AddShards", new[] { EventID.OnShardChanged })]
    [InlineData("AddItemMana", new[] { EventID.OnItemManaChanged })]
    public void ChangesThatAnnounceThemselvesPostAfterSaving(string change, EventID[] expected)
    {
        (Action apply, Func<UserData, object> read, object value) = Changes[change];
        apply();

        // Compares the complete sequence. The listeners were registered before the base
        // constructor loaded the record, so an event posted while loading would also show up here
        // and break the match.
        Assert.Equal(expected, PostedIds);
        // StoredAtPost is the store's text captured inside the listener. If a setter posted before
        // saving, the CurrentTicket row would read 0 here instead of 6, and a listener that reads
        // the store would act on the old value.
        Assert.All(Posts, post => Assert.Equal(value, read(JsonUtility.FromJson<UserData>(post.StoredAtPost))));
    }

    /// <summary>
    /// Takes the rows of Changes that the announcing theory does not list; the prefix covers both
    /// the =4 and the =5 row. A new row lands here by default, so a change that posts must be named
    /// in this exclusion as well as given a case above.
    /// </summary>
    public static TheoryData<string> QuietChanges =>
        new(Changes.Keys.Where(name => !name.StartsWith("CoinRewardAdsViewedToday", StringComparison.Ordinal)
            && name is not ("HasClaimedTodayX2DailyReward" or "CurrentTicket" or "MaxAdsTicket" or "OpenCrateTimes"
                or "CurrentMissionLevel" or "AddShards" or "AddItemMana")));

    [Theory]
    [MemberData(nameof(QuietChanges))]
    public void OtherChangesPostNothing(string change)
    {
        Changes[change].Change();
        Assert.Empty(Posts);
    }

    /// <summary>
    /// The sum is clamped, not rejected: 3 + -10 gives -7, which is stored as 0, while 3 + 2.5 is
    /// stored as 5.5.
    /// </summary>
    [Theory]
    [InlineData(3f, -10f, 0f)]
    [InlineData(3f, 2.5f, 5.5f)]
    [InlineData(0f, -0.5f, 0f)]
    public void ShardsNeverGoBelowZero(float start, float add, float expected)
    {
        // Writing to the field goes round the facade, so nothing is saved or posted yet and the
        // single event expected below can only come from AddShards.
        Record.shard = start;
        UserDataManager.AddShards(add);
        Assert.Equal(expected, StoredRecord.shard);
        // The event is posted even when clamping leaves the amount as it was, as in the row that
        // adds -0.5 to 0.
        Assert.Equal(new[] { EventID.OnShardChanged }, PostedIds);
    }

    /// <summary>
    /// Same floor for the integer counter: 2 + -5 gives -3 and is stored as 0, and the clamped call
    /// still posts once.
    /// </summary>
    [Theory]
    [InlineData(2, -5, 0)]
    [InlineData(2, 1, 3)]
    public void ItemManaNeverGoesBelowZero(int start, int add, int expected)
    {
        Record.itemMana = start;
        UserDataManager.AddItemMana(add);
        Assert.Equal(expected, StoredRecord.itemMana);
        Assert.Equal(new[] { EventID.OnItemManaChanged }, PostedIds);
    }

    /// <summary>
    /// The Coins setter stores what it is given, without the floor that AddShards and AddItemMana
    /// apply, so keeping the balance at zero or above is up to the caller.
    /// </summary>
    [Fact]
    public void CoinsAreStoredUnchangedEvenBelowZero()
    {
        UserDataManager.Coins = -40;
        Assert.Equal(-40, StoredRecord.coins);
    }

    [Fact]
    public void ChosenLanguageBecomesTheLocalisationLanguageAfterItIsStored()
    {
        string? storedWhenApplied = null;
        // Reads the store from inside the hook to reveal the order of the two steps. Applying the
        // language before saving would give "English/Japanese", and never calling the hook would
        // leave null. The base class puts a do-nothing hook back on disposal.
        LocalizationLanguage.Apply = language => storedWhenApplied = StoredRecord.currentLanguage + "/" + language;
        UserDataManager.CurrentLanguage = "Japanese";
        Assert.Equal("Japanese/Japanese", storedWhenApplied);
    }

    /// <summary>
    /// Starts from three levels of 0, so one call shows as a single 1 in the matching position;
    /// None leaves all three at 0.
    /// </summary>
    [Theory]
    [InlineData(EvolveBuildType.Attack, 1, 0, 0)]
    [InlineData(EvolveBuildType.Defense, 0, 1, 0)]
    [InlineData(EvolveBuildType.Support, 0, 0, 1)]
    [InlineData(EvolveBuildType.None, 0, 0, 0)]
    public void EvolveUpgradesRaiseOnlyTheirBuild(EvolveBuildType build, int attack, int defense, int support)
    {
        UserDataManager.UpgradeEvolve(build);
        // Kept in a local because StoredRecord parses the whole text again on each access.
        UserData stored = StoredRecord;
        Assert.Equal((attack, defense, support), (stored.levelEvolveAttack, stored.levelEvolveDefense, stored.levelEvolveSupport));
    }

    /// <summary>
    /// The three levels are set to different numbers so that a mix-up between builds is visible.
    /// None reads the attack level, 4, although upgrading None raises no level at all.
    /// </summary>
    [Theory]
    [InlineData(EvolveBuildType.Attack, 4)]
    [InlineData(EvolveBuildType.Defense, 5)]
    [InlineData(EvolveBuildType.Support, 6)]
    [InlineData(EvolveBuildType.None, 4)]
    public void EvolveLevelsAreReadPerBuildWithNoneAsAttack(EvolveBuildType build, int expected)
    {
        (Record.levelEvolveAttack, Record.levelEvolveDefense, Record.levelEvolveSupport) = (4, 5, 6);
        Assert.Equal(expected, UserDataManager.LevelEvolve(build));
    }

    /// <summary>
    /// The 999 coins are set only in memory, so they can reach the store only if UpgradeEvolve
    /// saves the whole record even when no level changed. Returning early for None would leave 0
    /// stored.
    /// </summary>
    [Fact]
    public void UpgradingNoBuildStillSavesWhatIsInMemory()
    {
        Record.coins = 999;
        UserDataManager.UpgradeEvolve(EvolveBuildType.None);
        Assert.Equal(999, StoredRecord.coins);
    }

    /// <summary>
    /// Pins the boundary between 4 and 5, the same count at which the setter posts
    /// OnWatchedAllFreeCoinAdsToday. The property follows the record in memory, so changing the
    /// field is enough and no save is needed.
    /// </summary>
    [Fact]
    public void FreeCoinAdvertisementsAreAllWatchedFromFive()
    {
        Record.coinRewardAdsViewedToday = 4;
        Assert.False(StaticVariables.IsViewedAllFreeCoinAds);
        Record.coinRewardAdsViewedToday = 5;
        Assert.True(StaticVariables.IsViewedAllFreeCoinAds);
    }
}
