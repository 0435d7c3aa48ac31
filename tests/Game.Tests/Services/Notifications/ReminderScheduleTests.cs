/*
 * Pins down which reminders NotificationConsole leaves in the store and at which local times. The
 * usual path is At for the clock, Grant for permission, StartConsole, an OnWaitNotify call to arm
 * a single reminder, then LoseFocus or disposing the host, which turns what is armed into entries
 * that Pending reads back. The retention and Monday series need no arming call on a fresh install.
 * Due times are compared as wall clock times in the Central zone, so a mishandled change of clocks
 * shows up as a wrong hour. The last two theories call ReminderClock directly.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Notifications;

namespace Mechvale.Game.Tests.Services.Notifications;

/// <summary>What a focus loss or a quit leaves scheduled, and when, on the local wall clock.</summary>
public sealed class ReminderScheduleTests : ReminderTest
{
    [Theory]
    [InlineData(2026, 6, 8, 6, 0, 2026, 6, 8)]   // Monday before seven: today
    [InlineData(2026, 6, 8, 8, 0, 2026, 6, 15)]  // Monday after seven: next week
    [InlineData(2026, 6, 7, 20, 0, 2026, 6, 8)]  // Sunday: tomorrow
    [InlineData(2026, 6, 10, 12, 0, 2026, 6, 15)] // Wednesday
    [InlineData(2026, 3, 25, 9, 0, 2026, 3, 30)] // a week in which the clocks go forward
    public void TheMondaySeriesIsTheNext24MondaysAtSevenLocal(int y, int m, int d, int h, int min, int fy, int fm, int fd)
    {
        At(y, m, d, h, min);
        Grant();
        StartConsole();

        LoseFocus();

        List<PendingReminder> mondays = Pending("monday_");
        Assert.Equal(NotificationConsole.MondayWeeks, mondays.Count);
        Assert.Equal(new DateTime(fy, fm, fd, 7, 0, 0), LocalOf(mondays[0]));
        Assert.All(mondays, r => Assert.Equal((DayOfWeek.Monday, 7, 0), (LocalOf(r).DayOfWeek, LocalOf(r).Hour, LocalOf(r).Minute)));
        Assert.All(mondays, r => Assert.Equal(NotificationConsole.MondayTitle, r.title));
        // Twenty-four weekly dates span 23 gaps, or 161 days. From 8 June that ends on 16
        // November, after the clocks go back, and the reminder must still read seven o'clock.
        Assert.Equal(LocalOf(mondays[0]).AddDays(7 * 23), LocalOf(mondays[^1]));
    }

    [Fact]
    public void TheRetentionSeriesStaysAtHalfPastTwelveAcrossTheChangeOfClocks()
    {
        At(2026, 3, 26, 10);
        Grant();
        StartConsole();

        LoseFocus();

        List<PendingReminder> retention = Pending("retention_");
        // Two single reminders, d3 and d7, and 24 weekly ones.
        Assert.Equal(26, retention.Count);
        PendingReminder d3 = retention.Single(r => r.key == "retention_d3");
        PendingReminder d7 = retention.Single(r => r.key == "retention_d7");
        // Three days after 26 March is the 29th, the day the clocks go forward; the time still has
        // to read 12:30 and not 13:30.
        Assert.Equal(new DateTime(2026, 3, 29, 12, 30, 0), LocalOf(d3));
        Assert.Equal(new DateTime(2026, 4, 2, 12, 30, 0), LocalOf(d7));
        Assert.Equal(NotificationConsole.RetentionD3Title, d3.title);
        for (int n = 1; n <= 24; n++)
        {
            PendingReminder weekly = retention.Single(r => r.key == "retention_w" + n);
            // 604800 is the number of seconds in a week. Elapsed time and wall clock agree here,
            // because the last reminder, 24 weeks after 2 April, falls on 17 September, before the
            // clocks go back.
            Assert.Equal(d7.due.AddSeconds(n * 604800L), weekly.due);
            Assert.Equal("Many free 🎁 have been refreshed " + n, weekly.title);
        }
    }

    /// <summary>
    /// The same hour tomorrow is not a fixed 24 hours away: from 28 March 09:00 it is 23 hours,
    /// from 24 October 21:00 it is 25. Adding 24 hours to the instant would give 10:00 and 20:00.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 28, 9, 2026, 3, 29, 9)]   // the night the clocks go forward
    [InlineData(2026, 10, 24, 21, 2026, 10, 25, 21)] // the night they go back
    [InlineData(2026, 6, 1, 23, 2026, 6, 2, 23)]
    public void TheDailyGiftIsDueAtTheSameWallClockTimeTomorrow(int y, int m, int d, int h, int ty, int tm, int td, int th)
    {
        At(y, m, d, h);
        Grant();
        StartConsole().OnWaitNotifyDailyReward();

        LoseFocus();

        PendingReminder gift = Assert.Single(Pending(NotificationConsole.DailyGiftKey));
        Assert.Equal(new DateTime(ty, tm, td, th, 0, 0), LocalOf(gift));
        Assert.Equal(NotificationConsole.DailyGiftTitle, gift.title);
        Assert.Equal(NotificationConsole.DailyGiftText, gift.text);
    }

    [Fact]
    public void TheDaySevenRobotIsDueAtEightTomorrowAndTheDayTwoSkinADayLater()
    {
        // The evening start tells the two rules apart: day seven goes to 08:00 the next morning,
        // less than 13 hours on, while day two keeps 19:15.
        At(2026, 6, 3, 19, 15);
        Grant();
        NotificationConsole console = StartConsole();
        console.OnWaitNotifyDay2();
        console.OnWaitNotifyDay7();

        LoseFocus();

        Assert.Equal(new DateTime(2026, 6, 4, 8, 0, 0), LocalOf(Assert.Single(Pending(NotificationConsole.Day7Key))));
        Assert.Equal(new DateTime(2026, 6, 4, 19, 15, 0), LocalOf(Assert.Single(Pending(NotificationConsole.Day2Key))));
        // Both flags must be down by now; one left up would mark a reminder as still waiting to be
        // scheduled.
        Assert.False(console.isDay2Skin || console.isDay7Skin);
    }

    [Fact]
    public void WithoutPermissionNothingIsScheduledAndEverythingStaysArmed()
    {
        // Grant writes 1 for permission; 2 must count as none.
        PlayerPrefs.SetInt(LocalNotifications.PermissionPref, 2);
        NotificationConsole console = StartConsole();
        console.OnWaitNotifyDailyReward();

        LoseFocus();

        Assert.Empty(LocalNotifications.Pending);
        // A focus loss that stores nothing must not use up the flags or the retention mark, so the
        // reminders can still be scheduled later.
        Assert.True(console.isNotifyDailyReward && console.isCanNotifyRetentionDay && console.isCanNotifyMonday);
        Assert.Equal(0, PlayerPrefs.GetInt(NotificationConsole.KEY_NOTI_RETENTION));
    }

    [Fact]
    public void TheSeriesAreScheduledOncePerInstallAlsoAcrossARestart()
    {
        Grant();
        StartConsole();
        LoseFocus();
        // The second focus loss must add nothing to the 50 entries of the first.
        LoseFocus();
        int first = LocalNotifications.Pending.Count;
        Assert.Equal(26 + 24, first);

        // Destroying the console and stepping the host plays the part of a restart: the new
        // console has to learn from stored state that both series are done.
        EngineObject.Destroy(Console.gameObject);
        Host.Step();
        NotificationConsole again = StartConsole();
        Assert.False(again.isCanNotifyRetentionDay || again.isCanNotifyMonday);
        Clock.Advance(TimeSpan.FromHours(1));
        LoseFocus();

        Assert.Equal(first, LocalNotifications.Pending.Count);
    }

    [Fact]
    public void ANewerDailyReminderReplacesTheOlderOneOfItsKind()
    {
        At(2026, 6, 1, 10);
        Grant();
        NotificationConsole console = StartConsole();
        console.OnWaitNotifyDailyReward();
        // Armed twice before one focus loss, the gift still gives one entry.
        console.OnWaitNotifyDailyReward();
        LoseFocus();
        Assert.Single(Pending(NotificationConsole.DailyGiftKey));

        // Armed again at 11:00 on 2 June, the gift is due at 11:00 on the 3rd, and the earlier
        // entry for 10:00 on the 2nd must not remain beside it.
        At(2026, 6, 2, 11);
        console.OnWaitNotifyDailyReward();
        LoseFocus();

        PendingReminder gift = Assert.Single(Pending(NotificationConsole.DailyGiftKey));
        Assert.Equal(new DateTime(2026, 6, 3, 11, 0, 0), LocalOf(gift));
    }

    [Fact]
    public void ClosingTheGameSchedulesWhatIsArmedWithoutAFocusLoss()
    {
        At(2026, 6, 1, 10);
        Grant();
        StartConsole().OnWaitNotifyDay2();

        // Disposing the host is the quit; armed reminders must be in the store by the time it
        // returns.
        Host.Dispose();

        Assert.Equal(new DateTime(2026, 6, 2, 10, 0, 0), LocalOf(Assert.Single(Pending(NotificationConsole.Day2Key))));
        Assert.Equal(26, Pending("retention_").Count);
    }

    [Fact]
    public void ReminderTimesThatFellDueWhileTheGameWasClosedAreDroppedAtStart()
    {
        // Both entries go in before the console exists, since the clean-up runs when it starts.
        LocalNotifications.Schedule("old", "old", string.Empty, Clock.GetUtcNow().AddHours(-2));
        LocalNotifications.Schedule("soon", "soon", string.Empty, Clock.GetUtcNow().AddHours(2));

        StartConsole();

        Assert.Equal(new[] { "soon" }, LocalNotifications.Pending.Select(r => r.key));
        Assert.True(WasLogged("fell due while the game was closed"));
    }

    /// <summary>
    /// Rounding up keeps a reminder from firing before its time: 0.2 seconds become 1, while a time
    /// already past gives 0 and not a negative delay.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(0.2, 1L)]
    [InlineData(59.999, 60L)]
    [InlineData(60.0, 60L)]
    [InlineData(-5.0, 0L)]
    public void DelaysAreWholeSecondsRoundedUp(double seconds, long expected)
    {
        DateTimeOffset now = Clock.GetUtcNow();

        Assert.Equal(expected, ReminderClock.DelaySeconds(now, now.AddSeconds(seconds)));
    }

    /// <summary>
    /// On 29 March 02:30 does not exist and becomes 03:30. On 25 October it occurs at 00:30 UTC and
    /// again at 01:30 UTC, and the first is wanted.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 29, 2, 30, 3, 30)] // skipped by the change: goes forward with it
    [InlineData(2026, 10, 25, 2, 30, 2, 30)] // shown twice: the first showing
    [InlineData(2026, 7, 1, 12, 30, 12, 30)]
    public void LocalTargetsBecomeInstantsThroughTheZone(int y, int m, int d, int h, int min, int shownH, int shownMin)
    {
        DateTimeOffset instant = ReminderClock.Instant(Central, new DateTime(y, m, d, h, min, 0));
        DateTime shown = TimeZoneInfo.ConvertTime(instant, Central).DateTime;

        Assert.Equal((shownH, shownMin), (shown.Hour, shown.Minute));
        // The two showings of 02:30 have the same hour and minute, so the offset has to tell them
        // apart: +2 is the first, still in summer time.
        if (m == 10)
        {
            Assert.Equal(TimeSpan.FromHours(2), instant.Offset);
        }
    }
}
