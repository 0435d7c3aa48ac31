/*
 * Checks what AttributionTracking counts, records and sends. View counts are kept in PlayerPrefs,
 * and only certain counts also write an event to AttributionPlatform.Records, which Events reads
 * back in order. Revenue calls write a record directly, and with an endpoint configured the record
 * is also posted to the local test server.
 */
using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Sdk.Attribution;
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services;

public sealed class AttributionTrackingTests : ServiceTest
{
    [Fact]
    public void ViewEventsAreSentAtTheSevenMilestonesOnly()
    {
        // 51 calls go one past the last milestone, so the run also shows that the stored count
        // keeps rising to 51 without a further event.
        for (int i = 0; i < 51; i++)
        {
            AttributionTracking.LogInter();
        }

        Assert.Equal(
            ["af_inters_1", "af_inters_3", "af_inters_5", "af_inters_10", "af_inters_20", "af_inters_30", "af_inters_50"],
            Events());
        Assert.Equal(51, PlayerPrefs.GetInt("countInter"));
        Assert.False(PlayerPrefs.HasKey("countRV"));
    }

    [Fact]
    public void ARewardReportedTwiceForOneShowCountsOnce()
    {
        AttributionTracking.LogRewardAds(showId: 1);
        // The repeated showId 1 is ignored, so four calls give a count of 3. Events come at counts
        // 1 and 3, because 2 is no milestone.
        AttributionTracking.LogRewardAds(showId: 1);
        AttributionTracking.LogRewardAds(showId: 2);
        AttributionTracking.LogRewardAds(showId: 3);

        Assert.Equal(3, PlayerPrefs.GetInt("countRV"));
        Assert.Equal(["af_rv_1", "af_rv_3"], Events());
        Assert.Equal(0, PlayerPrefs.GetInt("countInter"));
    }

    [Fact]
    public void CountsGoOnFromWhatTheStoreHolds()
    {
        // With 9 already stored, one more view makes 10 and sends that milestone. A count
        // restarted from zero would have sent af_inters_1 instead.
        PlayerPrefs.SetInt("countInter", 9);
        AttributionTracking.LogInter();

        Assert.Equal(["af_inters_10"], Events());
    }

    /// <summary>
    /// The tag is compared with its case: "KX_Ads" gives Mediation, while "kx_ads" falls back just
    /// like an unrelated tag.
    /// </summary>
    [Theory]
    [InlineData("KX_Ads", "Mediation")]
    [InlineData("kx_ads", "Fallback")]
    [InlineData("AppOpenAdManager", "Fallback")]
    public void TheMediationCodeFollowsTheTag(string tag, string code)
    {
        AttributionTracking.LogAdRevenue("net", tag, 0.25, "USD", "INTER");

        JsonElement record = JsonDocument.Parse(Assert.Single(AttributionPlatform.Records.ReadAll())).RootElement;
        Assert.Equal(code, record.GetProperty("mediation").GetString());
        Assert.Equal("INTER", record.GetProperty("values").GetProperty("ad_type").GetString());
        Assert.Equal(0.25, record.GetProperty("revenue").GetDouble());
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void RecordsArePostedOnceWithTheKeyInAHeaderAndNeverInTheLog(int status)
    {
        Server.Handler = LocalHttpServer.Answer(status);
        // Two secrets are planted, a token in the address and a key in the settings, so that the
        // log can be searched for both.
        UseSettings(("attribution.endpoint", Server.BaseUrl + "/events?token=tk-77"), ("attribution.key", "attr-secret-1"));

        AttributionTracking.LogAdRevenue("net", "KX_Ads", 1.5, "USD", "REWARDED");
        Pump.Settle(Host);

        SeenRequest seen = Assert.Single(Server.Requests);
        Assert.Equal("attr-secret-1", seen.Headers["x-api-key"]);
        // This line must be present, or the search for secrets below would also pass on a log that
        // is simply empty.
        Assert.Contains(Logged, line => line.Contains("Attribution revenue", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, line => line.Contains("attr-secret-1", StringComparison.Ordinal) || line.Contains("tk-77", StringComparison.Ordinal));
    }

    [Fact]
    public void PassLevelAndSessionMilestones()
    {
        // Levels 1, 4 and 60 send an event, while 2 and 61 do not. Of the eleven session starts
        // that follow, 1 to 5 and 10 send one, and 6 to 9 and 11 stay silent.
        foreach (int level in new[] { 1, 2, 4, 60, 61 })
        {
            AttributionTracking.LogPassLevel(level);
        }

        for (int i = 0; i < 11; i++)
        {
            AttributionTracking.LogSessionStart();
        }

        Assert.Equal(
            ["af_pass_level_1", "af_pass_level_4", "af_pass_level_60", "af_session_start_1", "af_session_start_2", "af_session_start_3", "af_session_start_4", "af_session_start_5", "af_session_start_10"],
            Events());
        Assert.False(PlayerPrefs.HasKey("countInter"));
    }

    /// <summary>
    /// Names come back in the order the records were written, which the list comparisons rely on. A
    /// record without an "event" property makes GetProperty throw.
    /// </summary>
    private static List<string?> Events() =>
        AttributionPlatform.Records.ReadAll().Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()).ToList();
}
