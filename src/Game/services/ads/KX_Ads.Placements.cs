/*
 * Controls the banner and the medium rectangle, which take turns on screen, and reports paid
 * impressions. ShowMRec hides the banner and HideMRec asks for it back; both show methods first
 * check the no-ads switch, the remote settings and the current scene. The two Initialize methods
 * attach handlers and create the placements. OnAdRevenuePaidEvent is shared with the app-open,
 * interstitial and rewarded units, so a change there affects the revenue reports of those formats
 * too.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Sdk.Mediation;
using QF.Utilities;

/// <summary>The banner and the medium rectangle, and the report of every paid impression.</summary>
public sealed partial class KX_Ads
{
    public bool IsBannerShown => MediationSdk.Banner.IsShown;

    public bool IsMRecShown => MediationSdk.MRec.IsShown;

    /// <summary>
    /// Shows the banner only when all four conditions allow it; otherwise it logs their values and
    /// leaves the banner as it is. It does not hide one already shown.
    /// </summary>
    public void ShowBanner()
    {
        bool noAds = UserDataManager.IsCheatNoAd;
        bool weak = DeviceInfo.IsWeakDevice();
        bool offScene = IsOffBannerAndMrecScene;
        if (!noAds && !weak && AnalyticsService.current.showBanner && !offScene)
        {
            QFDebug.Log("==> Show banner");
            MediationSdk.Banner.Show();
            return;
        }

        QFDebug.Log("No banner: " + string.Format("IsCheatNoAd: {0}, ", noAds) + string.Format("IsWeakDevice:{0}, ", weak)
            + string.Format("showBanner: {0}, ", AnalyticsService.current.showBanner) + string.Format("IsOffBannerAndMrecScene(): {0}", offScene));
    }

    public void HideBanner()
    {
        QFDebug.Log("==> Hide banner");
        MediationSdk.Banner.Hide();
    }

    /// <summary>
    /// Has no weak-device check, unlike ShowBanner, so a weak device can get the rectangle but no
    /// banner.
    /// </summary>
    public void ShowMRec()
    {
        QFDebug.Log("Show MREC");
        bool noAds = UserDataManager.IsCheatNoAd;
        bool offScene = IsOffBannerAndMrecScene;
        if (!noAds && AnalyticsService.current.showMrec && !offScene)
        {
            StopMRecAutoRefresh();
            MediationSdk.MRec.Show();
            // Hidden only once the rectangle is allowed; when a guard refuses it, the banner stays
            // as it was.
            HideBanner();
            return;
        }

        QFDebug.Log("No MREC" + string.Format(", IsCheatNoAd: {0}", noAds) + string.Format(", showMrec: {0}", AnalyticsService.current.showMrec)
            + string.Format(", IsOffBannerAndMrecScene: {0}", offScene));
    }

    /// <summary>The banner comes back (with its guards) when a popup with a medium rectangle closes.</summary>
    public void HideMRec()
    {
        MediationSdk.MRec.Hide();
        ShowBanner();
    }

    /// <summary>
    /// Hides the rectangle and at once loads a fresh one rather than removing the placement. Unlike
    /// HideMRec it does not ask for the banner, so a caller that wants it back must call
    /// ShowBanner.
    /// </summary>
    public void DestroyMREC()
    {
        mrecIsLoaded = false;
        QFDebug.Log("Hide MREC");
        StopMRecAutoRefresh();
        MediationSdk.MRec.Hide();
        LoadMRec();
    }

    public void LoadMRec()
    {
        // Stays false until the Loaded handler raises it, so the flag never describes the previous
        // content during a reload.
        mrecIsLoaded = false;
        QFDebug.Log("Load MREC");
        MediationSdk.MRec.Load();
    }

    public void StopMRecAutoRefresh()
    {
        QFDebug.Log("Stop Refresh MREC");
        MediationSdk.MRec.StopAutoRefresh();
    }

    /// <summary>
    /// With no scene loader present the answer is false, so the scene does not block either
    /// placement.
    /// </summary>
    private static bool IsOffBannerAndMrecScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            return loader != null && loader.IsOffBannerAndMrecScene;
        }
    }

    private void InitializeBannerAds()
    {
        // Attached before Create, so an impression paid early is still reported.
        MediationSdk.Banner.RevenuePaid += OnAdRevenuePaidEvent;
        QFDebug.Log(" IS TABLET " + MediationSdk.IsTablet());
        MediationSdk.Banner.Create(bannerAdUnitId, bannerPosition);
        // Zero alpha makes the area behind the banner fully transparent.
        MediationSdk.Banner.BackgroundColor = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>
    /// The handlers only keep mrecIsLoaded in step with the load result; a failed load is logged
    /// and not retried here.
    /// </summary>
    private void InitializeMRecAds()
    {
        AdPlaceholder mrec = MediationSdk.MRec;
        mrec.Loaded += _ =>
        {
            mrecIsLoaded = true;
            QFDebug.Log("MREC LOADED");
        };
        mrec.LoadFailed += failure =>
        {
            mrecIsLoaded = false;
            QFDebug.Log("LogEventAdsFail : " + mrecAdUnitId + "---" + failure);
        };
        mrec.RevenuePaid += OnAdRevenuePaidEvent;
        mrec.Create(mrecAdUnitId, AdViewPosition.CenterLeft);
    }

    /// <summary>
    /// Analytics gets the impression only once it is initialised, while the attribution platform
    /// gets it either way. An impression paid before then is therefore missing from analytics but
    /// present in attribution.
    /// </summary>
    internal void OnAdRevenuePaidEvent(AdInfo info)
    {
        AnalyticsService analytics = AnalyticsService.current;
        if (analytics.isInit_analytics)
        {
            analytics.LogAdImpression(PlatformName, info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue);
            // The invariant culture keeps the decimal point whatever the device language: 0.0125
            // is not logged as 0,0125.
            QFDebug.Log(string.Format(CultureInfo.InvariantCulture, "SEND EVENT AD IMPRESSION: Network {0}, unit {1}, format {2}, revenue {3}", info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue));
        }

        // Revenue is passed on unscaled and labelled as US dollars, unlike the fallback network,
        // which reports micros and its own currency code.
        AttributionTracking.LogAdRevenue(info.NetworkName, AttributionTracking.MediationTag, info.Revenue, "USD", info.AdFormat);
    }
}
