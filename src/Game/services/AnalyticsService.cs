using Mechvale.Engine;
using Mechvale.Sdk.Analytics;
using QF.Utilities;

/// <summary>
/// The analytics platform's side of the game: it says whether analytics events may be logged and
/// holds the remote switches as plain fields with their code defaults, so the advertisement rules,
/// the popup templates, the rating prompt and the map theme can read them at any time, whether or
/// not the platform ever answered.
/// </summary>
public sealed partial class AnalyticsService : Behaviour
{
    public bool isInit_analytics;

    public bool isRemoteConfigSetup;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public bool isFetchCompleted;

    public bool showAOA = true;

    public bool showBanner = true;

    public bool showMrec = true;

    /// <summary>1 selects the time-based interstitials.</summary>
    public int showInterType;

    public int capInterForType1 = 60;

    /// <summary>Seconds before the first-delay interstitial; counted down in place during play.</summary>
    public int timeStartInterForType1 = 120;

    public int questStartInterForType1 = 2;

    public bool hideInterInRate;

    public int rateIndex = 20;

    public int rateStartShow = 1;

    public bool isDarkThemeMap1 = true;

    private static readonly EngineLocal<Instances> Local = new(static () => new Instances());

    /// <summary>
    /// The service of this run. Before the boot objects exist (a scene started on its own, a test)
    /// it is a stand-in that never starts, holding the code defaults.
    /// </summary>
    public static AnalyticsService current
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
                var holder = new GameObject("AnalyticsService (defaults)");
                holder.SetActive(false);
                DontDestroyOnLoad(holder);
                instances.standIn = holder.AddComponent<AnalyticsService>();
            }

            return instances.standIn;
        }
    }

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
        if (instances.standIn != null && !ReferenceEquals(instances.standIn, this))
        {
            // Whatever was already changed on the defaults carries over to the real service.
            TakeSwitches(instances.standIn);
            Destroy(instances.standIn.gameObject);
            instances.standIn = null;
        }
    }

    protected override void Start()
    {
        AnalyticsPlatform.CheckAndFixDependenciesAsync().ContinueOnMainThread(OnDependencies);
    }

    protected override void OnDestroy()
    {
        Instances instances = Local.Get();
        if (ReferenceEquals(instances.live, this))
        {
            instances.live = null;
        }
    }

    private void TakeSwitches(AnalyticsService from)
    {
        showAOA = from.showAOA;
        showBanner = from.showBanner;
        showMrec = from.showMrec;
        showInterType = from.showInterType;
        capInterForType1 = from.capInterForType1;
        timeStartInterForType1 = from.timeStartInterForType1;
        questStartInterForType1 = from.questStartInterForType1;
        hideInterInRate = from.hideInterInRate;
        rateIndex = from.rateIndex;
        rateStartShow = from.rateStartShow;
        isDarkThemeMap1 = from.isDarkThemeMap1;
    }

    /// <summary>The platform's answer arrives on a worker; every field is written here, on the main thread.</summary>
    private void OnDependencies(Task<DependencyStatus> check)
    {
        if (this == null)
        {
            return;
        }

        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            QFDebug.LogError("Could not resolve all analytics dependencies: " + dependencyStatus);
            return;
        }

        AnalyticsPlatform.SetAnalyticsCollectionEnabled(true);
        InitializeAnalytics();
        CrashReporter.ReportUncaughtExceptionsAsFatal = true;
        isInit_analytics = true;
    }

    private sealed class Instances
    {
        public AnalyticsService? live;
        public AnalyticsService? standIn;
    }
}
