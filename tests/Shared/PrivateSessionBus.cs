/*
 * Starts a throwaway D-Bus daemon in its own temp folder and, on request, answers Notify calls on
 * it, so tests can check what was sent without a desktop session. TryStart writes the
 * configuration, launches the daemon and takes the bus address from its first line of output;
 * StartService then connects to that address and claims the notification name. Calls reach
 * Handler, which queues them in Received, where the test polls with WaitFor. Dispose ends the
 * connection, the process and the folder, in that order.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Mechvale.Tests.Shared;

/// <summary>One Notify call as the test's notification service received it.</summary>
public sealed record SeenNotification(string AppName, uint ReplacesId, string Summary, string Body, int ExpireTimeout);

/// <summary>
/// A session bus of the test's own (Debian's dbus-daemon) with a small notification service on it
/// that owns the well-known name and records every Notify call. <see cref="TryStart"/> gives none
/// when dbus-daemon is not installed, and the test says it was skipped.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    public const string DaemonPath = "/usr/bin/dbus-daemon";

    private readonly Process daemon;
    private readonly string folder;
    /// <summary>
    /// Null when the bus was started without the service, and until StartService has gone through
    /// all its steps.
    /// </summary>
    private DBusConnection? service;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// Filled by the connection's handler while the test thread reads it, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<SeenNotification> Received { get; } = new();

    public static bool IsAvailable => File.Exists(DaemonPath);

    public static PrivateSessionBus? TryStart(bool withService = true)
    {
        if (!IsAvailable)
        {
            return null;
        }

        string folder = Path.Combine(Path.GetTempPath(), "mechvale-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string config = Path.Combine(folder, "bus.conf");
        // With unix:dir the daemon picks the socket's name inside the folder, so the address is
        // known only once it is printed. The own="*" rule is what lets the service claim its name.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={folder}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo(DaemonPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--config-file=" + config);
        start.ArgumentList.Add("--print-address");
        // Keeps the daemon in the process started here; if it forked, Kill would hit only the
        // parent.
        start.ArgumentList.Add("--nofork");
        Process daemon = Process.Start(start)!;
        Task<string?> line = daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            // Killed before reading the error text, because ReadToEnd returns only when the stream
            // closes and a running daemon would hold it open.
            daemon.Kill();
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }

        var bus = new PrivateSessionBus(daemon, folder, line.Result.Trim());
        if (withService)
        {
            bus.StartService();
        }

        return bus;
    }

    /// <summary>A fresh address with no daemon behind it.</summary>
    public static string DeadAddress() => "unix:path=" + Path.Combine(Path.GetTempPath(), "mechvale-no-bus-" + Guid.NewGuid().ToString("N"));

    /// <summary>Waits (bounded) until this many calls came in.</summary>
    public bool WaitFor(int count, double seconds = 10) =>
        SpinWait.SpinUntil(() => Received.Count >= count, TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        service?.Dispose();
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }

        daemon.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void StartService()
    {
        // Runs on the thread pool, so the awaits don't need the calling thread, which is blocked
        // in Wait. A time-out only makes Wait return false, so the null check below is what
        // reports it.
        Task.Run(async () =>
        {
            var connection = new DBusConnection(Address);
            await connection.ConnectAsync();
            // Added before the name is requested, so a client that finds the name owned also finds
            // the handler.
            connection.AddMethodHandler(new Handler(this));
            await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
            service = connection;
        }).Wait(TimeSpan.FromSeconds(10));
        if (service is null)
        {
            throw new InvalidOperationException("The test notification service did not come up.");
        }
    }

    private sealed class Handler : IPathMethodHandler
    {
        private readonly PrivateSessionBus bus;
        private uint next;

        public Handler(PrivateSessionBus bus) => this.bus = bus;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            Message request = context.Request;
            // The signature fixes the read order below: s app, u replaces, s skipped, s summary, s
            // body, as and a{sv} skipped, i expire. Skipped values must still be read to move the
            // reader on.
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            Reader reader = request.GetBodyReader();
            string app = reader.ReadString();
            uint replaces = reader.ReadUInt32();
            reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            reader.ReadArrayOfString();
            reader.ReadDictionaryOfStringToVariantValue();
            int expire = reader.ReadInt32();
            // Queued before the reply, so a client that has its answer can count on the record
            // being there.
            bus.Received.Enqueue(new SeenNotification(app, replaces, summary, body, expire));
            using MessageWriter writer = context.CreateReplyWriter("u");
            // Ids run 1, 2, 3 per handler; a call that replaces an earlier id still gets a new
            // one.
            writer.WriteUInt32(Interlocked.Increment(ref next));
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
