using DIDUvira;
using Mechvale.Engine;
using Mechvale.Game.Tests.PlayerData;
using Microsoft.Extensions.Time.Testing;

namespace Mechvale.Game.Tests.Economy;

/// <summary>
/// A player-data test on a calendar the test sets: local dates and times in a zone two hours
/// east of universal time, so a date that only looks right in universal time is caught.
/// </summary>
public abstract class EconomyTest : PlayerDataTest
{
    protected static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    protected EconomyTest() => SetLocal(new DateTime(2026, 3, 11, 12, 0, 0));

    protected FakeTimeProvider Clock { get; private set; } = new();

    /// <summary>
    /// Moves the calendar to a local date and time, backwards too: a fake clock only runs forward,
    /// so a player turning the device clock back gets a new one.
    /// </summary>
    protected void SetLocal(DateTime local)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(local, Zone.BaseUtcOffset).ToUniversalTime());
        Clock.SetLocalTimeZone(Zone);
        WallClock.provider = Clock;
    }

    protected void SetLocal(string local) => SetLocal(DateTime.Parse(local, global::System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A new player's record made on the current calendar day, stored.</summary>
    protected static void NewPlayer() => UserDataManager.SetUserData(new UserData());
}
