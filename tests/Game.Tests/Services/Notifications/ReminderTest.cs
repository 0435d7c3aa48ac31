/*
 * Gives the reminder tests a clock they control and short ways to drive a console. The constructor
 * hands one FakeTimeProvider to the static WallClock, so moving Clock moves the time for code that
 * reads it there. Tests set the time and permission, call StartConsole, arm reminders and call
 * LoseFocus, then read the store through Pending and LocalOf.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Notifications;
using Microsoft.Extensions.Time.Testing;

namespace Mechvale.Game.Tests.Services.Notifications;

/// <summary>A notification console on a fake wall clock in a zone with daylight saving (+1 in winter, +2 from the last Sunday of March to the last of October).</summary>
public abstract class ReminderTest : ServiceTest
{
    /// <summary>
    /// Built by hand, so results do not depend on the machine's time zone data. Week 5 means the
    /// last such Sunday of the month, and the autumn change is given in summer time: 03:00 becomes
    /// 02:00.
    /// </summary>
    public static readonly TimeZoneInfo Central = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Central",
        TimeSpan.FromHours(1),
        "Test Central",
        "Test Central",
        "Test Central Summer",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    protected ReminderTest()
    {
        Clock.SetLocalTimeZone(Central);
        WallClock.provider = Clock;
    }

    /// <summary>
    /// FakeTimeProvider refuses to go back, so times given to At must not lie before this start.
    /// </summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 25, 9, 0, 0, TimeSpan.FromHours(1)));

    protected NotificationConsole Console { get; private set; } = null!;

    /// <summary>Sets the wall clock to a local time of the test zone.</summary>
    protected void At(int year, int month, int day, int hour, int minute = 0) =>
        Clock.SetUtcNow(ReminderClock.Instant(Central, new DateTime(year, month, day, hour, minute, 0)));

    /// <summary>
    /// The frame stepped here lets the new component start before the test uses it.
    /// </summary>
    protected NotificationConsole StartConsole()
    {
        Console = new GameObject("Notifications").AddComponent<NotificationConsole>();
        Host.Step();
        return Console;
    }

    protected static void Grant() => PlayerPrefs.SetInt(LocalNotifications.PermissionPref, 1);

    /// <summary>
    /// Each focus value needs its own frame; without the first step the host would see no change.
    /// Focus is back at the end, so the method can be called again.
    /// </summary>
    protected void LoseFocus()
    {
        var window = (HeadlessBackend)Host.Backend;
        window.IsFocused = false;
        Host.Step();
        window.IsFocused = true;
        Host.Step();
    }

    /// <summary>
    /// Sorted by due time, as tests take the first and last entries by position.
    /// </summary>
    protected static List<PendingReminder> Pending(string prefix) =>
        LocalNotifications.Pending.Where(r => r.key.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(r => r.due).ToList();

    protected static DateTime LocalOf(PendingReminder reminder) => TimeZoneInfo.ConvertTime(reminder.due, Central).DateTime;
}
