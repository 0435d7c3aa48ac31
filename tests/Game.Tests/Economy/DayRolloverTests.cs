using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Economy;

public sealed class DayRolloverTests : EconomyTest
{
    private readonly TimeManager time;

    public DayRolloverTests()
    {
        SetLocal("2026-03-10 21:00");
        NewPlayer();
        time = new GameObject("Time").AddComponent<TimeManager>();
    }

    private int MidnightPosts => Posts.Count(p => p.Id == EventID.OnPassMidnight);

    private static void UseTheDay()
    {
        UserDataManager.CoinRewardAdsViewedToday = 5;
        UserDataManager.HasSpinDaily = true;
        UserDataManager.MaxAdsTicket = 0;
        UserDataManager.HasShowedDailyRewardToday = true;
    }

    // last seen, now, claimed the day left -> gift day, counters reset, midnight posted, saved date
    [Theory]
    [InlineData("2026-03-10 21:00", "2026-03-10 23:59", true, 1, false, 0, "2026-03-10")] // same day
    [InlineData("2026-03-10 21:00", "2026-03-11 00:00", true, 2, true, 1, "2026-03-11")] // next day, claimed
    [InlineData("2026-03-10 21:00", "2026-03-11 08:00", false, 1, true, 1, "2026-03-11")] // next day, unclaimed: counters still reset
    [InlineData("2026-03-10 21:00", "2026-03-13 08:00", true, 2, true, 1, "2026-03-13")] // three days away: one step
    [InlineData("2026-03-10 21:00", "2026-03-09 12:00", true, 1, false, 0, "2026-03-10")] // clock set back: not a new day
    [InlineData("2025-12-31 23:00", "2026-01-01 00:30", true, 2, true, 1, "2026-01-01")] // a new year
    public void CalendarTable(string lastSeen, string now, bool claimed, int giftDay, bool reset, int midnights, string savedDate)
    {
        SetLocal(lastSeen);
        NewPlayer();
        UseTheDay();
        if (claimed)
        {
            UserDataManager.HasClaimedTodayNormalDailyReward = true;
        }

        Posts.Clear();
        SetLocal(now);
        time.UpdateTime();

        UserData stored = StoredRecord;
        Assert.Equal(giftDay, stored.currentDailyGiftDay);
        Assert.Equal(reset ? 0 : 5, stored.coinRewardAdsViewedToday);
        Assert.Equal(!reset, stored.hasSpinDaily);
        Assert.Equal(reset ? 2 : 0, stored.maxAdsTicket);
        Assert.Equal(!reset && claimed, stored.hasClaimedTodayNormalDailyReward);
        Assert.Equal(midnights, MidnightPosts);
        Assert.Equal(DateTime.Parse(savedDate, global::System.Globalization.CultureInfo.InvariantCulture), UserDataManager.LastOnlineTime.Date);
    }

    [Fact]
    public void ADayIsNeverClaimedTwice()
    {
        // First day: the intro comes first, so no claim. The next day turns over at once...
        SetLocal("2026-03-11 09:00");
        time.UpdateTime();
        Assert.Equal(1, UserDataManager.CurrentDailyGiftDay);

        // ...the player claims, and a later check the same day finds nothing new.
        UserDataManager.HasClaimedTodayNormalDailyReward = true;
        Posts.Clear();
        time.IsPaused = true;
        time.UpdateTime();
        Assert.Equal(1, UserDataManager.CurrentDailyGiftDay);
        Assert.True(UserDataManager.HasClaimedTodayNormalDailyReward);
        Assert.Equal(0, MidnightPosts);
    }

    [Fact]
    public void ChecksOnAnUnchangedDayDoNotRewriteTheRecord()
    {
        time.UpdateTime();
        string before = StoredText;
        var start = new DateTime(2026, 3, 10, 21, 30, 0);
        for (int frame = 0; frame < 1000; frame++)
        {
            // A countdown checks every frame, each at a later time.
            SetLocal(start.AddSeconds(frame));
            time.UpdateTime();
        }

        Assert.Equal(before, StoredText);
    }

    [Fact]
    public void MidnightTurnsOverWhileTheGameRuns()
    {
        SetLocal("2026-03-10 23:59:58");
        UseTheDay();
        Host.StepSeconds(1.5f);
        Assert.Equal(5, UserDataManager.CoinRewardAdsViewedToday);

        SetLocal("2026-03-11 00:00:01");
        Host.StepSeconds(1.5f);
        Assert.Equal(0, UserDataManager.CoinRewardAdsViewedToday);
        Assert.Equal(1, MidnightPosts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseAndResumePostTheirState(bool paused)
    {
        Posts.Clear();
        time.IsPaused = paused;
        Assert.Equal(paused, Assert.Single(Posts, p => p.Id == EventID.OnPauseGame).Param);
    }
}
