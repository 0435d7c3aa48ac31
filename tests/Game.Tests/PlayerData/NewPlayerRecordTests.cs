/*
 * Pins down the record a player gets on first start: its values, its key order and how it depends
 * on the machine, the language and the clock. The base constructor has already created and stored
 * such a record, so several tests simply read StoredText or StoredRecord. Tests that need other
 * surroundings set a hook first, then call PlayerPrefs.UseMemory to start with no record and
 * ReloadData to create one, because these defaults are taken at creation. Changing a default or a
 * field's position in UserData means changing the expectations here.
 */
using System.Globalization;
using System.Text.Json;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class NewPlayerRecordTests : PlayerDataTest
{
    /// <summary>The stored key order of the record; another build reads what this one writes.</summary>
    public static readonly string[] RecordKeys =
    {
        "musicVolume", "soundVolume", "isVibrationOn", "currentLanguage", "currentGraphicPreset", "isCheatNoAds", "isShowFps",
        "isShowDebug", "isShowMediationDebug", "isRated", "isShowRateAtLeastOne", "currentIndexShowRate", "isShowPushAtLeastOne",
        "currentIndexShowPush", "lastOnlineTime", "coins", "shard", "itemMana", "coinRewardAdsViewedToday", "currentDailyGiftDay",
        "hasClaimedTodayLastDayDailyReward", "hasClaimedTodaySecondDayDailyReward", "hasClaimedTodayX2DailyReward",
        "hasClaimedTodayNormalDailyReward", "hasShowedDailyRewardToday", "currentTicket", "maxAdsTicket", "hasSpinDaily",
        "isColletedx2DailyReward", "chosenRobotId", "unlockRobotProgressList", "hasClaimedLastDailyRewardOnce",
        "hasClaimedSecondDailyRewardOnce", "currentOpenCrateTimes", "currentMissionLevel", "hasRevive", "currentWeapon",
        "firstLoadEndlessMode", "currentHealth", "currentMp", "dailyRewardTUT", "homeTUT", "upgradeTUT", "playTUT", "moveTUT",
        "fightTUT", "energyTUT", "missionTUT", "shootButtonTut", "rageButtonTut", "introGameplay", "introMain", "introBoss",
        "currentSelectingRobotId", "currentSelectingSkinId", "levelEvolveAttack", "levelEvolveDefense", "levelEvolveSupport",
        "TaskProcess", "firstPlay", "bossRandomEnumList", "challengeLevel", "currentGameplayRobotId",
    };

    /// <summary>
    /// Gives each key's default as raw JSON, with enums as their numbers. Two keys have no row
    /// because their values need tests of their own: lastOnlineTime depends on the clock, and
    /// unlockRobotProgressList is checked field by field. The graphic preset is 2 because the base
    /// class pretends to have 8192 of memory.
    /// </summary>
    [Theory]
    [InlineData("musicVolume", "1")]
    [InlineData("soundVolume", "1")]
    [InlineData("isVibrationOn", "true")]
    [InlineData("currentLanguage", "\"English\"")]
    [InlineData("currentGraphicPreset", "2")]
    [InlineData("isCheatNoAds", "false")]
    [InlineData("isShowFps", "false")]
    [InlineData("isShowDebug", "false")]
    [InlineData("isShowMediationDebug", "false")]
    [InlineData("isRated", "false")]
    [InlineData("isShowRateAtLeastOne", "false")]
    [InlineData("currentIndexShowRate", "0")]
    [InlineData("isShowPushAtLeastOne", "false")]
    [InlineData("currentIndexShowPush", "0")]
    [InlineData("coins", "0")]
    [InlineData("shard", "0")]
    [InlineData("itemMana", "0")]
    [InlineData("coinRewardAdsViewedToday", "0")]
    [InlineData("currentDailyGiftDay", "1")]
    [InlineData("hasClaimedTodayLastDayDailyReward", "false")]
    [InlineData("hasClaimedTodaySecondDayDailyReward", "false")]
    [InlineData("hasClaimedTodayX2DailyReward", "false")]
    [InlineData("hasClaimedTodayNormalDailyReward", "false")]
    [InlineData("hasShowedDailyRewardToday", "false")]
    [InlineData("currentTicket", "0")]
    [InlineData("maxAdsTicket", "2")]
    [InlineData("hasSpinDaily", "false")]
    [InlineData("isColletedx2DailyReward", "false")]
    [InlineData("chosenRobotId", "1")]
    [InlineData("hasClaimedLastDailyRewardOnce", "false")]
    [InlineData("hasClaimedSecondDailyRewardOnce", "false")]
    [InlineData("currentOpenCrateTimes", "10")]
    [InlineData("currentMissionLevel", "0")]
    [InlineData("hasRevive", "false")]
    [InlineData("currentWeapon", "0")]
    [InlineData("firstLoadEndlessMode", "false")]
    [InlineData("currentHealth", "0")]
    [InlineData("currentMp", "0")]
    [InlineData("dailyRewardTUT", "false")]
    [InlineData("homeTUT", "false")]
    [InlineData("upgradeTUT", "false")]
    [InlineData("playTUT", "false")]
    [InlineData("moveTUT", "false")]
    [InlineData("fightTUT", "false")]
    [InlineData("energyTUT", "false")]
    [InlineData("missionTUT", "false")]
    [InlineData("shootButtonTut", "false")]
    [InlineData("rageButtonTut", "false")]
    [InlineData("introGameplay", "false")]
    [InlineData("introMain", "false")]
    [InlineData("introBoss", "false")]
    [InlineData("currentSelectingRobotId", "0")]
    [InlineData("currentSelectingSkinId", "0")]
    [InlineData("levelEvolveAttack", "0")]
    [InlineData("levelEvolveDefense", "0")]
    [InlineData("levelEvolveSupport", "0")]
    [InlineData("TaskProcess", """{"DailyMission":0,"WeekMission":0,"RewardDaily":{"MileGift":-1,"Point":0},"RewardWeek":{"MileGift":-1,"Point":0},"LstMissionProcess":[],"DailyYear":0,"WeekYear":0}""")]
    [InlineData("firstPlay", "true")]
    [InlineData("bossRandomEnumList", "[1,2]")]
    [InlineData("challengeLevel", "0")]
    [InlineData("currentGameplayRobotId", "1")]
    public void FreshRecordIsStoredWithTheNewPlayerDefault(string key, string expectedJson)
    {
        using JsonDocument stored = JsonDocument.Parse(StoredText);
        using JsonDocument expected = JsonDocument.Parse(expectedJson);
        // Compares JSON values and not text, so 1 and 1.0 count as equal and the order of
        // properties inside TaskProcess is ignored; the next test checks order. A missing key
        // makes GetProperty throw, which also fails the case.
        Assert.True(
            JsonElement.DeepEquals(expected.RootElement, stored.RootElement.GetProperty(key)),
            $"{key} is {stored.RootElement.GetProperty(key).GetRawText()}");
    }

    /// <summary>
    /// Compares names as sequences, so a field that is added, removed, renamed or moved fails the
    /// test, at the root and in the nested objects.
    /// </summary>
    [Fact]
    public void StoredKeysFollowTheRecordOrderAtEveryLevel()
    {
        using JsonDocument stored = JsonDocument.Parse(StoredText);
        JsonElement root = stored.RootElement;
        Assert.Equal(RecordKeys, Keys(root));

        // The [0] lookups need lists with at least one entry. That holds because a new player owns
        // one robot, which already has a skin in progress and skills.
        JsonElement robot = root.GetProperty("unlockRobotProgressList")[0];
        Assert.Equal(
            new[] { "robotId", "unlockedSkinIdList", "chosenSkinId", "level", "levelBuildAttack", "levelBuildDefense", "levelBuildSupport", "unlockingSkinProgress", "skillDataList" },
            Keys(robot));
        Assert.Equal(new[] { "skinId", "percent" }, Keys(robot.GetProperty("unlockingSkinProgress")[0]));
        Assert.Equal(new[] { "skillType", "skillID", "isUnlocked", "isUsing" }, Keys(robot.GetProperty("skillDataList")[0]));
        Assert.Equal(new[] { "DailyMission", "WeekMission", "RewardDaily", "RewardWeek", "LstMissionProcess", "DailyYear", "WeekYear" }, Keys(root.GetProperty("TaskProcess")));
    }

    /// <summary>
    /// The starting robot differs from one unlocked later: its list of skins in progress already
    /// holds Skin2 at 0 percent, whereas RobotUnlockTests expects that list to be empty for
    /// Drakmor.
    /// </summary>
    [Fact]
    public void NewPlayerOwnsVesparoAlreadyEarningItsMissionSkin()
    {
        UnlockRobotProgress robot = Assert.Single(StoredRecord.unlockRobotProgressList);
        Assert.Equal(RobotId.Vesparo, robot.robotId);
        Assert.Equal(new[] { SkinId.Default }, robot.unlockedSkinIdList);
        Assert.Equal(SkinId.Default, robot.chosenSkinId);
        Assert.Equal(1, robot.level);
        Assert.Equal(0, robot.levelBuildAttack + robot.levelBuildDefense + robot.levelBuildSupport);
        UnlockRobotProgress.UnlockSkinProgress pending = Assert.Single(robot.unlockingSkinProgress);
        Assert.Equal((SkinId.Skin2, 0f), (pending.skinId, pending.percent));

        List<SkillData> table = Robots.GetRobotSkillDataList(RobotId.Vesparo);
        // The stored skills must match the shipped table in type, id and order, so the expectation
        // follows the table when it is edited.
        Assert.Equal(table.Select(row => (row.SkillType, row.skillID)), robot.skillDataList.Select(s => (s.skillType, s.skillID)));
        // A skill with id 0 must be both unlocked and in use. For any other id the right side must
        // be false, so at least one of the two flags is off.
        Assert.All(robot.skillDataList, s => Assert.Equal(s.skillID == 0, s.isUnlocked && s.isUsing));
    }

    [Fact]
    public void FirstLaunchStoresTheRecordBeforeAnyChange()
    {
        PlayerPrefs.UseMemory();
        UserDataManager.ReloadData();
        // Checked apart from the text because StoredText falls back to an empty string when the
        // key is absent; this shows that loading alone wrote a record.
        Assert.True(PlayerPrefs.HasKey(StringsSafeAccess.PREF_USER_DATA));
        Assert.Equal(JsonUtility.ToJson(UserDataManager.UserData), StoredText);
    }

    [Fact]
    public void LastOnlineTimeIsTheInvariantTextOfTheCreationTime()
    {
        // The stored text has whole seconds only, so a record made at 10:00:00.7 reads back as
        // 10:00:00, earlier than the moment the test began. The second of slack keeps that from
        // failing.
        DateTime before = DateTime.Now.AddSeconds(-1);
        PlayerPrefs.UseMemory();
        UserDataManager.ReloadData();
        DateTime after = DateTime.Now.AddSeconds(1);

        string text = StoredRecord.lastOnlineTime;
        // The slash in a format stands for the culture's own date separator, so the invariant
        // culture is needed to demand a literal slash on any machine.
        DateTime parsed = DateTime.ParseExact(text, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(parsed, before, after);
    }

    /// <summary>
    /// Below the lower memory limit the model does not matter. At 4000 the named model gets 1 and
    /// another phone 2, while at 8192 even the named model gets 2. The rows place the lower limit
    /// above 3071 and at most 4000, and the one for the named model above 4000 and at most 8192.
    /// </summary>
    [Theory]
    [InlineData(2048, "Any Phone", 1)]
    [InlineData(3071, "Any Phone", 1)]
    [InlineData(4000, "Redmi 9A", 1)]
    [InlineData(4000, "Any Phone", 2)]
    [InlineData(8192, "Redmi 9A", 2)]
    public void GraphicsStartLowOnWeakMachines(int memory, string model, int expectedPreset)
    {
        // Both sources must be replaced before ReloadData, since the preset is picked when the
        // record is created; the base class restores them on disposal.
        DeviceInfo.MemorySource = () => memory;
        DeviceInfo.ModelSource = () => model;
        PlayerPrefs.UseMemory();
        UserDataManager.ReloadData();
        Assert.Equal(expectedPreset, (int)StoredRecord.currentGraphicPreset);
    }

    [Fact]
    public void NewRecordTakesTheLocalisationLanguage()
    {
        // The language is asked for only while a record is being created, so the hook has to be in
        // place before the reload.
        LocalizationLanguage.Current = () => "Vietnamese";
        PlayerPrefs.UseMemory();
        UserDataManager.ReloadData();
        Assert.Equal("Vietnamese", StoredRecord.currentLanguage);
    }

    /// <summary>
    /// EnumerateObject yields properties in document order, which the order test relies on; it
    /// throws if the element is not an object.
    /// </summary>
    private static List<string> Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToList();
}
