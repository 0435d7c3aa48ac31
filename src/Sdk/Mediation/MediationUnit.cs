/*
 * Runs one mediation unit through a repeating cycle of load, ready, show and hidden. Load starts a
 * delayed answer that either sets IsReady and raises Loaded or raises LoadFailed. Show uses up
 * that readiness, then opens a FullScreenAdView or raises DisplayFailed, so every further show
 * needs a new Load. MediationSdk.Unit keeps one instance per kind and id, so callers asking for
 * the same pair share its state and events.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.Mediation;

/// <summary>
/// One full-screen unit of the mediation stand-in. A load answers after the configured real seconds,
/// filled or not as the settings draw; a show covers the window until the player closes it, or fails
/// to display as the settings draw. Every callback arrives on the main thread.
/// </summary>
public sealed class MediationUnit
{
    public const string NetworkName = "StandInNetwork";

    private bool loading;

    internal MediationUnit(AdKind kind, string adUnitId)
    {
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event Action<AdInfo>? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo>? Hidden;
    public event Action<ErrorInfo, AdInfo>? DisplayFailed;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public bool IsReady { get; private set; }

    /// <summary>The unit on screen now, else none.</summary>
    public FullScreenAdView? View { get; private set; }

    public string Format => Kind switch
    {
        AdKind.Interstitial => "INTER",
        AdKind.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    public void Load()
    {
        // A unit holds one ad at a time: a call while one is ready or on its way does nothing and
        // raises no event of its own.
        if (IsReady || loading)
        {
            return;
        }

        loading = true;
        _ = AnswerLoad();
    }

    public void Show(string placement = "")
    {
        // Carries zero revenue on purpose of the event it serves: the drawn amount goes out with
        // RevenuePaid alone.
        var info = new AdInfo(AdUnitId, Format, NetworkName, placement, 0d);
        if (!IsReady)
        {
            DisplayFailed?.Invoke(new ErrorInfo(ErrorCode.FullscreenAdNotReady, "no ad loaded"), info);
            return;
        }

        // Cleared before the display check, so a show that fails to display still costs the loaded
        // ad.
        IsReady = false;
        if (ModalLayer.isOpen || StandInAdSettings.DisplayFails())
        {
            // The same code covers an open modal and a display failure drawn from the settings.
            DisplayFailed?.Invoke(new ErrorInfo(ErrorCode.FullscreenAdAlreadyShowing, "the ad could not be displayed"), info);
            return;
        }

        // Copies the record with the amount filled in and leaves info at zero for the other
        // callbacks.
        var paid = info with { Revenue = StandInAdSettings.Revenue() };
        View = FullScreenAdView.Open(
            Title(),
            $"{NetworkName} · unit {AdUnitId}" + (placement.Length > 0 ? " · " + placement : string.Empty) + " · " + Consent.ConsentInformation.AdLabel,
            Kind == AdKind.Rewarded,
            () => RewardReceived?.Invoke(info),
            () =>
            {
                // Cleared first, so a Hidden handler sees no view on screen.
                View = null;
                Hidden?.Invoke(info);
            });
        Displayed?.Invoke(info);
        RevenuePaid?.Invoke(paid);
    }

    private string Title() => Kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded",
        _ => "App open",
    };

    private async Task AnswerLoad()
    {
        try
        {
            await EngineTasks.DelayRealtime(StandInAdSettings.LoadSeconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // Reset before the events, so a LoadFailed handler can call Load again at once instead of
        // being turned away by the guard.
        loading = false;
        // The fill settings use these lower-case names, not the Format text: an interstitial is
        // "interstitial" here but "INTER" in AdInfo.
        string kind = Kind switch
        {
            AdKind.Interstitial => "interstitial",
            AdKind.Rewarded => "rewarded",
            _ => "appopen",
        };
        if (StandInAdSettings.Fills(kind))
        {
            // Set before Loaded, so a handler may call Show straight away.
            IsReady = true;
            Loaded?.Invoke(new AdInfo(AdUnitId, Format, NetworkName, string.Empty, 0d));
        }
        else
        {
            LoadFailed?.Invoke("No fill");
        }
    }
}
