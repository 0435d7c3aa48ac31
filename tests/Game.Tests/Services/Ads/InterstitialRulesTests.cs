/*
 * Pins down when the facade shows an interstitial, when it refuses one and how its completion
 * callback and cooldown behave. StartAds comes first, then a test sets the remote values, level
 * and scene, makes a request and steps time. A refused request completes at once, while a shown
 * one waits through a lead-in of about a second, holds time at 0 and completes about a second
 * after the close. The cooldown shows in Facade.canShowInternAds, which is false while it runs.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Sdk.Ads;
using Mechvale.Sdk.Mediation;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class InterstitialRulesTests : AdTest
{
    /// <summary>
    /// Type 0 ignores level and start time. Type 1 refuses level 1 against a quest start of 2 with
    /// a start time of 120, but allows it once the level is 2 or the start time is 0. The no-ads
    /// flag wins over both, as the last row shows with level 5 and a start time of 0.
    /// </summary>
    [Theory]
    // noAds, cooling down, interType, level, questStart, timeStart -> shown
    [InlineData(false, false, 0, 1, 2, 120, true)]
    [InlineData(true, false, 0, 1, 2, 120, false)]
    [InlineData(false, true, 0, 1, 2, 120, false)]
    [InlineData(false, false, 1, 1, 2, 120, false)]
    [InlineData(false, false, 1, 2, 2, 120, true)]
    [InlineData(false, false, 1, 1, 2, 0, true)]
    [InlineData(true, false, 1, 5, 2, 0, false)]
    public void AnInterstitialShowsOnlyWhenEveryRuleAllowsIt(bool noAds, bool coolingDown, int interType, int level, int questStart, int timeStart, bool shown)
    {
        StartAds();
        UserDataManager.IsCheatNoAd = noAds;
        UserDataManager.CurrentMissionLevel = level;
        AnalyticsService.current.showInterType = interType;
        AnalyticsService.current.questStartInterForType1 = questStart;
        AnalyticsService.current.timeStartInterForType1 = timeStart;
        Facade.canShowInternAds = !coolingDown;
        int completed = 0;

        Facade.ShowInterAds("inter_back_to_main", level, () => completed++);

        // A refused request has already called back here, so its caller can go on; a shown one has
        // not.
        Assert.Equal(shown ? 0 : 1, completed);
        // A show spends the cooldown and a refusal leaves the flag as it was, so it is down after
        // a show or when it was down beforehand.
        Assert.Equal(shown || coolingDown, !Facade.canShowInternAds);
        Assert.Equal(shown, WasLogged("Show Inter ads: inter_back_to_main"));
        // Goes past the lead-in of about a second; before that an accepted request would not be on
        // screen yet.
        WaitReal(1.1f);
        Assert.Equal(shown, OnScreen() != null);
    }

    [Fact]
    public void AShownInterstitialHoldsTimeAndCompletesOnceASecondAfterItCloses()
    {
        StartAds();
        int completed = 0;
        Facade.ShowInterAds("inter_back_to_main", 1, () => completed++);
        WaitReal(1.05f);
        Assert.NotNull(OnScreen());
        Assert.Equal(0f, Time.timeScale);

        CloseWhenAllowed();
        Assert.Equal(1f, Time.timeScale);
        // At 0.9 s after the close the callback must still be waiting; the next 0.2 s makes 1.1 s
        // and carries it past the one-second mark.
        Host.StepSeconds(0.9f);
        Assert.Equal(0, completed);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, completed);

        // A stray failure from the network after the close pays nothing twice.
        Mediation.OnInterstitialDisplayFailed(new ErrorInfo(ErrorCode.Unspecified, "late"), new AdInfo("", "INTER", "", "", 0));
        Host.StepSeconds(1.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ADisplayFailureCompletesOnceAndRestoresTheScaleHeldBefore()
    {
        UseAdSettings((StandInAdSettings.DisplayFailKey, "1"));
        StartAds();
        TimeScaleHold slow = TimeScale.HoldSlowMotion(0.5f, "death");
        int completed = 0;
        Facade.ShowInterAds("inter_back_to_main", 1, () => completed++);
        // Two seconds of game time at half speed take 4 s on the host's clock; with 1 s to spare
        // that makes 5 s.
        Host.StepSeconds(2f / 0.5f + 1f);

        Assert.Null(OnScreen());
        Assert.Equal(1, completed);
        Assert.Equal(0.5f, Time.timeScale);
        slow.Release();
    }

    [Fact]
    public void ASecondRequestWithinTheCooldownCompletesAtOnceAndIsNotLogged()
    {
        StartAds();
        // Ten seconds is long enough for the second request, made with no step in between, to fall
        // inside the cooldown.
        Facade.dataRemote.ANDROID_CapTimeInternAds = 10f;
        Facade.ShowInterAds("inter_close_offer", 1, null);
        int second = 0;
        Facade.ShowInterAds("inter_next_level_challenge", 1, () => second++);

        Assert.Equal(1, second);
        Assert.False(WasLogged("Show Inter ads: inter_next_level_challenge"));
    }

    /// <summary>
    /// Not-a-number, negative and infinite values are all read as 0 seconds. Taken literally,
    /// infinity would block interstitials for good, and comparisons with NaN are always false.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void ABrokenCooldownValueMeansNoCooldown(float cap)
    {
        StartAds();
        Facade.dataRemote.ANDROID_CapTimeInternAds = cap;
        Assert.Equal(0f, Facade.CooldownSeconds);
        Facade.ShowInterAds("inter_close_offer", 1, null);
        Assert.False(Facade.canShowInternAds);
        // Even with no cooldown the show spends the flag, and only ticking gives it back; it must
        // be back within two frames of 16 ms.
        Facade.TickCooldown(0.016f);
        Facade.TickCooldown(0.016f);
        Assert.True(Facade.canShowInternAds);
    }

    [Fact]
    public void TheCooldownRunsOnGameTimeSoItStandsStillWhileTimeIsHeld()
    {
        StartAds();
        Facade.dataRemote.ANDROID_CapTimeInternAds = 10f;
        Facade.ShowInterAds("inter_close_offer", 1, null);
        WaitReal(1.05f);
        // Time is held at 0 while the ad is up, so these 5 s must add nothing to the cooldown.
        Host.StepSeconds(5f);
        Assert.False(Facade.canShowInternAds);
        CloseWhenAllowed();

        // About 1 s went by in the lead-in before the unit showed.
        Host.StepSeconds(8.5f);
        // About 1 s of lead-in and 8.5 s after the close make 9.5 s, short of the 10 s cap. The
        // next 0.7 s brings it to about 10.2 s and frees the flag.
        Assert.False(Facade.canShowInternAds);
        Host.StepSeconds(0.7f);
        Assert.True(Facade.canShowInternAds);
    }

    [Fact]
    public void AnInterstitialDueWhileARewardedAdIsUpIsRefusedWithoutSpendingTheCooldown()
    {
        StartAds();
        Facade.ShowRewardAds("reward_gold_enemy_drop", 1, null);
        Assert.True(Mediation.isRewardedOnScreen);
        int completed = 0;

        Facade.ShowInterAds("inter_after_time", 1, () => completed++);

        Assert.Equal(1, completed);
        // The flag is still up, so the refusal cost nothing and the next request can show once the
        // rewarded ad is gone.
        Assert.True(Facade.canShowInternAds);
        Assert.True(WasLogged("No Intern Ads due to rewarded on screen"));
    }

    [Fact]
    public void WithNoUnitAnywhereTheRequestCompletesAtOnceAndStillSpendsTheCooldown()
    {
        UseAdSettings(("ads.fill.interstitial", "0"));
        StartAds();
        int completed = 0;
        Facade.ShowInterAds("inter_back_to_main", 1, () => completed++);

        Assert.Equal(1, completed);
        // Unlike a refusal by rule, a request that passes the rules and finds no unit does spend
        // the cooldown, though its callback still runs at once.
        Assert.False(Facade.canShowInternAds);
    }

    /// <summary>
    /// With a quest start of 2, level 3 gets the periodic ad and level 2 does not, although a
    /// direct request at level 2 is allowed by the same setting. Challenge mode gets none even at
    /// level 3.
    /// </summary>
    [Theory]
    [InlineData(3, SceneId.Gameplay, true)]
    [InlineData(2, SceneId.Gameplay, false)]
    [InlineData(3, SceneId.ChallengeMode, false)]
    public void ThePeriodicInterstitialFallsDueOnceAfterItsSecondsOfGameTime(int level, SceneId scene, bool shown)
    {
        StartAds();
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        InScene(scene);
        UserDataManager.CurrentMissionLevel = level;
        AnalyticsService.current.showInterType = 1;
        AnalyticsService.current.capInterForType1 = 30;
        AnalyticsService.current.questStartInterForType1 = 2;
        AnalyticsService.current.timeStartInterForType1 = 5;

        Facade.InterTimeCallRoutine();
        // The interval is 30 s: nothing may be logged at 29 s, and the next 1.5 s takes the clock
        // to 30.5 s.
        Host.StepSeconds(29f);
        Assert.False(WasLogged("Show Inter ads: inter_after_time"));
        Host.StepSeconds(1.5f);

        Assert.Equal(shown, WasLogged("Show Inter ads: inter_after_time"));
    }

    [Fact]
    public void AnInterstitialDueDuringAMissionWaitsForTheRewardScreen()
    {
        StartAds();
        // The open mission popup is what makes the request wait. It is noted in hasInterAfterWin
        // for later, with the cooldown unspent and nothing logged.
        Registry(PopupId.NormalFightMissionPopup).GetPopup(PopupId.NormalFightMissionPopup)!.Show(false);
        GameplayManager gameplay = new GameObject("Gameplay").AddComponent<GameplayManager>();

        Facade.ShowInterAfterCompleteAll("inter_after_time");

        Assert.True(gameplay.hasInterAfterWin);
        Assert.True(Facade.canShowInternAds);
        Assert.False(WasLogged("Show Inter ads:"));
    }

    [Fact]
    public void OutsideAPlaySceneTheDeferredInterstitialDoesNothing()
    {
        StartAds();
        // No GameplayManager has been created, so there is nowhere to note the deferred ad; the
        // call must return without spending the cooldown.
        Facade.ShowInterAfterCompleteAll("inter_after_time");
        Assert.True(Facade.canShowInternAds);
    }

    [Fact]
    public void TheFirstDelayCountdownShowsTheFirstDelayInterstitial()
    {
        StartAds();
        UserDataManager.CurrentMissionLevel = 1;
        AnalyticsService.current.showInterType = 1;
        AnalyticsService.current.questStartInterForType1 = 2;
        AnalyticsService.current.timeStartInterForType1 = 3;
        GameplayManager gameplay = new GameObject("Gameplay").AddComponent<GameplayManager>();
        InScene(SceneId.Gameplay);

        gameplay.UpdateGameplayState(GameplayState.Setup);
        // The countdown starts only after ContinueDelay, so that is stepped through first. With a
        // start time of 3 s, the checks then fall at about 2.55 s, where nothing is logged, and
        // 3.15 s, where the ad is.
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.05f);
        Host.StepSeconds(2.5f);
        Assert.False(WasLogged("Show Inter ads: inter_first_time_delay"));
        Host.StepSeconds(0.6f);

        Assert.True(Facade.hasShowFirstDelay);
        Assert.True(WasLogged("Show Inter ads: inter_first_time_delay"));
    }

    [Fact]
    public void APlacementInTheEndlessMapIsLoggedWithItsSuffix()
    {
        StartAds();
        // The scene must be set before the request, since the suffix in the logged placement comes
        // from it.
        InScene(SceneId.EndlessMode);
        Facade.ShowInterAds("inter_back_to_main", 1, null);
        Assert.True(WasLogged("Show Inter ads: inter_back_to_main_EndlessMode"));
    }
}
