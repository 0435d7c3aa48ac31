using Tmds.DBus.Protocol;

namespace Mechvale.Engine.Desktop;

/// <summary>
/// Bubbles on the desktop through the freedesktop notification service on the session bus. One
/// connection for the run, opened on first use; without a bus, or when the service does not answer,
/// the call reports false and the reason is logged once, so the caller can keep what it meant to show.
/// </summary>
public static class DesktopNotifications
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string NotifySignature = "susssasa{sv}i";

    /// <summary>A bus address in place of the session's own (tests run a private bus).</summary>
    public const string BusAddressSetting = "notifications.bus_address";

    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Shows one bubble; true when the service took it. Never throws and never runs on the caller's frame for long.</summary>
    public static Task<bool> NotifyAsync(string appName, string summary, string body)
    {
        State s = S;
        return s.Notify(appName, summary, body);
    }

    /// <summary>The service parses a little markup in the body; the game's texts are plain.</summary>
    public static string EscapeBody(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal)
            .Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal);

    /// <summary>Where the bubbles would go: the setting, else the session's address; empty when there is no bus.</summary>
    public static string BusAddress()
    {
        string configured = GameSettings.GetString(BusAddressSetting);
        if (configured.Length > 0)
        {
            return configured;
        }

        return DBusAddress.Session ?? string.Empty;
    }

    private sealed class State : IDisposable
    {
        private readonly SemaphoreSlim gate = new(1, 1);
        private DBusConnection? connection;
        private string connectedAddress = string.Empty;
        private string lastProblem = string.Empty;

        public State() => Application.quitting += Close;

        public async Task<bool> Notify(string appName, string summary, string body)
        {
            string address = BusAddress();
            if (address.Length == 0)
            {
                ReportOnce("no session bus");
                return false;
            }

            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                DBusConnection bus = await Connect(address).ConfigureAwait(false);
                MessageBuffer message = BuildNotify(bus, appName, summary, EscapeBody(body));
                await bus.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null)
                    .WaitAsync(CallTimeout).ConfigureAwait(false);
                lastProblem = string.Empty;
                return true;
            }
            catch (DBusErrorReplyException e)
            {
                ReportOnce("the notification service refused it (" + e.ErrorName + ")");
                return false;
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or TimeoutException or ObjectDisposedException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException or InvalidOperationException)
            {
                // The next bubble tries a fresh connection: the bus may have come back.
                Drop();
                ReportOnce(e is TimeoutException ? "the notification service did not answer" : "no session bus (" + e.GetType().Name + ")");
                return false;
            }
            finally
            {
                gate.Release();
            }
        }

        private async Task<DBusConnection> Connect(string address)
        {
            if (connection is not null && connectedAddress == address)
            {
                return connection;
            }

            Drop();
            var fresh = new DBusConnection(address);
            try
            {
                await fresh.ConnectAsync().AsTask().WaitAsync(CallTimeout).ConfigureAwait(false);
            }
            catch
            {
                fresh.Dispose();
                throw;
            }

            connection = fresh;
            connectedAddress = address;
            return fresh;
        }

        private static MessageBuffer BuildNotify(DBusConnection bus, string appName, string summary, string body)
        {
            using MessageWriter writer = bus.GetMessageWriter();
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", NotifySignature, MessageFlags.None);
            writer.WriteString(appName);
            writer.WriteUInt32(0);
            writer.WriteString(string.Empty);
            writer.WriteString(summary);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            ArrayStart hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);
            return writer.CreateMessage();
        }

        private void ReportOnce(string problem)
        {
            if (problem == lastProblem)
            {
                return;
            }

            lastProblem = problem;
            PlatformLog.Write(LogSeverity.Warning, "Desktop notifications: " + problem + "; reminders are kept instead.");
        }

        private void Drop()
        {
            connection?.Dispose();
            connection = null;
            connectedAddress = string.Empty;
        }

        public void Dispose()
        {
            Close();
            gate.Dispose();
        }

        private void Close()
        {
            Application.quitting -= Close;
            Drop();
        }
    }
}
