namespace Mechvale.Engine;

/// <summary>
/// The calendar: the local date, time and time zone the game sees. Read through a
/// <see cref="TimeProvider"/> so a test can set the day, the hour and the zone.
/// </summary>
public static class WallClock
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Setting none goes back to the system's clock.</summary>
    public static TimeProvider provider
    {
        get => S.provider;
        set => S.provider = value ?? TimeProvider.System;
    }

    /// <summary>Local now, with its offset from universal time.</summary>
    public static DateTimeOffset localNow => S.provider.GetLocalNow();

    /// <summary>Local now as a plain local date-time, the form the saved record keeps.</summary>
    public static DateTime now => DateTime.SpecifyKind(S.provider.GetLocalNow().DateTime, DateTimeKind.Local);

    public static DateTime today => now.Date;

    public static TimeZoneInfo timeZone => S.provider.LocalTimeZone;

    private sealed class State
    {
        public TimeProvider provider = TimeProvider.System;
    }
}
