/*
 * Covers the fallback ad manager and the consent form that it puts up at start. Tests write their
 * settings first and then call StartAds(withFallback: true), which creates the manager and begins
 * its loading and consent work. They step Host so that loads, lead-ins and closes can run, and
 * check the manager's state, the log, the completion count and Time.timeScale. The time scale
 * matters throughout, because ads and the form hold it at 0 and have to give back what was there
 * before.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Consent;
using Mechvale.Sdk.FallbackAds;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class FallbackAndConsentTests : AdTest
{
    /// <summary>
    /// Looked up on each use and not kept, because the instance is there only once
    /// StartAds(withFallback: true) has run.
    /// </summary>
    private AppOpenAdManager Fallback => AppOpenAdManager.Instance!;

    /// <summary>
    /// With fills 0, 1, 1 the first tier fails, the second loads and the index stays at 2 for the
    /// next load. When all three fail, nothing is loaded and the index is back at 1.
    /// </summary>
    [Theory]
    // app-open fill per tier -> tier the next load starts at, and whether a unit is loaded
    [InlineData("1", "1", "1", 1, true)]
    [InlineData("0", "1", "1", 2, true)]
    [InlineData("0", "0", "1", 3, true)]
    [InlineData("0", "0", "0", 1, false)]
    public void TheAppOpenLadderKeepsTheTierThatWorked(string tier1, string tier2, string tier3, int tierAfter, bool loaded)
    {
        UseAdSettings(("ads.fallback.fill.appopen.1", tier1), ("ads.fallback.fill.appopen.2", tier2), ("ads.fallback.fill.appopen.3", tier3));
        StartAds(withFallback: true);
        Host.StepFrames(5);

        Assert.Equal(tierAfter, Fallback.tierIndex);
        Assert.Equal(loaded, Fallback.IsAdAvailable);
    }

    [Fact]
    public void AfterEveryTierFailedTheNextRequestStartsTheLadderAgain()
    {
        UseAdSettings(("ads.fallback.fill.appopen.1", "0"), ("ads.fallback.fill.appopen.2", "0"), ("ads.fallback.fill.appopen.3", "0"));
        StartAds(withFallback: true);
        Host.StepFrames(5);
        // Three log lines mean one request per tier: the ladder went down once and did not start
        // over by itself.
        Assert.Equal(3, Logged.Count(line => line.Contains("Load AOA Ads", StringComparison.Ordinal)));

        // Called without pairs, this lifts the zero fills. ShowAdIfAvailable finds no ad to show
        // and starts the ladder again, which can now succeed.
        UseAdSettings();
        Fallback.ShowAdIfAvailable();
        Host.StepFrames(3);
        Assert.True(Fallback.IsAdAvailable);
    }

    [Fact]
    public void OnlyOneLoadChainRunsPerUnit()
    {
        // A load of half a second keeps the first chain in flight while LoadAd and
        // ReInitializeMobileAds are called. The log count must not grow, which shows that neither
        // call began a second chain.
        UseAdSettings((Sdk.Ads.StandInAdSettings.LoadSecondsKey, "0.5"));
        StartAds(withFallback: true);
        int before = Logged.Count(line => line.Contains("Load AOA Ads", StringComparison.Ordinal));
        Fallback.LoadAd();
        Fallback.ReInitializeMobileAds();
        Host.StepSeconds(1f);

        Assert.Equal(before, Logged.Count(line => line.Contains("Load AOA Ads", StringComparison.Ordinal)));
        Assert.True(Fallback.IsAdAvailable);
    }

    [Fact]
    public void AFallbackInterstitialCompletesOnceAndTheNextUnitLoadsAfterTheClose()
    {
        // With no fill for the mediated interstitial, the facade's request has to be served by the
        // fallback unit.
        UseAdSettings(("ads.fill.interstitial", "0"));
        StartAds(withFallback: true);
        int completed = 0;
        Facade.ShowInterAds("inter_back_to_main", 1, () => completed++);
        Host.StepSeconds(1.05f);
        Assert.True(Fallback.isInterOnScreen);
        Assert.Equal(0f, Time.timeScale);

        CloseWhenAllowed();
        // A failure reported after the close must not complete the request again; the count of 1
        // below covers both the close and this call.
        Fallback.OnInterFailed("stray");
        Host.StepSeconds(1.5f);

        Assert.Equal(1, completed);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(Fallback._interstitialAd);
        Assert.True(Fallback._interstitialAd!.CanShowAd());
    }

    [Fact]
    public void AFallbackAppOpenThatFailsToPresentStillClearsJustLaunched()
    {
        // The mediated app-open unit has no fill, so the fallback takes over, and the
        // display-failure setting then makes its presentation fail. The launch flag must still be
        // cleared and time must run again.
        UseAdSettings(("ads.fill.appopen", "0"), (Sdk.Ads.StandInAdSettings.DisplayFailKey, "1"));
        StartAds(withFallback: true);
        Assert.True(Facade.isJustLaunch);

        Mediation.ShowAdIfReady();
        Host.StepSeconds(1.2f);

        Assert.False(Facade.isJustLaunch);
        Assert.False(Fallback.isShowingAd);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheConsentFormShowsOnlyWhenRequiredAndNotYetAnswered(bool required, bool answered, bool shown)
    {
        if (answered)
        {
            // The answer has to be stored before StartAds, because the decision to show the form
            // is made during that call.
            PlayerPrefs.SetString(ConsentInformation.AnswerPref, ConsentInformation.NonPersonalised);
        }

        UseAdSettings((ConsentInformation.RequiredKey, required ? "true" : "false"));
        StartAds(withFallback: true);

        Assert.Equal(shown, Fallback.IsConsentFormShowing);
        Assert.Equal(shown, ModalLayer.isOpen);
        Assert.Equal(shown ? 0f : 1f, Time.timeScale);
    }

    [Fact]
    public void AnsweringTheFormGivesTimeBackAsItWasAndStoresTheAnswer()
    {
        UseAdSettings((ConsentInformation.RequiredKey, "true"));
        // Slow motion is held before the form opens, so the test can tell giving back the earlier
        // 0.5 from simply resetting the scale to 1.
        TimeScaleHold slow = TimeScale.HoldSlowMotion(0.5f, "death");
        StartAds(withFallback: true);
        // Counted after the start, so the check further down sees only the initialisation that the
        // answer sets off.
        int inits = FallbackAdsSdk.InitializeCalls;
        Assert.Equal(0f, Time.timeScale);

        ConsentForm.Showing!.Choose(personalisedAds: false, shareAnalytics: true);
        Host.StepFrames(2);

        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(ConsentInformation.NonPersonalised, ConsentInformation.Answer);
        Assert.Equal(inits + 1, FallbackAdsSdk.InitializeCalls);
        slow.Release();
    }

    [Fact]
    public void EscClosesTheFormWithoutAnAnswerSoTheNextStartAsksAgain()
    {
        UseAdSettings((ConsentInformation.RequiredKey, "true"));
        var input = new TestInputSource();
        Input.source = input;
        StartAds(withFallback: true);
        Assert.True(Fallback.IsConsentFormShowing);

        // The press gets a frame of its own before the release, so the form sees the key go down,
        // and the second step lets the release register.
        input.Press(KeyCode.Escape);
        Host.Step();
        input.Release(KeyCode.Escape);
        Host.Step();

        Assert.False(Fallback.IsConsentFormShowing);
        Assert.False(ModalLayer.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(string.Empty, ConsentInformation.Answer);

        // Closing with Esc stored no choice, so the question stays open; this call plays the part
        // of the next start and must bring the form up again.
        Fallback.CheckShowCMP();
        Host.StepFrames(3);
        Assert.True(Fallback.IsConsentFormShowing);
    }

    [Fact]
    public void AFormThatFailsToLoadLeavesTheGameRunning()
    {
        // Consent is required but the form cannot load. Initialisation must still finish and time
        // must not stay held, or the player would be stuck without a form to answer.
        UseAdSettings((ConsentInformation.RequiredKey, "true"), (ConsentInformation.FormErrorKey, "true"));
        StartAds(withFallback: true);

        Assert.False(Fallback.IsConsentFormShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(true, Fallback._isInitialized);
    }

    [Fact]
    public void AnInterstitialDueWhileTheConsentFormIsUpIsRefused()
    {
        UseAdSettings((ConsentInformation.RequiredKey, "true"));
        StartAds(withFallback: true);
        int completed = 0;
        Facade.ShowInterAds("inter_after_time", 1, () => completed++);

        // Refusal means the callback runs at once, so the caller's flow goes on, and the cooldown
        // flag is left unspent for a later request.
        Assert.Equal(1, completed);
        Assert.True(Facade.canShowInternAds);
    }
}
