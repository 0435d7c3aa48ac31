/*
 * Simulates a full-screen ad of the fallback network, from a delayed load to a single show. Load
 * waits, finds the tier of the unit id and hands the caller either a new instance or an error
 * text. Show then spends the instance, opens a FullScreenAdView and raises the opened and paid
 * events; the closed event follows when the view reports its closing.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.FallbackAds;

/// <summary>
/// One loaded unit of the fallback network: shown once, drawn in the window like the mediation
/// units but tagged with its tier; its callbacks arrive on the main thread.
/// </summary>
public sealed class FallbackAd
{
    private bool used;
    private bool destroyed;

    private FallbackAd(FallbackAdKind kind, string unitId, int tier)
    {
        Kind = kind;
        UnitId = unitId;
        Tier = tier;
    }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    public FallbackAdKind Kind { get; }

    public string UnitId { get; }

    public int Tier { get; }

    public FullScreenAdView? View { get; private set; }

    public string ResponseInfo => "StandInAdapter tier " + Tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Answers after the load time with a unit or an error text, as the tier's fill setting draws.</summary>
    public static void Load(FallbackAdKind kind, string unitId, Action<FallbackAd?, string?> done) => _ = Answer(kind, unitId, done);

    /// <summary>
    /// Neither flag is ever reset, so another show needs another Load.
    /// </summary>
    public bool CanShowAd() => !used && !destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke("The ad has already been shown or destroyed.");
            return;
        }

        // Set before the display check, so a failed presentation spends the unit too.
        used = true;
        if (ModalLayer.isOpen || StandInAdSettings.DisplayFails())
        {
            OnAdFullScreenContentFailed?.Invoke("The ad could not be presented.");
            return;
        }

        string title = (Kind == FallbackAdKind.AppOpen ? "App open" : "Interstitial") + " · fallback tier " + Tier.ToString(CultureInfo.InvariantCulture);
        View = FullScreenAdView.Open(title, "fallback network · unit " + UnitId + " · " + Consent.ConsentInformation.AdLabel, false, null, () =>
        {
            // Cleared before the event, so a closed handler already finds no view.
            View = null;
            OnAdFullScreenContentClosed?.Invoke();
        });
        OnAdFullScreenContentOpened?.Invoke();
        // Revenue is scaled to millionths, so 0.0125 becomes 12500. Rounding comes first because
        // the cast alone would cut off a product landing just under a whole number.
        OnAdPaid?.Invoke(new AdValue((long)Math.Round(StandInAdSettings.Revenue() * 1_000_000d), "USD"));
    }

    public void Destroy() => destroyed = true;

    private static async Task Answer(FallbackAdKind kind, string unitId, Action<FallbackAd?, string?> done)
    {
        await EngineTasks.DelayRealtime(StandInAdSettings.LoadSeconds);
        int tier = FallbackAdsSdk.TierOf(kind, unitId);
        // Tier 0 means the id matches no configured unit; it gets no fill and the fill setting is
        // not consulted.
        if (tier > 0 && StandInAdSettings.FallbackFills(FallbackAdsSdk.KindName(kind), tier))
        {
            done(new FallbackAd(kind, unitId, tier), null);
        }
        else
        {
            done(null, "No fill for " + unitId);
        }
    }
}
