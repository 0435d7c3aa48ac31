/// <summary>
/// The remote switches with their code defaults, as the game runs when the analytics platform
/// never answers. Only the switches live here until the analytics service itself is built.
/// </summary>
public static class AnalyticsService
{
    public static bool isInit_analytics;

    public static bool showAOA = true;

    public static bool showBanner = true;

    public static bool showMrec = true;

    /// <summary>1 selects the time-based interstitials.</summary>
    public static int showInterType;

    /// <summary>Seconds before the first-delay interstitial; counted down in place during play.</summary>
    public static int timeStartInterForType1 = 120;
}
