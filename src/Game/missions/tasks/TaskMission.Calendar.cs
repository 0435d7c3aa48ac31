using System.Globalization;
using Mechvale.Engine;

namespace Mechvale.Data.Task;

/// <summary>
/// The task calendar: a day ends at local midnight, a week at midnight before Monday. The weekly
/// reset and its countdown read the same boundary.
/// </summary>
public static partial class TaskMission
{
    /// <summary>Midnight at the start of the week holding the day.</summary>
    public static DateTime WeekStart(DateTime day) => day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    /// <summary>When the weekly track resets next.</summary>
    public static DateTime NextWeekReset(DateTime now) => WeekStart(now).AddDays(7);

    /// <summary>When the daily tasks reset next.</summary>
    public static DateTime NextDayReset(DateTime now) => now.Date.AddDays(1);

    public static TimeSpan TimeUntilWeekReset()
    {
        DateTime now = WallClock.now;
        return NextWeekReset(now) - now;
    }

    public static TimeSpan TimeUntilDayReset()
    {
        DateTime now = WallClock.now;
        return NextDayReset(now) - now;
    }

    /// <summary>Monday-first week number and its year; 1 January may belong to last year's final week.</summary>
    public static (int Week, int Year) WeekOf(DateTime day) => (ISOWeek.GetWeekOfYear(day), ISOWeek.GetYear(day));
}
