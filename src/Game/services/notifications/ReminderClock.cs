/// <summary>
/// Turns the reminders' local targets ("12:30 in three days", "07:00 next Monday") into instants
/// through the time zone, so that a change of daylight saving time between now and then does not
/// move them off the wall clock.
/// </summary>
public static class ReminderClock
{
    public const int MondayHour = 7;
    public const int Day7Hour = 8;
    public static readonly TimeSpan RetentionTime = new(12, 30, 0);
    public const int WeekSeconds = 604800;

    /// <summary>The instant the wall clock of <paramref name="zone"/> shows <paramref name="local"/>; a time skipped by a change goes forward with it, a repeated one takes its first showing.</summary>
    public static DateTimeOffset Instant(TimeZoneInfo zone, DateTime local)
    {
        DateTime wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(wall))
        {
            // Spring forward: 02:30 does not exist that night; the same distance after the change does.
            TimeSpan before = zone.GetUtcOffset(wall.AddHours(-12));
            return new DateTimeOffset(wall - before, TimeSpan.Zero).ToOffset(zone.GetUtcOffset(wall.AddHours(12)));
        }

        if (zone.IsAmbiguousTime(wall))
        {
            TimeSpan first = zone.GetAmbiguousTimeOffsets(wall).Max();
            return new DateTimeOffset(wall, first);
        }

        return new DateTimeOffset(wall, zone.GetUtcOffset(wall));
    }

    /// <summary>Same wall-clock time, <paramref name="days"/> calendar days on.</summary>
    public static DateTimeOffset DaysLater(TimeZoneInfo zone, DateTimeOffset now, int days) =>
        Instant(zone, TimeZoneInfo.ConvertTime(now, zone).DateTime.AddDays(days));

    /// <summary>A time of day on the local date <paramref name="days"/> days after today.</summary>
    public static DateTimeOffset AtLocal(TimeZoneInfo zone, DateTimeOffset now, int days, TimeSpan timeOfDay) =>
        Instant(zone, TimeZoneInfo.ConvertTime(now, zone).Date.AddDays(days) + timeOfDay);

    /// <summary>Whole seconds from now to the target, rounded up (never below zero).</summary>
    public static long DelaySeconds(DateTimeOffset now, DateTimeOffset target) =>
        Math.Max(0L, (long)Math.Ceiling((target - now).TotalSeconds));

    /// <summary>The Monday-series target for <paramref name="weeksAhead"/>, or none when it lies before now.</summary>
    public static DateTimeOffset? Monday(TimeZoneInfo zone, DateTimeOffset now, int weeksAhead)
    {
        DateTimeOffset truncated = new(now.UtcTicks - (now.UtcTicks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        DateTime local = TimeZoneInfo.ConvertTime(truncated, zone).DateTime;
        int dayOfWeek = (int)local.DayOfWeek;
        int ahead = (8 - dayOfWeek) % 7;
        if (local.DayOfWeek == DayOfWeek.Monday && local.TimeOfDay > TimeSpan.FromHours(MondayHour))
        {
            ahead = 7;
        }

        DateTimeOffset target = Instant(zone, local.Date.AddDays(ahead + (7 * weeksAhead) - 7).AddHours(MondayHour));
        return target < truncated ? null : target;
    }
}
