/*
 * Loads and shows the fallback network's app-open and interstitial units. A load uses the id of
 * the current tier; its callback either stores the unit and attaches the handlers, or moves to the
 * next tier and loads again. A show waits one second behind the loading popup, after which the
 * unit's opened, closed and failed events take and release the hold on game time. The two kinds
 * have separate tier counters, loading flags and holds, but a fallback interstitial also raises
 * the mediation wrapper's isShowingNormalAd, which keeps app-open units of both networks away.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Sdk.FallbackAds;
using QF.Utilities;

/// <summary>
/// The fallback units: each kind climbs its three tiers once per load chain, one chain at a time;
/// an app-open request that finds nothing starts a new chain. Shown units hold game time while up.
/// </summary>
public sealed partial class AppOpenAdManager
{
    /// <summary>
    /// Seconds AppOpenTail waits after its first 1 s, so isShowingAd drops 1 + 9 = 10 s after the
    /// close.
    /// </summary>
    public const float AppOpenTailAfterLoading = 9f;

    /// <summary>
    /// Set by the opened event and cleared by the closed or failed one; OnDestroy releases it too,
    /// so a destroyed manager does not leave the game paused.
    /// </summary>
    private TimeScaleHold? interHold;
    private TimeScaleHold? appOpenHold;
    /// <summary>
    /// True from the request until its callback, which must clear it before asking for the next
    /// tier, or LoadAd would return without loading.
    /// </summary>
    private bool appOpenLoading;
    private bool interLoading;

    /// <summary>The fallback app-open unit covers the window now.</summary>
    public bool isAppOpenOnScreen => appOpenHold is not null && appOpenHold.isHeld;

    public bool isInterOnScreen => interHold is not null && interHold.isHeld;

    /// <summary>
    /// Does nothing while a request is running. Otherwise a unit still held is destroyed first,
    /// even one that could be shown, so call it only when the current unit may be given up.
    /// </summary>
    public void LoadAd()
    {
        if (appOpenLoading)
        {
            return;
        }

        if (_appOpenAd is not null)
        {
            QFDebug.Log("Destroying app open ad.");
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }

        // A value other than 2 or 3 falls to the first id; OnAppOpenLoaded sets the counter back
        // to 1 once it passes 3.
        string id = tierIndex == 3 ? ID_TIER_3 : tierIndex == 2 ? ID_TIER_2 : ID_TIER_1;
        QFDebug.Log("Start request Open App Ads Tier " + tierIndex);
        QFDebug.Log("Load AOA Ads");
        appOpenLoading = true;
        FallbackAd.Load(FallbackAdKind.AppOpen, id, OnAppOpenLoaded);
    }

    /// <summary>
    /// Works as LoadAd does, with its own flag and counter. After a close it is also what destroys
    /// the used unit, because OnInterClosed leaves that unit in _interstitialAd.
    /// </summary>
    public void RequestAndLoadInterstitialAd()
    {
        if (interLoading)
        {
            return;
        }

        if (_interstitialAd is not null)
        {
            QFDebug.Log("Destroying interstitial ad.");
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }

        string id = tier_inter_index == 3 ? ID_INTER_TIER_3 : tier_inter_index == 2 ? ID_INTER_TIER_2 : ID_INTER_TIER_1;
        QFDebug.Log("Loading interstitial ad.");
        interLoading = true;
        FallbackAd.Load(FallbackAdKind.Interstitial, id, OnInterstitialLoaded);
    }

    /// <summary>
    /// With a unit ready, the callback is parked in onCompleteAction and CompleteAfter runs it one
    /// second after the close or failure. With none ready it runs at once, so the caller's flow
    /// goes on, and a load is requested for the next time.
    /// </summary>
    public void ShowFallbackInterstitialAd(Action? onComplete)
    {
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            onCompleteAction = onComplete;
            // Raised before the popup wait, not just on opening, so an app-open request in that
            // second is already refused.
            SetNormalAd(true);
            StartCoroutine(IEShowInter());
            return;
        }

        onComplete?.Invoke();
        RequestAndLoadInterstitialAd();
        QFDebug.Log("Fallback interstitial not ready");
    }

    /// <summary>
    /// Without a held unit this only starts a load and shows nothing; the unit that arrives waits
    /// for a later call.
    /// </summary>
    public void ShowAdIfAvailable()
    {
        KX_Ads? ads = Mediation;
        bool normal = ads != null && ads.isShowingNormalAd;
        bool aoa = ads != null && ads.isShowingAOA;
        if (_appOpenAd is null)
        {
            // A ladder that ran out waits for a trigger; this is the trigger.
            QFDebug.Log("_appOpenAd null");
            LoadAd();
            return;
        }

        // isShowingAd covers the fallback app-open unit and its tail, while the other two flags
        // cover advertisements tracked by the mediation wrapper. Without a wrapper both count as
        // false.
        if (_appOpenAd.CanShowAd() && !isShowingAd && !normal && !aoa)
        {
            StartCoroutine(DelayedShowAppOpen());
            KX_Interface.current.isJustLaunch = false;
            return;
        }

        QFDebug.Log("AOA is not available - reason IsAdAvai" + string.Format(" {0} {1} {2} {3}", _appOpenAd.CanShowAd(), isShowingAd, normal, aoa));
    }

    /// <summary>
    /// Climbs the ladder on failure. Starting at tier 1, a failure makes tierIndex 2 and loads
    /// again, the next makes it 3, and a third makes it 4, which resets it to 1 and ends the chain
    /// without a load. A success leaves the counter alone, so the next load starts at the tier that
    /// filled.
    /// </summary>
    private void OnAppOpenLoaded(FallbackAd? ad, string? error)
    {
        // The callback can arrive after this behaviour was destroyed; the result is then dropped.
        if (this == null)
        {
            return;
        }

        appOpenLoading = false;
        if (error is not null)
        {
            QFDebug.Log("App open ad failed to load an ad with error : " + error);
            tierIndex++;
            if (tierIndex <= 3)
            {
                LoadAd();
            }
            else
            {
                tierIndex = 1;
            }

            return;
        }

        if (ad is null)
        {
            QFDebug.LogError("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }

        QFDebug.Log("App open ad loaded with response : " + ad.ResponseInfo);
        _appOpenAd = ad;
        ad.OnAdFullScreenContentClosed += OnAppOpenClosed;
        ad.OnAdFullScreenContentFailed += OnAppOpenFailedToPresent;
        ad.OnAdFullScreenContentOpened += OnAppOpenOpened;
        ad.OnAdPaid += value => OnPaid(value, "APPOPEN");
    }

    /// <summary>
    /// Follows the same ladder as OnAppOpenLoaded: failures at 1, 2 and 3 take the counter to 4,
    /// where it returns to 1 and loading stops until the next request.
    /// </summary>
    private void OnInterstitialLoaded(FallbackAd? ad, string? error)
    {
        if (this == null)
        {
            return;
        }

        interLoading = false;
        if (error is not null)
        {
            QFDebug.Log("Interstitial ad failed to load an ad with error : " + error);
            QFDebug.Log("Failed to load inter ads tier : " + tier_inter_index);
            tier_inter_index++;
            QFDebug.Log("tier_inter = " + tier_inter_index);
            if (tier_inter_index < 4)
            {
                RequestAndLoadInterstitialAd();
            }
            else
            {
                tier_inter_index = 1;
            }

            return;
        }

        if (ad is null)
        {
            QFDebug.LogError("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }

        _interstitialAd = ad;
        ad.OnAdFullScreenContentOpened += OnInterOpening;
        ad.OnAdFullScreenContentClosed += OnInterClosed;
        ad.OnAdFullScreenContentFailed += OnInterFailed;
        ad.OnAdPaid += value => OnPaid(value, "INTER");
    }

    private IEnumerator IEShowInter()
    {
        ShowLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(1f);
        // The unit can be replaced or cleared during the wait, so it is checked again here.
        _interstitialAd?.Show();
        AttributionTracking.LogInter();
        QFDebug.Log("Show fallback interstitial");
    }

    internal void OnInterOpening()
    {
        SetNormalAd(true);
        TimeScale.Release(interHold);
        interHold = TimeScale.HoldPause("fallback interstitial");
        QFDebug.Log("HandleAdOpening event received");
    }

    /// <summary>
    /// Counted from the close: the hold goes at once, the popup hides and the callback runs after 1
    /// s, and isShowingNormalAd drops after 2 s. The callback therefore runs while app-open units
    /// are still refused.
    /// </summary>
    internal void OnInterClosed()
    {
        StartCoroutine(NormalAdOffAfter(2f));
        TimeScale.Release(interHold);
        interHold = null;
        StartCoroutine(CompleteAfter(1f));
        QFDebug.Log("HandleAdClosed event received");

        // The used unit cannot show again; have the next one ready instead of spending a cooldown on nothing.
        RequestAndLoadInterstitialAd();
    }

    /// <summary>
    /// Nothing covered the window, so the flag drops at once instead of after 2 s; the caller still
    /// gets its completion after 1 s.
    /// </summary>
    internal void OnInterFailed(string message)
    {
        SetNormalAd(false);
        TimeScale.Release(interHold);
        interHold = null;
        StartCoroutine(CompleteAfter(1f));
    }

    private IEnumerator CompleteAfter(float seconds)
    {
        yield return ExtensionClass.GetWaitForSeconds(seconds);
        HideLoadingPopup();
        Action? complete = onCompleteAction;
        // Cleared before the call, so a callback that starts another interstitial does not have
        // its new completion wiped, and the old one cannot run twice.
        onCompleteAction = null;
        complete?.Invoke();
    }

    private IEnumerator NormalAdOffAfter(float seconds)
    {
        yield return ExtensionClass.GetWaitForSeconds(seconds);
        SetNormalAd(false);
    }

    private IEnumerator DelayedShowAppOpen()
    {
        ShowLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(1f);
        _appOpenAd?.Show();
    }

    internal void OnAppOpenOpened()
    {
        isShowingAd = true;
        TimeScale.Release(appOpenHold);
        appOpenHold = TimeScale.HoldPause("fallback app open");
        QFDebug.Log("Displayed app open ad");
    }

    /// <summary>
    /// The used unit is forgotten before LoadAd, which then goes straight to the request without
    /// calling Destroy.
    /// </summary>
    internal void OnAppOpenClosed()
    {
        QFDebug.Log("Closed app open ad");
        _appOpenAd = null;
        TimeScale.Release(appOpenHold);
        appOpenHold = null;
        StartCoroutine(AppOpenTail());
        LoadAd();
    }

    /// <summary>
    /// Hides the popup that DelayedShowAppOpen opened and loads a replacement. No tail is started,
    /// as isShowingAd is raised only by the opened event.
    /// </summary>
    internal void OnAppOpenFailedToPresent(string message)
    {
        QFDebug.Log(string.Format("Failed to present the ad (reason: {0})", message));
        HideLoadingPopup();
        _appOpenAd = null;
        TimeScale.Release(appOpenHold);
        appOpenHold = null;
        KX_Interface.current.isJustLaunch = false;
        LoadAd();
    }

    private IEnumerator AppOpenTail()
    {
        yield return ExtensionClass.GetWaitForSeconds(1f);
        HideLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(AppOpenTailAfterLoading);
        isShowingAd = false;
    }

    private void OnPaid(AdValue value, string format)
    {
        QFDebug.Log(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));
        // The network reports millionths of a currency unit: 2,500 micros are logged as 0.0025.
        AttributionTracking.LogAdRevenue(NetworkName, FallbackTag, value.ValueMicros / 1_000_000d, value.CurrencyCode, format);
    }

    /// <summary>
    /// Writes the flag that the mediation wrapper also sets for its own interstitial and rewarded
    /// units; without a wrapper nothing is recorded.
    /// </summary>
    private static void SetNormalAd(bool showing)
    {
        KX_Ads? ads = Mediation;
        if (ads != null)
        {
            ads.isShowingNormalAd = showing;
        }
    }
}
