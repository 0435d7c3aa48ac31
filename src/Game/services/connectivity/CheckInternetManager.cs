using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Web;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// Can the network be reached now? Every rewarded button asks first, and the start of play asks
/// with the attention notice. One probe at a time: a caller that comes while one is out waits for
/// the same answer, so nobody is left without one. On failure the newest caller's notice opens
/// and its failure action runs when the notice closes; earlier callers get theirs at once, quietly.
/// </summary>
public sealed class CheckInternetManager : Singleton<CheckInternetManager>
{
    public const string ProbeUrlSetting = "connectivity.probe_url";
    public const string TimeoutSetting = "connectivity.timeout_seconds";
    public const string OfflineSetting = "connectivity.offline";

    /// <summary>Seconds before a probe counts as failed, unless the settings say otherwise.</summary>
    public int timeOutVar = 60;

    private readonly List<Caller> waiting = new();
    private CancellationTokenSource? probe;
    private bool reportedNoAddress;

    /// <summary>A probe is out and not answered yet.</summary>
    public bool IsProbing => probe is not null;

    /// <summary>The start-of-play variant: the attention notice on failure.</summary>
    public void CheckConnection(Action? actionCompleted, Action? actionHidePopup, PopupId popupId) =>
        Enqueue(new Caller(actionCompleted, actionHidePopup, PopupId.AttentionInternetPopup));

    /// <summary>The rewarded-button variant: the no-internet notice on failure.</summary>
    public void CheckConnection(Action? actionCompleted, Action? actionConnectionFailed) =>
        Enqueue(new Caller(actionCompleted, actionConnectionFailed, PopupId.NoInternetPopup));

    /// <summary>Stops the probe; its callers get their failure actions without a notice.</summary>
    public void CancelProbe()
    {
        if (probe is not null)
        {
            CancellationTokenSource running = probe;
            probe = null;
            running.Cancel();
            QFDebug.Log("Probe cancelled");
            Caller[] callers = TakeWaiting();
            foreach (Caller caller in callers)
            {
                caller.failed?.Invoke();
            }
        }

        UIManager? popups = UIManager.Instance;
        BasePopup? attention = popups == null ? null : popups.GetBasePopup(PopupId.AttentionInternetPopup);
        if (attention != null)
        {
            attention.Hide(true);
            QFDebug.Log("Hide AttentionInternetPopup On Check Internet");
        }
    }

    protected override void OnDestroy()
    {
        probe?.Cancel();
        probe = null;
        base.OnDestroy();
    }

    private void Enqueue(Caller caller)
    {
        waiting.Add(caller);
        if (probe is not null)
        {
            return;
        }

        if (GameSettings.GetBool(OfflineSetting, false))
        {
            Answer(false, "offline by setting");
            return;
        }

        string url = GameSettings.GetString(ProbeUrlSetting);
        if (url.Length == 0)
        {
            if (!reportedNoAddress)
            {
                reportedNoAddress = true;
                QFDebug.Log("No probe address is set; the network counts as reachable");
            }

            Answer(true, string.Empty);
            return;
        }

        double seconds = GameSettings.GetDouble(TimeoutSetting, timeOutVar);
        var request = new WebRequest(HttpMethod.Get, url)
        {
            Timeout = TimeSpan.FromSeconds(Math.Max(0.05, seconds)),
            MaxResponseBytes = 4096,
        };
        var running = new CancellationTokenSource();
        probe = running;
        WebClient.Send(request, result => OnProbeDone(running, result), running.Token);
    }

    private void OnProbeDone(CancellationTokenSource running, WebResult result)
    {
        if (!ReferenceEquals(probe, running) || this == null)
        {
            return;
        }

        probe = null;
        running.Dispose();
        Answer(IsReachable(result), result.Error);
    }

    /// <summary>An answer below 400 means reachable, even one too big to read; no answer or an error status means not.</summary>
    public static bool IsReachable(WebResult result) => result.Kind switch
    {
        WebResultKind.Data => true,
        WebResultKind.TooLarge => result.StatusCode is > 0 and < 400,
        WebResultKind.Status => result.StatusCode < 400,
        _ => false,
    };

    private void Answer(bool reachable, string error)
    {
        Caller[] callers = TakeWaiting();
        if (reachable)
        {
            QFDebug.Log("Internet connection is active and can reach the server.");
            foreach (Caller caller in callers)
            {
                caller.completed?.Invoke();
            }

            return;
        }

        QFDebug.Log("Network error: " + error);
        for (int i = 0; i < callers.Length - 1; i++)
        {
            callers[i].failed?.Invoke();
        }

        if (callers.Length > 0)
        {
            OpenNotice(callers[^1]);
        }
    }

    // Without a notice to close, the failure action would never run: run it now.
    private static void OpenNotice(Caller caller)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? notice = popups == null ? null : popups.GetPopup(caller.notice);
        if (notice == null)
        {
            caller.failed?.Invoke();
            return;
        }

        notice.SetOnCompleteHide(caller.failed).Show(true);
    }

    private Caller[] TakeWaiting()
    {
        Caller[] callers = waiting.ToArray();
        waiting.Clear();
        return callers;
    }

    private readonly record struct Caller(Action? completed, Action? failed, PopupId notice);
}
