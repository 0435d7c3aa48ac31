using Mechvale.Engine;
using RUDivUvud;

/// <summary>
/// The one advertisement facade the screens and the flow call: interstitials and rewarded
/// advertisements by placement under the timing rules, the app-open advertisement after a return
/// from the background, banner requests, the rating flow and the publisher's links. The units
/// themselves are shown by the mediation wrapper and, as fallback, by the second network.
/// </summary>
public sealed partial class KX_Interface : Behaviour
{
    public string linkPush = string.Empty;
    public string packageNamePush = string.Empty;
    public bool isPush;
    public string linkPushGame = string.Empty;
    public string nameGamePush = string.Empty;
    public string linkIconPush = string.Empty;
    public string packagePush = string.Empty;
    public bool isOpenShowPush;

    /// <summary>The rating flow runs; a return from the review screen must not bring an app-open advertisement.</summary>
    public bool isRateProgress;

    /// <summary>No app-open advertisement may follow a resume yet.</summary>
    public bool isJustLaunch = true;

    public DataRemote dataRemote = new();

    public List<string> linkApp = new();
    public List<string> linkIcon = new();
    public string UrlMoreGame = string.Empty;
    public string UrlIconMoreGame = string.Empty;

    /// <summary>The first-delay interstitial has fallen due in this run.</summary>
    public bool hasShowFirstDelay;

    public string idIOS = string.Empty;

    /// <summary>Seconds of game time left before the next interstitial may show.</summary>
    public float internAdsCountDown;

    public bool canShowInternAds = true;

    /// <summary>The notification permission prompt runs.</summary>
    public bool isInitNotifyProgress;

    public int count;
    public int _numb;

    private Coroutine? interTimeRoutine;

    private static readonly EngineLocal<Instances> Local = new(static () => new Instances());

    /// <summary>
    /// The facade of this run. Before the boot objects exist (a scene started on its own, a test) it
    /// is a stand-in that never starts, holding the starting values.
    /// </summary>
    public static KX_Interface current
    {
        get
        {
            Instances instances = Local.Get();
            if (instances.live != null)
            {
                return instances.live;
            }

            if (instances.standIn == null)
            {
                var holder = new GameObject("KX_Interface (defaults)");
                holder.SetActive(false);
                DontDestroyOnLoad(holder);
                instances.standIn = holder.AddComponent<KX_Interface>();
                instances.standIn.SetUpCooldown();
            }

            return instances.standIn;
        }
    }

    /// <summary>The live facade, without making a stand-in.</summary>
    public static KX_Interface? Live => Local.Get().live;

    protected override void Awake()
    {
        Instances instances = Local.Get();
        if (instances.live != null && !ReferenceEquals(instances.live, this))
        {
            Destroy(gameObject);
            return;
        }

        instances.live = this;
        DontDestroyOnLoad(gameObject);
        dataRemote = RemoteConfigManager.Config.data;
        if (instances.standIn != null && !ReferenceEquals(instances.standIn, this))
        {
            // What flow already wrote on the stand-in carries over.
            isJustLaunch = instances.standIn.isJustLaunch;
            hasShowFirstDelay = instances.standIn.hasShowFirstDelay;
            Destroy(instances.standIn.gameObject);
            instances.standIn = null;
        }

        SetUpCooldown();
        NetManager.OnCallback += DoneRemoteSettings;
    }

    protected override void Start()
    {
        DoneRemoteSettings();
        InitReviewAndroid();
    }

    protected override void Update() => TickCooldown(Time.deltaTime);

    protected override void OnDestroy()
    {
        Instances instances = Local.Get();
        if (ReferenceEquals(instances.live, this))
        {
            instances.live = null;
            NetManager.OnCallback -= DoneRemoteSettings;
        }
    }

    /// <summary>Back from the background: maybe an app-open advertisement.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !isJustLaunch)
        {
            ShowAppOpenAd();
        }
    }

    public void DoneRemoteSettings() => dataRemote = RemoteConfigManager.Config.data;

    private sealed class Instances
    {
        public KX_Interface? live;
        public KX_Interface? standIn;
    }
}
