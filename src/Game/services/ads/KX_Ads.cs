using System.Collections;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Sdk.Mediation;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The mediation network's side of the game: it keeps one unit of each kind loaded, shows them
/// behind the loading popup, holds game time while a full-screen unit covers the window, keeps the
/// flags that say an advertisement is up, and hands over to the fallback network when it has none.
/// </summary>
public sealed partial class KX_Ads : Behaviour
{
    public const string UnitSettingPrefix = "ads.unit.";
    public const string PlatformNameSetting = "ads.platform_name";
    public const float WeakDeviceInitDelay = 2.5f;
    public const float ShowLeadIn = 1f;
    public const float NormalAdTail = 2f;

    public string mediationSDKKey = string.Empty;
    public AdViewPosition bannerPosition = AdViewPosition.BottomCenter;
    public string interAdUnitId = UnitId("inter", "3f9a1c2b7d4e5f60");
    public string RewardAdUnitId = UnitId("rewarded", "8b2d4f6a1c3e5071");
    public string bannerAdUnitId = UnitId("banner", "c4e6a8b0d2f41362");
    public string AppOpenAdUnitId = UnitId("appopen", "5d7f9b1d3f5a7c93");
    public string mrecAdUnitId = UnitId("mrec", "e1a3c5e7a9b1d3f5");

    public bool mrecIsLoaded;
    public int retryAttemptInter;
    public int retryAttemptReward;
    public bool isLogMediation;
    public bool AdsIsLoaded;

    /// <summary>The rewarded advertisement now showing granted its reward.</summary>
    public bool isWatchedVideo;
    public bool isRewardAdsIsReady;
    public bool isInterAdsIsReady;
    public string rewardID = string.Empty;

    /// <summary>The rewarded request in progress; taken before it is called, so it runs once.</summary>
    public Action<bool>? RewardedCompleteCallback;
    public Action? RewardFailedCallback;

    /// <summary>An interstitial or rewarded advertisement of either network is up or closed less than 2 s ago.</summary>
    public bool isShowingNormalAd;

    /// <summary>The completion of the interstitial request in progress.</summary>
    public Action? onCompleteAction;

    /// <summary>The mediation app-open advertisement is up or closed less than 8 s ago.</summary>
    public bool isShowingAOA;

    private static readonly EngineLocal<Holder> Local = new(static () => new Holder());

    private MediationUnit? interUnit;
    private MediationUnit? rewardedUnit;
    private MediationUnit? appOpenUnit;

    /// <summary>The first wrapper of the run; a later one removes itself and never starts the network again.</summary>
    public static KX_Ads? Current => Local.Get().current;

    public static string PlatformName => GameSettings.GetString(PlatformNameSetting, "StandInMediation");

    /// <summary>Seconds before the n-th consecutive failed load is tried again: 2, 4, ... 64, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, Math.Max(1, failures)));

    protected override void Awake()
    {
        Holder holder = Local.Get();
        if (holder.current != null && !ReferenceEquals(holder.current, this))
        {
            Destroy(this);
            return;
        }

        holder.current = this;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Local.Get().current, this))
        {
            return;
        }

        if (DeviceInfo.IsWeakDevice())
        {
            QFDebug.Log("delay init ads on weak device");
            StartCoroutine(IEInitMediation());
        }
        else
        {
            InitMediation();
        }
    }

    protected override void OnDestroy()
    {
        Holder holder = Local.Get();
        if (ReferenceEquals(holder.current, this))
        {
            holder.current = null;
            ReleaseAllHolds();
        }
    }

    public void InitMediation() => MediationSdk.Initialize(OnSdkInitialized);

    private IEnumerator IEInitMediation()
    {
        yield return new WaitForEndOfFrame();
        yield return ExtensionClass.GetWaitForSeconds(WeakDeviceInitDelay);
        InitMediation();
        QFDebug.Log("init ads done on weak device");
    }

    private void OnSdkInitialized()
    {
        if (this == null)
        {
            return;
        }

        InitAOA();
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeMRecAds();
        MediationSdk.SetExtraParameter("pisw", "true");
        if (UserDataManager.IsShowMediationDebug)
        {
            MediationSdk.ShowMediationDebugger();
        }
    }

    private static string UnitId(string kind, string fallback) => GameSettings.GetString(UnitSettingPrefix + kind, fallback);

    private static void ShowLoadingPopup()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? loading = popups == null ? null : popups.GetPopup(PopupId.LoadingAdsPopup);
        if (loading != null)
        {
            loading.Show(true);
        }
    }

    private static void HideLoadingPopup()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? loading = popups == null ? null : popups.GetBasePopup(PopupId.LoadingAdsPopup);
        if (loading != null)
        {
            loading.Hide(true);
        }
    }

    private IEnumerator RetryAfter(float seconds, Action load)
    {
        yield return ExtensionClass.GetWaitForSeconds(seconds);
        load();
    }

    private IEnumerator DelayChangeIsShowingAd()
    {
        yield return ExtensionClass.GetWaitForSeconds(NormalAdTail);
        isShowingNormalAd = false;
    }

    private sealed class Holder
    {
        public KX_Ads? current;
    }
}
