/*
 * Holds the single live instance of the fallback network's manager and brings the network up.
 * Awake registers the instance and removes duplicates; Start then asks for consent, sets the test
 * devices and initialises, and a successful OnInitialized starts the first load of both unit
 * kinds. Dismissing the consent form initialises again and so passes through the same callback.
 * The unit, tier and consent fields declared here are the state that the loading, showing and
 * consent methods share.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Consent;
using Mechvale.Sdk.FallbackAds;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

/// <summary>
/// The second advertisement network: it asks for consent when the game starts, initialises, and
/// keeps one app-open and one interstitial unit loaded, each from a ladder of three unit ids.
/// The mediation wrapper hands over to it when it has nothing ready.
/// </summary>
public sealed partial class AppOpenAdManager : Behaviour
{
    public const string Emulator = "SIMULATOR";
    public const string FallbackTag = "AppOpenAdManager";
    public const string NetworkName = "FallbackNetwork";

    public string screenAOAOrientation = "Landscape";
    public string ID_TIER_1 = FallbackAdsSdk.UnitId(FallbackAdKind.AppOpen, 1);
    public string ID_TIER_2 = FallbackAdsSdk.UnitId(FallbackAdKind.AppOpen, 2);
    public string ID_TIER_3 = FallbackAdsSdk.UnitId(FallbackAdKind.AppOpen, 3);
    public string ID_INTER_TIER_1 = FallbackAdsSdk.UnitId(FallbackAdKind.Interstitial, 1);
    public string ID_INTER_TIER_2 = FallbackAdsSdk.UnitId(FallbackAdKind.Interstitial, 2);
    public string ID_INTER_TIER_3 = FallbackAdsSdk.UnitId(FallbackAdKind.Interstitial, 3);

    public DateTime loadTime;

    /// <summary>The fallback app-open unit is up or closed less than 10 s ago.</summary>
    public bool isShowingAd;

    /// <summary>
    /// Three states: null when initialising has not begun or has failed, false while it runs, true
    /// when done.
    /// </summary>
    public bool? _isInitialized;
    /// <summary>
    /// Current step of the app-open ladder, 1 to 3; it moves on after a failed load and returns to
    /// 1 after the third step.
    /// </summary>
    public int tierIndex = 1;
    public int tier_inter_index = 1;

    /// <summary>The completion of the fallback interstitial request in progress; taken before it runs.</summary>
    public Action? onCompleteAction;

    internal FallbackAd? _interstitialAd;
    internal FallbackAd? _appOpenAd;
    internal ConsentForm? _consentForm;

    private static readonly EngineLocal<Holder> Local = new(static () => new Holder());

    /// <summary>
    /// Null before the first Awake and after the registered instance is destroyed, so callers must
    /// check it.
    /// </summary>
    public static AppOpenAdManager? Instance => Local.Get().instance;

    /// <summary>Nothing raises it; kept for the screens that listen.</summary>
    public static event Action<bool>? OnShowNativeAds
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Tells only that a unit is held; whether it can still be shown is asked through CanShowAd at
    /// show time.
    /// </summary>
    public bool IsAdAvailable => _appOpenAd is not null;

    public bool IsConsentFormShowing => _consentForm is not null && _consentForm.IsShowing;

    /// <summary>
    /// The first instance to wake stays registered; a later one destroys itself and leaves the
    /// holder untouched.
    /// </summary>
    protected override void Awake()
    {
        Holder holder = Local.Get();
        if (holder.instance != null && !ReferenceEquals(holder.instance, this))
        {
            Destroy(this);
            return;
        }

        holder.instance = this;
    }

    protected override void Start()
    {
        // A duplicate that Awake rejected must not ask for consent or initialise a second time.
        if (!ReferenceEquals(Local.Get().instance, this))
        {
            return;
        }

        var testDevices = new List<string> { Emulator };
        // Empty entries are dropped and spaces trimmed: "a, b,,c" adds a, b and c after the
        // emulator entry.
        foreach (string id in GameSettings.GetString(FallbackAdsSdk.TestDevicesKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            testDevices.Add(id);
        }

        CheckShowCMP();
        // Set before initialising, because OnInitialized starts loading at once and those requests
        // should already know the test devices.
        FallbackAdsSdk.SetRequestConfiguration(testDevices);
        InitializeMobileAds();
    }

    protected override void OnDestroy()
    {
        Holder holder = Local.Get();
        // Only the registered instance clears the holder; a duplicate being destroyed must not
        // unregister the live one. Releasing the holds keeps game time from staying paused by a
        // form or advertisement whose handlers are gone.
        if (ReferenceEquals(holder.instance, this))
        {
            holder.instance = null;
            TimeScale.Release(consentHold);
            TimeScale.Release(interHold);
            TimeScale.Release(appOpenHold);
        }
    }

    public void InitializeMobileAds()
    {
        // Lets one attempt through; since a failure puts the value back to null, a later call can
        // try again.
        if (_isInitialized.HasValue)
        {
            return;
        }

        _isInitialized = false;
        FallbackAdsSdk.Initialize(OnInitialized);
    }

    /// <summary>
    /// Skips the _isInitialized check, so it also runs when the network is already up. On success
    /// the units are requested anew, and LoadAd and RequestAndLoadInterstitialAd replace any they
    /// hold.
    /// </summary>
    public void ReInitializeMobileAds() => FallbackAdsSdk.Initialize(OnInitialized);

    private void OnInitialized(InitializationStatus? status)
    {
        if (this == null)
        {
            return;
        }

        if (status is null)
        {
            QFDebug.LogError("The fallback network failed to initialise");
            _isInitialized = null;
            return;
        }

        _isInitialized = true;
        LoadAd();
        RequestAndLoadInterstitialAd();
    }

    /// <summary>
    /// Does nothing when the UI manager or the popup is missing, so an advertisement can go ahead
    /// without its popup.
    /// </summary>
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

    private static KX_Ads? Mediation => KX_Ads.Current;

    /// <summary>
    /// A mutable box for the instance: Awake and OnDestroy change its field while Local itself
    /// stays readonly.
    /// </summary>
    private sealed class Holder
    {
        public AppOpenAdManager? instance;
    }
}
