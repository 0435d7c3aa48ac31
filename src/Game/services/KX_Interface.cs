using Mechvale.Engine;

/// <summary>
/// The advertisement facade's flags that scene loading and play read, with their starting values,
/// and the banner calls the remote switches make. Only these live here until the advertisement
/// layer itself is built; they belong to the running engine, so each run starts from them.
/// </summary>
public static class KX_Interface
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Just launched: no app-open advertisement may follow a resume yet.</summary>
    public static bool isJustLaunch
    {
        get => S.isJustLaunch;
        set => S.isJustLaunch = value;
    }

    /// <summary>The first-delay interstitial has fallen due in this run.</summary>
    public static bool hasShowFirstDelay
    {
        get => S.hasShowFirstDelay;
        set => S.hasShowFirstDelay = value;
    }

    /// <summary>A banner is up (or asked for); the mediation layer will place it.</summary>
    public static bool IsBannerShown => S.bannerShown;

    public static void ShowBanner() => S.bannerShown = true;

    public static void DestroyBanner() => S.bannerShown = false;

    private sealed class State
    {
        public bool isJustLaunch = true;
        public bool hasShowFirstDelay;
        public bool bannerShown;
    }
}
