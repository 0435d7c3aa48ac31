using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Engine.Desktop;

namespace Mechvale.Sdk.Notifications;

/// <summary>
/// The local-notifications package on the desktop. The desktop's notification service shows a
/// bubble now and cannot hold one for later, so the reminders wait in the store with their
/// universal due time and go to the service when they fall due while the game runs (minimised
/// included). A reminder the service could not take stays for the next try; one that fell due
/// while the game was closed is dropped at start, since it would only arrive late.
/// </summary>
public static class LocalNotifications
{
    public const string PermissionPref = "sdk.notifications.permission";
    public const string PendingPref = "sdk.notifications.pending";
    public const string EnabledSetting = "notifications.enabled";

    /// <summary>More than the game ever asks for at once; a damaged store cannot grow it without end.</summary>
    public const int MaxPending = 128;

    public static readonly TimeSpan LateGrace = TimeSpan.FromMinutes(1);

    public static readonly TimeSpan RetryDelay = TimeSpan.FromMinutes(1);

    private const int Granted = 1;
    private const int Denied = 2;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The stored answer: no bus call, so it is cheap at every focus change.</summary>
    public static bool HasPermission => GameSettings.GetBool(EnabledSetting, true) && PlayerPrefs.GetInt(PermissionPref, 0) == Granted;

    public static bool IsAsking => S.prompt.IsShowing;

    /// <summary>Reminders not yet handed to the desktop, soonest first.</summary>
    public static IReadOnlyList<PendingReminder> Pending => Load();

    /// <summary>
    /// Asks the player once; <paramref name="answered"/> runs when the question is answered (at once
    /// when it was answered before, or when the settings switch reminders off). Nothing is stored while
    /// the question is open, so quitting then means being asked again.
    /// </summary>
    public static void Initialize(Action<bool>? answered)
    {
        if (!GameSettings.GetBool(EnabledSetting, true))
        {
            answered?.Invoke(false);
            return;
        }

        int stored = PlayerPrefs.GetInt(PermissionPref, 0);
        if (stored != 0)
        {
            answered?.Invoke(stored == Granted);
            return;
        }

        State s = S;
        if (s.prompt.IsShowing)
        {
            s.waiting += answered;
            return;
        }

        s.waiting = answered;
        s.prompt.Open(allow =>
        {
            PlayerPrefs.SetInt(PermissionPref, allow ? Granted : Denied);
            PlayerPrefs.Save();
            Action<bool>? done = s.waiting;
            s.waiting = null;
            done?.Invoke(allow);
        });
    }

    /// <summary>As the player would answer the open question.</summary>
    public static void Answer(bool allow) => S.prompt.Answer(allow);

    /// <summary>Keeps the reminder for its time; one already waiting under the same key is replaced.</summary>
    public static void Schedule(string key, string title, string text, DateTimeOffset due)
    {
        List<PendingReminder> pending = Load();
        pending.RemoveAll(r => r.key == key);
        pending.Add(new PendingReminder { key = key, title = title, text = text, due = due.ToUniversalTime() });
        pending.Sort(static (a, b) => a.due.CompareTo(b.due));
        if (pending.Count > MaxPending)
        {
            pending.RemoveRange(MaxPending, pending.Count - MaxPending);
        }

        Store(pending);
    }

    public static void Cancel(string key)
    {
        List<PendingReminder> pending = Load();
        if (pending.RemoveAll(r => r.key == key) > 0)
        {
            Store(pending);
        }
    }

    /// <summary>At start: what fell due while the game was closed would arrive late, so it goes, with a line in the log.</summary>
    public static int DropLate()
    {
        DateTimeOffset now = WallClock.provider.GetUtcNow();
        List<PendingReminder> pending = Load();
        int dropped = pending.RemoveAll(r => r.due < now - LateGrace);
        if (dropped > 0)
        {
            Store(pending);
            Debug.Log($"Notifications: {dropped} reminder(s) fell due while the game was closed and were dropped.");
        }

        return dropped;
    }

    /// <summary>Hands what is due to the desktop; each leaves the store only once the service took it.</summary>
    public static void DeliverDue()
    {
        State s = S;
        if (s.sending > 0)
        {
            return;
        }

        // Checked every second: the store is read only once something may be due.
        DateTimeOffset now = WallClock.provider.GetUtcNow();
        if (s.nextDue is { } next && now < next)
        {
            return;
        }

        List<PendingReminder> pending = Load();
        s.nextDue = pending.Count > 0 ? pending.Min(r => r.due) : DateTimeOffset.MaxValue;
        List<PendingReminder> due = pending.Where(r => r.due <= now).ToList();
        if (due.Count == 0)
        {
            return;
        }

        s.sending = due.Count;
        MainThreadContext main = MainThread.Context;
        foreach (PendingReminder reminder in due)
        {
            DesktopNotifications.NotifyAsync(Application.productName, reminder.title, reminder.text).ContinueWith(
                sent => main.Post(
                    static state => ((Action)state!).Invoke(),
                    (Action)(() =>
                    {
                        s.sending--;
                        if (sent.IsCompletedSuccessfully && sent.Result)
                        {
                            Delivered(reminder);
                        }
                        else
                        {
                            // The desktop did not take it; try again in a while rather than every second.
                            s.nextDue = WallClock.provider.GetUtcNow() + RetryDelay;
                        }
                    })),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
    }

    /// <summary>Bubbles being handed over now.</summary>
    public static int Sending => S.sending;

    private static void Delivered(PendingReminder reminder)
    {
        List<PendingReminder> pending = Load();
        if (pending.RemoveAll(r => r.key == reminder.key && r.due == reminder.due) > 0)
        {
            Store(pending);
        }
    }

    private static List<PendingReminder> Load()
    {
        string json = PlayerPrefs.GetString(PendingPref, string.Empty);
        if (json.Length == 0)
        {
            return new List<PendingReminder>();
        }

        try
        {
            List<PendingReminder> list = JsonSerializer.Deserialize<List<PendingReminder>>(json) ?? new List<PendingReminder>();
            list.RemoveAll(static r => r is null || r.key.Length == 0);
            return list;
        }
        catch (JsonException)
        {
            Debug.LogWarning("Notifications: the stored reminders could not be read and were dropped.");
            return new List<PendingReminder>();
        }
    }

    private static void Store(List<PendingReminder> pending)
    {
        PlayerPrefs.SetString(PendingPref, JsonSerializer.Serialize(pending));
        PlayerPrefs.Save();
        S.nextDue = pending.Count > 0 ? pending.Min(r => r.due) : DateTimeOffset.MaxValue;
    }

    private sealed class State
    {
        public readonly PermissionPrompt prompt = new();
        public Action<bool>? waiting;
        public int sending;

        /// <summary>The soonest due time stored; none until the store was read.</summary>
        public DateTimeOffset? nextDue;
    }
}
