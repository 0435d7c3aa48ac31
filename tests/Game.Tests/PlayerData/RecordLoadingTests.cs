/*
 * Checks how ReloadData copes with stored text that does not match the current UserData: missing
 * or unknown keys, nulls, wrong types and text that is no record at all. Most tests take the
 * played record as a JSON tree, damage one aspect of it and pass it to StoreAndLoad. They then
 * check that the damaged part took its default while the rest, typically the 4321 coins, was kept.
 * Only text that cannot be read as a record at all is moved to the backup key and replaced.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class RecordLoadingTests : PlayerDataTest
{
    /// <summary>A played record: every value differs from a new player's.</summary>
    private static JsonObject PlayedRecord()
    {
        // This is the live record, changed in memory without saving. The later StoreAndLoad call
        // replaces it with the parsed one.
        UserData played = UserDataManager.UserData;
        played.coins = 4321;
        played.currentMissionLevel = 12;
        played.challengeLevel = 3;
        played.currentGameplayRobotId = RobotId.Titanor;
        // Zero is a genuine played value here and differs from the default of 2, so loading must
        // not take a stored 0 for a missing one.
        played.maxAdsTicket = 0;
        played.bossRandomEnumList = new List<Mechvale.BossEnum> { Mechvale.BossEnum.DrakmorBoss };
        played.TaskProcess.DailyMission = 200;
        played.unlockRobotProgressList[0].level = 9;
        return JsonNode.Parse(JsonUtility.ToJson(played))!.AsObject();
    }

    [Theory]
    [InlineData("challengeLevel")]
    [InlineData("currentGameplayRobotId")]
    [InlineData("maxAdsTicket")]
    [InlineData("bossRandomEnumList")]
    [InlineData("TaskProcess")]
    [InlineData("unlockRobotProgressList")]
    public void KeyMissingFromAnOlderRecordTakesItsDefaultAndTheRestIsKept(string missingKey)
    {
        JsonObject older = PlayedRecord();
        older.Remove(missingKey);
        // Derived from a new UserData instead of being written out, so the test keeps working when
        // a default changes.
        string expectedDefault = JsonNode.Parse(JsonUtility.ToJson(new UserData()))![missingKey]!.ToJsonString();

        StoreAndLoad(older.ToJsonString());

        JsonObject loaded = JsonNode.Parse(JsonUtility.ToJson(Record))!.AsObject();
        Assert.Equal(expectedDefault, loaded[missingKey]!.ToJsonString());
        // The removed key is no longer in this tree, so the loop covers exactly the keys that were
        // stored.
        foreach ((string key, JsonNode? value) in older)
        {
            Assert.True(JsonNode.DeepEquals(value, loaded[key]), $"{key} changed on loading");
        }
    }

    [Fact]
    public void KeysTheRecordDoesNotDeclareAreIgnored()
    {
        JsonObject newer = PlayedRecord();
        newer["addedByALaterBuild"] = 7;
        // An unknown key inside a nested object must be tolerated as well as one at the root.
        newer["TaskProcess"]!["alsoUnknown"] = "x";

        StoreAndLoad(newer.ToJsonString());

        Assert.Equal(4321, UserDataManager.Coins);
        Assert.Equal(200, UserDataManager.TaskProcess.DailyMission);
        // Unknown keys are not carried along in memory, so they disappear from the store with the
        // next save.
        Assert.DoesNotContain("addedByALaterBuild", JsonUtility.ToJson(Record), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover text cut off midway, text that is not JSON, and valid JSON that is an array
    /// or a number where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"coins\": 5, ")]
    [InlineData("not a record")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    public void UnreadableRecordIsKeptAsideAndPlayStartsFresh(string broken)
    {
        StoreAndLoad(broken);

        Assert.Equal(broken, PlayerPrefs.GetString(StringsSafeAccess.PREF_USER_DATA_BACKUP));
        Assert.Contains(LogLines, line => line.StartsWith("Warning:", StringComparison.Ordinal) && line.Contains(StringsSafeAccess.PREF_USER_DATA_BACKUP, StringComparison.Ordinal));
        Assert.Equal(0, UserDataManager.Coins);
        Assert.True(UserDataManager.IsUnlockedRobot(RobotId.Vesparo));

        // The fresh record replaces the broken one at once, so the next run loads cleanly.
        Assert.Equal(JsonUtility.ToJson(Record), StoredText);
        UserDataManager.ReloadData();
        Assert.Equal(broken, PlayerPrefs.GetString(StringsSafeAccess.PREF_USER_DATA_BACKUP));
        // Still one warning after two loads: the second found the fresh record, so it neither
        // warned again nor overwrote the backup.
        Assert.Single(LogLines, line => line.StartsWith("Warning:", StringComparison.Ordinal));
    }

    /// <summary>
    /// An explicit null is treated like a missing key for these fields, so code that uses the lists
    /// need not expect null. The -1 gift and the two bosses are the new player's values, not the
    /// played ones.
    /// </summary>
    [Fact]
    public void StoredNullsWhereListsBelongTakeTheNewPlayerValues()
    {
        JsonObject holes = PlayedRecord();
        holes["unlockRobotProgressList"] = null;
        holes["TaskProcess"] = null;
        holes["bossRandomEnumList"] = null;
        holes["currentLanguage"] = null;

        StoreAndLoad(holes.ToJsonString());

        Assert.True(UserDataManager.IsUnlockedRobot(RobotId.Vesparo));
        Assert.Equal(-1, UserDataManager.TaskProcess.RewardDaily.MileGift);
        Assert.Equal(new[] { Mechvale.BossEnum.RedorareBoss, Mechvale.BossEnum.RoduruzazeBoss }, UserDataManager.bossPoolRandomList);
        Assert.Equal("English", UserDataManager.CurrentLanguage);
        Assert.Equal(4321, UserDataManager.Coins);
    }

    [Fact]
    public void LastOnlineTimeRoundTripsAndUnreadableTextCountsAsNow()
    {
        // Has no fraction of a second, since the stored text would drop it and the comparison
        // below would fail.
        var when = new DateTime(2026, 12, 18, 9, 27, 54);
        UserDataManager.LastOnlineTime = when;
        Assert.Equal("12/18/2026 09:27:54", StoredRecord.lastOnlineTime);
        Assert.Equal(when, UserDataManager.LastOnlineTime);

        // Set on the field because the setter only writes well-formed text; the getter parses the
        // text when it is read.
        Record.lastOnlineTime = "yesterday-ish";
        DateTime before = DateTime.Now;
        DateTime read = UserDataManager.LastOnlineTime;
        Assert.InRange(read, before, DateTime.Now);
    }

    [Fact]
    public void WrongValueTypesKeepTheirDefaultsAndTheRestLoads()
    {
        JsonObject odd = PlayedRecord();
        odd["currentTicket"] = "seven";
        StoreAndLoad(odd.ToJsonString());
        Assert.Equal(0, UserDataManager.CurrentTicket);
        Assert.Equal(4321, UserDataManager.Coins);
        // One bad value does not condemn the record: only that field falls back, and nothing is
        // set aside.
        Assert.False(PlayerPrefs.HasKey(StringsSafeAccess.PREF_USER_DATA_BACKUP));
    }
}
