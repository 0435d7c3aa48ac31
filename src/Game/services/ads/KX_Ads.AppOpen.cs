/*
 * Shows the mediation app-open unit, or hands the request to the fallback manager when that unit
 * is not ready. InitAOA creates the unit, attaches the handlers and loads it; ShowAdIfReady checks
 * the guards and starts the show behind the loading popup. The displayed event raises isShowingAOA
 * and holds game time, and the hidden or failed event releases the hold, reloads and lets the flag
 * drop after a delay.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Mediation;
using QF.Utilities;

/// <summary>The mediation app-open unit, with the guards that keep it off other advertisements and dialogs.</summary>
public sealed partial class KX_Ads
{
    /// <summary>
    /// Counted from the moment the popup hides, so isShowingAOA lasts ShowLeadIn plus 7 s after the
    /// close.
    /// </summary>
    public const float AppOpenTailAfterLoading = 7f;

    private TimeScaleHold? appOpenHold;

    public bool isAppOpenOnScreen => appOpenHold is not null && appOpenHold.isHeld;

    /// <summary>
    /// One guard being true is enough to stop both networks, since the fallback is asked only after
    /// the guards pass. Without a fallback manager, its flag counts as false.
    /// </summary>
    public void ShowAdIfReady()
    {
        AppOpenAdManager? fallback = AppOpenAdManager.Instance;
        bool fallbackShowing = fallback != null && fallback.isShowingAd;
        bool weak = DeviceInfo.IsWeakDevice();
        bool hideOnWeak = DeviceInfo.HideAOAOnWeakDevice();
        if (isShowingAOA || isShowingNormalAd || fallbackShowing || weak || hideOnWeak || ModalLayer.isOpen)
        {
            QFDebug.Log(string.Format("No AOA ads due to isShowingAOA: {0}, ", isShowingAOA) + string.Format("isShowingNormalAd: {0}, ", isShowingNormalAd)
                + string.Format("isShowingAd:{0}, ", fallbackShowing) + string.Format("IsWeakDevice: {0}+", weak) + string.Format("HideAOAOnWeakDevice: {0} ", hideOnWeak)
                + string.Format("dialog: {0}", ModalLayer.isOpen));
            return;
        }

        if (appOpenUnit is not null && appOpenUnit.IsReady)
        {
            StartCoroutine(IEShowAOA());
            return;
        }

        if (fallback != null)
        {
            fallback.ShowAdIfAvailable();
        }

        // Reached only when the unit was not ready, so it can serve a later request whether or not
        // the fallback showed something now.
        appOpenUnit?.Load();
    }

    private void InitAOA()
    {
        appOpenUnit = MediationSdk.Unit(AdKind.AppOpen, AppOpenAdUnitId);
        // Handlers go on before the first Load, so no event of that load or a later show is
        // missed.
        appOpenUnit.Hidden += OnAppOpenHidden;
        appOpenUnit.Displayed += OnAppOpenDisplayed;
        appOpenUnit.RevenuePaid += OnAdRevenuePaidEvent;
        appOpenUnit.DisplayFailed += OnAppOpenDisplayFailed;
        appOpenUnit.Load();
    }

    private IEnumerator IEShowAOA()
    {
        ShowLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(ShowLeadIn);
        appOpenUnit?.Show();
        yield return ExtensionClass.GetWaitForSeconds(0.5f);
    }

    internal void OnAppOpenDisplayed(AdInfo info)
    {
        isShowingAOA = true;
        // An earlier hold is released before the field is overwritten; otherwise its handle would
        // be lost and nothing here could release it.
        TimeScale.Release(appOpenHold);
        appOpenHold = TimeScale.HoldPause("app open");
    }

    internal void OnAppOpenHidden(AdInfo info)
    {
        TimeScale.Release(appOpenHold);
        appOpenHold = null;
        StartCoroutine(DelayIsShowingAOAAdFalse());
        appOpenUnit?.Load();
    }

    /// <summary>
    /// Takes the same delayed path as a normal close, because the loading popup opened by IEShowAOA
    /// still has to be hidden.
    /// </summary>
    internal void OnAppOpenDisplayFailed(ErrorInfo error, AdInfo info)
    {
        QFDebug.Log("Display Failed AOA : reason : " + error.Message);
        TimeScale.Release(appOpenHold);
        appOpenHold = null;
        appOpenUnit?.Load();
        StartCoroutine(DelayIsShowingAOAAdFalse());
    }

    /// <summary>
    /// Hides the popup first and drops the flag last, so for those extra 7 s a new app-open request
    /// is still refused.
    /// </summary>
    private IEnumerator DelayIsShowingAOAAdFalse()
    {
        yield return ExtensionClass.GetWaitForSeconds(ShowLeadIn);
        HideLoadingPopup();
        yield return ExtensionClass.GetWaitForSeconds(AppOpenTailAfterLoading);
        isShowingAOA = false;
    }
}
