/*
 * Checks desktop notifications from the call down to what a service on the session bus receives,
 * and what happens when the bus or the service is absent. A test starts a private bus, or takes a
 * dead address, points the settings at it with UseBus before the first NotifyAsync, and then
 * inspects the received bubbles or the captured warnings. Tests that need dbus-daemon are skipped
 * where it is not installed.
 */
using Mechvale.Engine.Desktop;
using Mechvale.Tests.Shared;

namespace Mechvale.Engine.Tests.Desktop;

/// <summary>Bubbles through a private session bus, with a recording notification service on it.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly List<string> warnings = new();

    public DesktopNotificationsTests() => PlatformLog.LineWritten += Capture;

    public void Dispose()
    {
        PlatformLog.LineWritten -= Capture;
        host.Dispose();
    }

    [SkippableFact]
    public void ABubbleReachesTheServiceWithItsTitleAndAnEscapedBody()
    {
        using PrivateSessionBus? bus = PrivateSessionBus.TryStart();
        Skip.If(bus is null, "dbus-daemon is not installed");
        UseBus(bus.Address);

        bool sent = Wait(DesktopNotifications.NotifyAsync("Mechvale", "Get your free gift today now! ", "🎁 <b>gifts</b> & more"));

        Assert.True(sent);
        // The recording service is waited for before its list is read.
        Assert.True(bus.WaitFor(1));
        SeenNotification seen = Assert.Single(bus.Received);
        Assert.Equal("Mechvale", seen.AppName);
        // On this interface 0 means that no earlier bubble is replaced, and the timeout of -1
        // below leaves the duration to the service. The title keeps its trailing space, and only
        // the body is escaped.
        Assert.Equal(0u, seen.ReplacesId);
        Assert.Equal("Get your free gift today now! ", seen.Summary);
        Assert.Equal("🎁 &lt;b&gt;gifts&lt;/b&gt; &amp; more", seen.Body);
        Assert.Equal(-1, seen.ExpireTimeout);
    }

    [SkippableFact]
    public void SeveralBubblesShareOneConnection()
    {
        using PrivateSessionBus? bus = PrivateSessionBus.TryStart();
        Skip.If(bus is null, "dbus-daemon is not installed");
        UseBus(bus.Address);

        for (int i = 0; i < 3; i++)
        {
            Assert.True(Wait(DesktopNotifications.NotifyAsync("Mechvale", "n" + i, string.Empty)));
        }

        Assert.True(bus.WaitFor(3));
        // Each call is waited for before the next starts, so the service must see them in sending
        // order.
        Assert.Equal(new[] { "n0", "n1", "n2" }, bus.Received.Select(n => n.Summary));
    }

    /// <summary>
    /// The bus answers but nobody owns the notification service. Both calls return false, and the
    /// second adds no further warning.
    /// </summary>
    [SkippableFact]
    public void ABusWithoutANotificationServiceRefusesAndSaysSoOnce()
    {
        using PrivateSessionBus? bus = PrivateSessionBus.TryStart(withService: false);
        Skip.If(bus is null, "dbus-daemon is not installed");
        UseBus(bus.Address);

        Assert.False(Wait(DesktopNotifications.NotifyAsync("Mechvale", "a", string.Empty)));
        Assert.False(Wait(DesktopNotifications.NotifyAsync("Mechvale", "b", string.Empty)));

        Assert.Single(warnings, line => line.Contains("Desktop notifications", StringComparison.Ordinal));
    }

    [Fact]
    public void NoBusAtTheAddressIsReportedOnceAndNothingThrows()
    {
        UseBus(PrivateSessionBus.DeadAddress());

        Assert.False(Wait(DesktopNotifications.NotifyAsync("Mechvale", "a", string.Empty)));
        Assert.False(Wait(DesktopNotifications.NotifyAsync("Mechvale", "b", string.Empty)));

        Assert.Single(warnings, line => line.Contains("no session bus", StringComparison.Ordinal));
    }

    /// <summary>
    /// The input is plain text, so an ampersand that already begins an entity is escaped again.
    /// Characters outside the basic plane must pass through unbroken.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>c", "a&lt;b&gt;c")]
    [InlineData("&amp;", "&amp;amp;")]
    [InlineData("🎁🎁🎁", "🎁🎁🎁")]
    public void BodiesAreEscapedForServicesThatReadMarkup(string text, string expected) =>
        Assert.Equal(expected, DesktopNotifications.EscapeBody(text));

    private static void UseBus(string address) =>
        GameSettings.Use(new[] { new KeyValuePair<string, string>(DesktopNotifications.BusAddressSetting, address) });

    /// <summary>
    /// Blocks for at most 15 seconds, so a stuck call fails the test instead of hanging it. A
    /// faulted task throws here, which means a false result is a real answer and not a swallowed
    /// exception.
    /// </summary>
    private static bool Wait(Task<bool> call)
    {
        Assert.True(call.Wait(TimeSpan.FromSeconds(15)), "the call did not finish");
        return call.Result;
    }

    private void Capture(LogSeverity severity, string text)
    {
        if (severity == LogSeverity.Warning)
        {
            // Log lines may arrive on a thread other than the test's, and List is not built for
            // concurrent adds.
            lock (warnings)
            {
                warnings.Add(text);
            }
        }
    }
}
