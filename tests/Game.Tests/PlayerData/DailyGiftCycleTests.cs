/*
 * Checks the daily gift day, the claim flags and the reminders they schedule. Setting a day past 7
 * returns the cycle to day 1 and marks the special gifts the player already owns as claimed. The
 * first claim of a day schedules one reminder, provided a notification service exists; the tests
 * see reminders only as log lines, so logging is switched on in the constructor.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class DailyGiftCycleTests : PlayerDataTest
{
    public DailyGiftCycleTests() => QFDebug.Show();

    private List<string> Reminders => LogLines.Where(line => line.Contains("reminder scheduled", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Tests call this only when they expect reminders to be possible; without the service a claim
    /// schedules nothing.
    /// </summary>
    private static void AddNotificationService() => new GameObject("Notifications").AddComponent<NotificationConsole>();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    [InlineData(8, 1)]
    [InlineData(9, 1)]
    [InlineData(15, 1)]
    public void DaysPastTheSeventhStartTheCycleAgain(int set, int stored)
    {
        // A reset, not a remainder: 9 is stored as 1, not 2, and 15 likewise as 1.
        UserDataManager.CurrentDailyGiftDay = set;
        Assert.Equal(stored, StoredRecord.currentDailyGiftDay);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void EndingACycleRetiresTheSpecialsAlreadyOwned(bool ownsRedorare, bool ownsVesparoSkin1)
    {
        if (ownsRedorare)
        {
            UserDataManager.UnlockRobot(RobotId.Redorare, false);
        }

        if (ownsVesparoSkin1)
        {
            UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin1, false);
        }

        UserDataManager.CurrentDailyGiftDay = 8;

        UserData stored = StoredRecord;
        // Redorare stands behind the last-day flag and Vesparo's Skin1 behind the second-day flag;
        // each must follow its own ownership, in all four combinations.
        Assert.Equal((ownsRedorare, ownsVesparoSkin1), (stored.hasClaimedLastDailyRewardOnce, stored.hasClaimedSecondDailyRewardOnce));
        Assert.Equal(1, stored.currentDailyGiftDay);
    }

    [Fact]
    public void WrappingSchedulesTheDailyReminderOnce()
    {
        AddNotificationService();
        UserDataManager.UnlockRobot(RobotId.Redorare, false);
        UserDataManager.CurrentDailyGiftDay = 8;
        Assert.Equal(1, UserDataManager.CurrentDailyGiftDay);
        Assert.True(UserDataManager.HasClaimedLastDailyRewardOnce);
        Assert.Single(Reminders);

        // An ordinary step to day 2 must add no reminder to the one from the wrap.
        UserDataManager.CurrentDailyGiftDay = 2;
        Assert.Single(Reminders);
    }

    /// <summary>
    /// Claiming on day 1 or 6 names the day that follows, 2 or 7; the other days get the general
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1, "Day 2 reminder scheduled")]
    [InlineData(6, "Day 7 reminder scheduled")]
    [InlineData(2, "Daily reward reminder scheduled")]
    [InlineData(7, "Daily reward reminder scheduled")]
    public void FirstClaimOfTheDayArmsTomorrowsReminder(int giftDay, string expected)
    {
        AddNotificationService();
        UserDataManager.CurrentDailyGiftDay = giftDay;

        UserDataManager.HasClaimedTodayNormalDailyReward = true;
        // A second claim on the same day, so the single reminder below shows that only the first
        // one schedules.
        UserDataManager.HasClaimedTodayX2DailyReward = true;

        // Cuts the log line after its first space, so the leading word is not compared.
        Assert.Equal(expected, Assert.Single(Reminders)[(Reminders[0].IndexOf(' ') + 1)..]);
        Assert.Contains(EventID.OnWatchAllDailyRewardToday, PostedIds);
    }

    [Theory]
    [InlineData("Normal")]
    [InlineData("X2")]
    [InlineData("SecondDay")]
    [InlineData("LastDay")]
    public void EachClaimFlagCountsAsTheFirstClaim(string flag)
    {
        AddNotificationService();
        Claim(flag, true);
        Assert.Single(Reminders);
    }

    [Fact]
    public void ClearingAFlagOrHavingNoServiceSchedulesNothing()
    {
        // No service exists yet, so even a true claim stays silent; it also leaves the flag set
        // for the clearing below.
        Claim("Normal", true);
        Assert.Empty(Reminders);

        AddNotificationService();
        UserDataManager.HasClaimedTodayNormalDailyReward = false;
        Claim("LastDay", false);
        Assert.Empty(Reminders);
        Assert.False(StoredRecord.hasClaimedTodayNormalDailyReward);
    }

    /// <summary>
    /// Maps the theory's text to a property, since properties cannot be passed as inline data; any
    /// name but the first three sets the last-day flag.
    /// </summary>
    private static void Claim(string flag, bool value)
    {
        switch (flag)
        {
            case "Normal":
                UserDataManager.HasClaimedTodayNormalDailyReward = value;
                break;
            case "X2":
                UserDataManager.HasClaimedTodayX2DailyReward = value;
                break;
            case "SecondDay":
                UserDataManager.HasClaimedTodaySecondDayDailyReward = value;
                break;
            default:
                UserDataManager.HasClaimedTodayLastDayDailyReward = value;
                break;
        }
    }
}
