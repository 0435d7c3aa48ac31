using Mechvale.Sdk.Analytics;

/// <summary>The game's analytics events; none is logged before the platform is up.</summary>
public sealed partial class AnalyticsService
{
    public const string Currency = "USD";

    /// <summary>One paid impression: "ad_impression", then "ad_impression_mediation" with the same six values.</summary>
    public void LogAdImpression(string adPlatform, string adSource, string adUnitName, string adFormat, double value)
    {
        if (!isInit_analytics)
        {
            return;
        }

        AnalyticsParameter[] parameters =
        [
            new("ad_platform", adPlatform),
            new("ad_source", adSource),
            new("ad_unit_name", adUnitName),
            new("ad_format", adFormat),
            new("value", value),
            new("currency", Currency),
        ];
        AnalyticsPlatform.LogEvent("ad_impression", parameters);
        AnalyticsPlatform.LogEvent("ad_impression_mediation", parameters);
    }

    /// <summary>A star of the rate popup: four or five stars, or fewer.</summary>
    public void LogRate(bool fourOrFiveStars)
    {
        if (isInit_analytics)
        {
            AnalyticsPlatform.LogEvent(fourOrFiveStars ? "rate45stars" : "rate123stars");
        }
    }
}
