/*
 * Checks the placements other than interstitials and rewarded ads: the banner, the medium
 * rectangle, the app-open ad and the revenue report for a paid impression. The display tests start
 * the services, set the scene or flags, call Facade or Mediation, and compare the facade's own
 * record with the state of the SDK views. The app-open test runs one long sequence in which one
 * guard after another is met and passed, so its steps depend on their order.
 */
using System.Globalization;
using System.Text.Json;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Sdk.Analytics;
using Mechvale.Sdk.Attribution;
using Mechvale.Sdk.Mediation;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class PlacementTests : AdTest
{
    /// <summary>
    /// The first row is the allowed case, and each later row changes one condition, so a failure
    /// points to the rule that broke.
    /// </summary>
    [Theory]
    // scene, noAds, showBanner -> banner shown
    [InlineData(SceneId.Gameplay, false, true, true)]
    [InlineData(SceneId.MainHome, false, true, false)]
    [InlineData(SceneId.Gameplay, true, true, false)]
    [InlineData(SceneId.Gameplay, false, false, false)]
    public void TheBannerShowsOnlyWhereAndWhenItMay(SceneId scene, bool noAds, bool showBanner, bool shown)
    {
        StartAds();
        InScene(scene);
        UserDataManager.IsCheatNoAd = noAds;
        AnalyticsService.current.showBanner = showBanner;

        Facade.ShowBanner();

        Assert.Equal(shown, Facade.IsBannerShown);
        // Both the facade's record and the SDK view are checked, as the two could drift apart.
        Assert.Equal(shown, MediationSdk.Banner.IsVisible);
        Assert.Equal(AdViewPosition.BottomCenter, MediationSdk.Banner.Position);
    }

    /// <summary>
    /// When the rectangle may not show, as in the second row, the banner must be left up. The main
    /// home has no banner to start with, so both flags are false there.
    /// </summary>
    [Theory]
    [InlineData(SceneId.Gameplay, true, true, false)]
    [InlineData(SceneId.Gameplay, false, false, true)]
    [InlineData(SceneId.MainHome, true, false, false)]
    public void AMediumRectangleTakesTheBannersPlaceAndGivesItBack(SceneId scene, bool showMrec, bool mrecShown, bool bannerStaysUp)
    {
        StartAds();
        InScene(scene);
        AnalyticsService.current.showMrec = showMrec;
        // The banner goes up first so that the rectangle has something to displace.
        Mediation.ShowBanner();

        Mediation.ShowMRec();
        Assert.Equal(mrecShown, MediationSdk.MRec.IsVisible);
        Assert.Equal(bannerStaysUp, Facade.IsBannerShown);
        Assert.Equal(AdViewPosition.CenterLeft, MediationSdk.MRec.Position);

        Mediation.HideMRec();
        Assert.False(MediationSdk.MRec.IsShown);
        // Hiding the rectangle brings the banner back, and must not bring one up in the main home,
        // where none was allowed before.
        Assert.Equal(scene != SceneId.MainHome, Facade.IsBannerShown);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void APaidImpressionGoesToAnalyticsWhenItIsUpAndToAttributionAlways(bool analytics, int events)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so an amount formatted by the current culture
        // would come out as 0,0125 and fail the check for 0.0125. The finally block restores the
        // culture for whatever runs next.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            StartAds();
            AnalyticsService.current.isInit_analytics = analytics;
            AnalyticsPlatform.SetAnalyticsCollectionEnabled(true);
            Mediation.OnAdRevenuePaidEvent(new AdInfo("unit-1", "INTER", "StandInNetwork", "", 0.0125));

            IReadOnlyList<string> logged = AnalyticsPlatform.Events.ReadAll();
            Assert.Equal(events, logged.Count);
            if (analytics)
            {
                Assert.Equal(["ad_impression", "ad_impression_mediation"], logged.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
                Assert.Contains("0.0125", logged[0], StringComparison.Ordinal);
            }

            // Assert.Single also returns the item, so this proves there is exactly one attribution
            // record before its fields are read, with analytics on or off.
            JsonElement revenue = JsonDocument.Parse(Assert.Single(AttributionPlatform.Records.ReadAll())).RootElement;
            Assert.Equal("Mediation", revenue.GetProperty("mediation").GetString());
            Assert.Equal(0.0125, revenue.GetProperty("revenue").GetDouble());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnAppOpenAdComesAfterAReturnFromTheBackgroundOnlyPastItsGuards()
    {
        StartAds();
        UserDataManager.FirstPlay = true;
        Facade.isJustLaunch = false;

        // The first call only uses up the FirstPlay flag: it is cleared and no ad follows, even
        // after the usual lead-in.
        Facade.ShowAppOpenAd();
        Assert.False(UserDataManager.FirstPlay);
        Host.StepSeconds(1.5f);
        Assert.Null(OnScreen());

        Facade.RateInApp();
        Host.Step();
        // The review card is dismissed, yet the ad stays away because the hold from the rating
        // flow is still running; it shows only after RateHoldSeconds have gone by below.
        Facade._reviewManager.NotNow();
        Facade.ShowAppOpenAd();
        Host.StepSeconds(1.5f);
        Assert.Null(OnScreen());

        Host.StepSeconds(KX_Interface.RateHoldSeconds);
        Facade.ShowAppOpenAd();
        Host.StepSeconds(1.2f);
        Assert.NotNull(OnScreen());
        Assert.True(Mediation.isAppOpenOnScreen);
        Assert.Equal(0f, Time.timeScale);
        CloseWhenAllowed();
        Assert.Equal(1f, Time.timeScale);

        // Within eight seconds of the last one, none again.
        Host.StepSeconds(5f);
        // Only 5 s have passed since the close, and the lead-in wait takes that to 6.2 s, still
        // inside the eight.
        Facade.ShowAppOpenAd();
        Host.StepSeconds(1.2f);
        Assert.Null(OnScreen());
    }

    [Fact]
    public void NoAppOpenAdComesOverADialogOnTheModalLayer()
    {
        StartAds();
        Facade.isJustLaunch = false;
        Engine.UI.ModalPanel dialog = Engine.UI.ModalLayer.Open("Dialog", null);

        Facade.ShowAppOpenAd();
        Host.StepSeconds(1.5f);
        // A count of 1 means the dialog is alone on the layer, with no ad opened over it.
        Assert.Equal(1, Engine.UI.ModalLayer.openCount);
        dialog.Close();
    }
}
