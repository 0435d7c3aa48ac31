using System.Globalization;
using Mechvale.Engine;
using Mechvale.Sdk.Attribution;

/// <summary>
/// Reports advertisement revenue of both networks and milestone events for the interstitials and
/// rewarded advertisements seen on this install, counted in the store.
/// </summary>
public static class AttributionTracking
{
    public const string KeyCountInter = "countInter";
    public const string KeyCountRewarded = "countRV";
    public const string KeySessionStartCount = "SessionStartCount";

    /// <summary>The mediation wrapper's own tag; any other tag is the fallback network's.</summary>
    public const string MediationTag = "KX_Ads";

    public static readonly int[] ViewMilestones = [1, 3, 5, 10, 20, 30, 50];

    public static readonly int[] PassLevelMilestones = [1, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 60];

    private static readonly EngineLocal<State> Local = new(static () => new State());

    public static void LogAdRevenue(string adNetwork, string mediationNetwork, double eventRevenue, string revenueCurrency, string AdFormat)
    {
        var extra = new Dictionary<string, string> { ["ad_type"] = AdFormat };
        MediationNetwork code = string.Equals(mediationNetwork, MediationTag, StringComparison.Ordinal) ? MediationNetwork.Mediation : MediationNetwork.Fallback;
        AttributionPlatform.LogAdRevenue(new AdRevenue(adNetwork, code, revenueCurrency, eventRevenue, extra));
        Debug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Attribution revenue: network {0}, mediation {1}, revenue {2}, currency {3}, format {4}",
            adNetwork,
            mediationNetwork,
            eventRevenue,
            revenueCurrency,
            AdFormat));
    }

    public static void LogInter() => CountView(KeyCountInter, "af_inters_");

    /// <summary>
    /// A rewarded advertisement granted its reward. <paramref name="showId"/> names the show, so a
    /// network that reports one reward twice counts it once.
    /// </summary>
    public static void LogRewardAds(int showId)
    {
        State s = Local.Get();
        if (s.lastRewardedShow == showId)
        {
            return;
        }

        s.lastRewardedShow = showId;
        CountView(KeyCountRewarded, "af_rv_");
    }

    public static void LogPassLevel(int level)
    {
        if (Array.IndexOf(PassLevelMilestones, level) >= 0)
        {
            AttributionPlatform.SendEvent("af_pass_level_" + level.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void LogSessionStart()
    {
        int n = PlayerPrefs.GetInt(KeySessionStartCount) + 1;
        PlayerPrefs.SetInt(KeySessionStartCount, n);
        if (n is >= 1 and <= 5 or 10)
        {
            AttributionPlatform.SendEvent("af_session_start_" + n.ToString(CultureInfo.InvariantCulture));
        }

        Debug.Log("LOG SESSION: " + n.ToString(CultureInfo.InvariantCulture));
    }

    private static void CountView(string key, string prefix)
    {
        int n = PlayerPrefs.GetInt(key) + 1;
        PlayerPrefs.SetInt(key, n);
        if (Array.IndexOf(ViewMilestones, n) >= 0)
        {
            AttributionPlatform.SendEvent(prefix + n.ToString(CultureInfo.InvariantCulture));
        }
    }

    private sealed class State
    {
        public int? lastRewardedShow;
    }
}
