/*
 * Loads and shows the mediation interstitial and makes sure the caller's flow continues
 * afterwards. InitializeInterstitialAds attaches the handlers and starts the first load;
 * ShowInterstitial either starts the show or passes the callback to the fallback manager. A shown
 * unit ends in the hidden or failed handler, which releases game time, loads the next unit and
 * starts IEHideLoadingInter, where the stored callback is run.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Sdk.Mediation;
using QF.Utilities;

/// <summary>The mediation interstitial: load with back-off, show behind the loading popup, hold time while it covers the game.</summary>
public sealed partial class KX_Ads
{
    private TimeScaleHold? interHold;

    /// <summary>The interstitial covers the window now.</summary>
    public bool isInterOnScreen => interHold is not null && interHold.isHeld;

    /// <summary>
    /// The callback has one owner: it stays in onCompleteAction when this unit shows, goes to the
    /// fallback manager when it does not, and runs at once when there is no fallback either.
    /// </summary>
    public void ShowInterstitial(Action? onComplete)
    {
        onCompleteAction = onComplete;
        if (interUnit is not null && interUnit.IsReady)
        {
            // Raised before the lead-in wait, so ShowAdIfReady already refuses an app-open unit
            // while the popup is up.
            isShowingNormalAd = true;
            StartCoroutine(IEShowInter());
            return;
        }

        // The fallback manager now answers the caller; a copy left here could be run a second time
        // by a later close.
        onCompleteAction = null;
        AppOpenAdManager? fallback = AppOpenAdManager.Instance;
        if (fallback != null)
        {
            fallback.ShowFallbackInterstitialAd(onComplete);
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    public void LoadInterstitial()
    {
        interUnit?.Load();
    }

    private void InitializeInterstitialAds()
    {
        interUnit = MediationSdk.Unit(AdKind.Interstitial, interAdUnitId);
        interUnit.Loaded += OnInterstitialLoaded;
        interUnit.LoadFailed += OnInterstitialLoadFailed;
        interUnit.Displayed += OnInterstitialDisplayed;
        interUnit.Hidden += OnInterstitialHidden;
        interUnit.DisplayFailed += OnInterstitialDisplayFailed;
        interUnit.RevenuePaid += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    private IEnumerator IEShowInter()
    {
        ShowLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(ShowLeadIn);
        interUnit?.Show();
        AttributionTracking.LogInter();
        QFDebug.Log("---------SHOW INTER ADS ------------");
    }

    internal void OnInterstitialLoaded(AdInfo info)
    {
        isInterAdsIsReady = interUnit is not null && interUnit.IsReady;
        // A successful load ends the back-off, so the next failure counts as the first again.
        retryAttemptInter = 0;
    }

    /// <summary>
    /// Each failure in a row passes a higher count to RetryDelay: 1 for the first, 2 for the
    /// second, and so on until a load succeeds.
    /// </summary>
    internal void OnInterstitialLoadFailed(string failure)
    {
        retryAttemptInter++;
        QFDebug.Log("LogEventAdsInterFail : " + failure);
        StartCoroutine(RetryAfter(RetryDelay(retryAttemptInter), LoadInterstitial));
    }

    internal void OnInterstitialDisplayed(AdInfo info)
    {
        isShowingNormalAd = true;
        // Releases any hold still in the field before replacing it, so its handle is not lost.
        TimeScale.Release(interHold);
        interHold = TimeScale.HoldPause("interstitial");
    }

    /// <summary>
    /// The hold is released before the coroutines start, and the next load begins without waiting
    /// for the callback.
    /// </summary>
    internal void OnInterstitialHidden(AdInfo info)
    {
        TimeScale.Release(interHold);
        interHold = null;
        StartCoroutine(IEHideLoadingInter());
        StartCoroutine(DelayChangeIsShowingAd());
        LoadInterstitial();
    }

    /// <summary>
    /// Nothing covered the window, so isShowingNormalAd drops at once here. The callback still runs
    /// through IEHideLoadingInter, so a failed show does not leave the caller waiting.
    /// </summary>
    internal void OnInterstitialDisplayFailed(ErrorInfo error, AdInfo info)
    {
        QFDebug.Log("LogEventAdsInterFail : " + error.Message);
        TimeScale.Release(interHold);
        interHold = null;
        isShowingNormalAd = false;
        StartCoroutine(IEHideLoadingInter());
        LoadInterstitial();
    }

    private IEnumerator IEHideLoadingInter()
    {
        yield return ExtensionClass.GetWaitForSeconds(ShowLeadIn);
        HideLoadingPopup();
        Action? complete = onCompleteAction;
        // Emptied before the call, so a callback that opens another interstitial keeps the new
        // completion it stores.
        onCompleteAction = null;
        complete?.Invoke();
    }

    /// <summary>
    /// Drops the holds of the three full-screen kinds together; a new kind with its own hold must
    /// be added here, or its pause could outlast this call.
    /// </summary>
    private void ReleaseAllHolds()
    {
        TimeScale.Release(interHold);
        TimeScale.Release(rewardedHold);
        TimeScale.Release(appOpenHold);
        interHold = rewardedHold = appOpenHold = null;
    }
}
