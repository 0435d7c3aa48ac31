/*
 * Follows a reminder from the permission question to the desktop. The first tests drive
 * NotificationConsole.Initialize and LocalNotifications.Answer and watch the asking and permission
 * state. The last two point the bus address setting at a private or a dead session bus, then step
 * the host until the store or the sending count shows the outcome.
 */
using Mechvale.Engine;
using Mechvale.Engine.Desktop;
using Mechvale.Sdk.Notifications;
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services.Notifications;

/// <summary>The one-time question, and reminders reaching the desktop at their time.</summary>
public sealed class PermissionAndDeliveryTests : ReminderTest
{
    [Fact]
    public void TheQuestionIsMarkedAskedOnlyOnceItIsAnswered()
    {
        NotificationConsole console = StartConsole();
        console.Initialize();
        Assert.True(LocalNotifications.IsAsking);
        Assert.False(console.IsCallInitialize, "quitting now must mean being asked again");

        LocalNotifications.Answer(true);

        Assert.True(console.IsCallInitialize);
        Assert.True(LocalNotifications.HasPermission);
        // A second Initialize shows that the recorded answer holds: the question does not come
        // back.
        console.Initialize();
        Assert.False(LocalNotifications.IsAsking);
    }

    [Fact]
    public void ADeclinedQuestionIsNotAskedAgainAndSchedulesNothing()
    {
        NotificationConsole console = StartConsole();
        console.Initialize();
        LocalNotifications.Answer(false);
        console.Initialize();

        Assert.False(LocalNotifications.IsAsking);
        Assert.False(LocalNotifications.HasPermission);
        // Losing focus is what schedules armed reminders, so an empty store after it shows that
        // the refusal holds.
        LoseFocus();
        Assert.Empty(LocalNotifications.Pending);
    }

    [Fact]
    public void RemindersSwitchedOffInTheSettingsNeverAsk()
    {
        UseSettings((LocalNotifications.EnabledSetting, "false"));
        StartConsole().Initialize();

        Assert.False(LocalNotifications.IsAsking);
        Assert.False(LocalNotifications.HasPermission);
    }

    [SkippableFact]
    public void ADueReminderReachesTheDesktopAndLeavesTheStore()
    {
        using PrivateSessionBus? bus = PrivateSessionBus.TryStart();
        Skip.If(bus is null, "dbus-daemon is not installed");
        UseSettings((DesktopNotifications.BusAddressSetting, bus.Address));
        Grant();
        StartConsole().OnWaitNotifyDailyReward();
        LoseFocus();
        // Stepping frames before the due time checks that nothing is sent early.
        Host.StepSeconds(2f);
        Assert.Empty(bus.Received);

        // One day on from 25 March 09:00 just the gift is due: the first retention reminder is for
        // 28 March and the first Monday is the 30th.
        Clock.Advance(TimeSpan.FromDays(1));
        PumpUntil(() => !Pending(NotificationConsole.DailyGiftKey).Any());

        SeenNotification seen = Assert.Single(bus.Received);
        Assert.Equal(("Mechvale", NotificationConsole.DailyGiftTitle, NotificationConsole.DailyGiftText), (seen.AppName, seen.Summary, seen.Body));
        // What remains is the 26 retention and 24 Monday reminders.
        Assert.Equal(26 + 24, LocalNotifications.Pending.Count);
    }

    [Fact]
    public void WithNoBusADueReminderIsKeptAndTheProblemLoggedOnce()
    {
        UseSettings((DesktopNotifications.BusAddressSetting, PrivateSessionBus.DeadAddress()));
        // Due at the current instant, it must survive the start-up clean-up that drops overdue
        // reminders.
        LocalNotifications.Schedule("now", "now", string.Empty, Clock.GetUtcNow());
        StartConsole();

        // Each round waits until no send is running, so a failed delivery has the chance to
        // repeat; the reminder must stay and the log must still hold one line.
        for (int i = 0; i < 3; i++)
        {
            Host.StepSeconds(1.1f);
            PumpUntil(() => LocalNotifications.Sending == 0);
        }

        Assert.Equal(new[] { "now" }, LocalNotifications.Pending.Select(r => r.key));
        Assert.Single(Logged, line => line.Contains("Desktop notifications: no session bus", StringComparison.Ordinal));
    }
}
