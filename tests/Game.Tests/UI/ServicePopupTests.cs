/*
 * Runs the rating, unlock, coin shortage, toast and mission reward popups through a UIManager on a
 * stepped host clock, then checks what is shown, saved, logged or sent to the store. The
 * constructor registers content, reloads user data and puts a recording launcher in the shared
 * UrlOpener, which Dispose undoes. Tests that need advertisements or the review card call
 * StartAds, and any ad settings go in before that call. ShowRate and ShowReveal open a popup
 * without animation and step one frame before a test touches it.
 */
using System.Text.Json;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Services.Ads;
using Mechvale.Manager;
using Mechvale.Sdk.Analytics;
using Mechvale.UI;
using Mechvale.UI.NotEnoughCoinPopup;
using Mechvale.UI.NotificationPopup;
using Mechvale.UI.RatePopup;
using Mechvale.UI.UnlockInformPopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>The rating card, the unlock reveal, the coin shortage and the toasts, as content lays them out.</summary>
public sealed class ServicePopupTests : AdTest
{
    private readonly UIManager registry;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher that was in
    /// place before the swap, ready for Dispose to put back.
    /// </summary>
    private readonly IUrlLauncher original = UrlOpener.Launcher;
    private readonly Launcher launcher = new();

    public ServicePopupTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        UrlOpener.Launcher = launcher;
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
    }

    /// <summary>
    /// Stars 1 to 3 share one event name and 4 and 5 another, yet only 5 goes on to the store. Row
    /// 4 is the one that separates the two rules: it logs rate45stars with nothing opened.
    /// </summary>
    [Theory]
    [InlineData(1, "rate123stars", false)]
    [InlineData(2, "rate123stars", false)]
    [InlineData(3, "rate123stars", false)]
    [InlineData(4, "rate45stars", false)]
    [InlineData(5, "rate45stars", true)]
    public void EachStarLogsItsKindMarksTheGameRatedAndOnlyFiveOpenTheStore(int stars, string logged, bool opensStore)
    {
        // With the review card made unavailable, five stars fall through to the store page, so the
        // recording launcher can count it. Both settings are in place before StartAds runs.
        UseAdSettings((Sdk.Review.ReviewManager.UnavailableKey, "true"), (KX_Interface.StoreUrlSetting, "https://store.example/details?id="));
        StartAds();
        // The service's own flag and the platform's collection switch are both turned on, because
        // the check below reads the event back from the platform's log.
        AnalyticsService.current.isInit_analytics = true;
        AnalyticsPlatform.SetAnalyticsCollectionEnabled(true);
        RatePopup rate = ShowRate();

        Star(rate, stars).button!.onClick.Invoke();
        // The popup needs host time to finish closing; the registry is asked about it only after
        // this second has passed.
        Host.StepSeconds(1f);

        Assert.Equal(logged, LastAnalyticsEvent());
        Assert.True(UserDataManager.IsRated);
        Assert.Equal(opensStore ? 1 : 0, launcher.Opened.Count);
        Assert.False(registry.IsHasPopup(PopupId.RatePopup));
    }

    /// <summary>
    /// A file address is turned down before the launcher is reached, hence the empty list. The
    /// rated flag stays false, so for five stars it depends on the store page opening and not on
    /// the tap alone.
    /// </summary>
    [Fact]
    public void FiveStarsWhoseStorePageCannotOpenLeaveTheGameUnrated()
    {
        UseAdSettings((Sdk.Review.ReviewManager.UnavailableKey, "true"), (KX_Interface.StoreUrlSetting, "file:///tmp/store?id="));
        StartAds();
        RatePopup rate = ShowRate();

        Star(rate, 5).button!.onClick.Invoke();

        Assert.False(UserDataManager.IsRated);
        Assert.Empty(launcher.Opened);
    }

    /// <summary>
    /// No setting blocks the review card here. The flag is already true while the card is still
    /// showing, so marking the game rated does not wait for the player to finish with the card.
    /// </summary>
    [Fact]
    public void FiveStarsWithTheReviewCardMarkTheGameRated()
    {
        StartAds();
        RatePopup rate = ShowRate();

        Star(rate, 5).button!.onClick.Invoke();
        Host.Step();

        Assert.True(Facade.IsReviewShowing);
        Assert.True(UserDataManager.IsRated);
    }

    [Theory]
    [InlineData(KeyCode.Alpha2, "rate123stars")]
    [InlineData(KeyCode.Alpha4, "rate45stars")]
    public void NumberKeysGiveThatManyStars(KeyCode key, string logged)
    {
        AnalyticsService.current.isInit_analytics = true;
        AnalyticsPlatform.SetAnalyticsCollectionEnabled(true);
        TestInputSource keys = TestInputSource.Install();
        ShowRate();

        // The tap goes through the replaced input source, so it takes frames to be noticed; the
        // second of host time after that lets the popup close.
        keys.Tap(key);
        Host.StepFrames(2);
        Host.StepSeconds(1f);

        Assert.Equal(logged, LastAnalyticsEvent());
        Assert.True(UserDataManager.IsRated);
        Assert.False(registry.IsHasPopup(PopupId.RatePopup));
    }

    [Fact]
    public void PressingAStarLightsTheStarsUpToItAndReleasingDarkensThem()
    {
        RatePopup rate = ShowRate();

        // The argument is the star's number counted from one, not a list index: 3 lights list
        // entries 0, 1 and 2 and leaves 3 and 4 dark.
        rate.OnPointerDown(3);
        Assert.Equal(new[] { true, true, true, false, false }, rate.starButtonList.Select(s => s.image!.color == StarButton.Light));

        rate.OnPointerUp(3);
        Assert.All(rate.starButtonList, s => Assert.Equal(StarButton.Dark, s.image!.color));
        // These layout flags match the logging table above: the fourth and fifth stars both carry
        // isRate45Stars, but only the fifth carries allowToRate.
        Assert.True(rate.fiveStarButton!.allowToRate && rate.fiveStarButton.isRate45Stars && rate.fourStarButton!.isRate45Stars && !rate.fourStarButton.allowToRate);
    }

    [Fact]
    public void TheRevealsCloseControlStaysHiddenForItsFirstSecondAndAHalf()
    {
        UnlockInformPopup reveal = ShowReveal();
        reveal.InformUnlockRobot(RobotId.Vesparo, true);

        // The two steps bracket the delay: the first stops 0.1 s short of CloseDelay and the
        // second ends 0.1 s past it, so a control that appears clearly early or late fails.
        Host.StepSeconds(UnlockInformPopup.CloseDelay - 0.1f);
        Assert.False(reveal.closePopupButton!.gameObject.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.True(reveal.closePopupButton.gameObject.activeSelf);
        Assert.Equal("NEW ROBOT", reveal.titleText!.text!.text);
        Assert.Equal(TitleText.TopSize, reveal.titleText.text.fontSize);
        Assert.True(reveal.equipButton!.gameObject.activeSelf);
        Assert.False(reveal.plusPercentButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// The title is capped but not rounded: 120 reads "100%" while 65.5 keeps its decimal.
    /// Equipping and the plus-percent button exclude each other, and the switch between them comes
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData(30f, "30%", false, "Miss it")]
    [InlineData(100f, "100%", true, "Tap to continue")]
    [InlineData(120f, "100%", true, "Tap to continue")]
    [InlineData(65.5f, "65.5%", false, "Miss it")]
    public void APartialRevealShowsItsPercentageAndOffersMoreUntilComplete(float percent, string title, bool equip, string close)
    {
        UnlockInformPopup reveal = ShowReveal();

        reveal.InformUnlockSkinALitter(RobotId.Vesparo, SkinId.Skin1, percent);

        Assert.Equal(title, reveal.titleText!.text!.text);
        Assert.Equal(TitleText.MiddleSize, reveal.titleText.text.fontSize);
        Assert.Equal(equip, reveal.equipButton!.gameObject.activeSelf);
        Assert.Equal(!equip, reveal.plusPercentButton!.gameObject.activeSelf);
        Assert.Equal(close, reveal.closePopupButton!.contentText!.text);
        Assert.True(reveal.victoryTitle!.activeSelf);
    }

    /// <summary>
    /// One advertisement is worth 20 points, as the step from 30 to 50 in the next test shows, so
    /// 95 would reach 115. The stored currentPercent is capped at 100 too, not just the title.
    /// </summary>
    [Fact]
    public void NinetyFivePercentPlusAnAdvertisementShowsAHundredAndOffersEquipping()
    {
        StartAds();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        UnlockInformPopup reveal = ShowReveal();
        reveal.InformUnlockSkinALitter(RobotId.Vesparo, SkinId.Skin1, 95f);
        Host.StepSeconds(2f);

        reveal.plusPercentButton!.button!.onClick.Invoke();
        // The order matters: wait until the reward is due, close the advertisement, then outlast
        // LateRewardGrace so that the result has settled before it is read.
        WaitReal(RewardAfter + 0.05f);
        CloseWhenAllowed();
        WaitReal(KX_Ads.LateRewardGrace + 0.1f);

        Assert.Equal("100%", reveal.titleText!.text!.text);
        Assert.True(reveal.equipButton!.gameObject.activeSelf);
        Assert.False(reveal.plusPercentButton.gameObject.activeSelf);
        Assert.Equal(100f, reveal.currentPercent);
    }

    [Fact]
    public void ARepeatedRewardAddsThePercentageOnce()
    {
        StartAds();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        UnlockInformPopup reveal = ShowReveal();
        reveal.InformUnlockSkinALitter(RobotId.Vesparo, SkinId.Skin1, 30f);

        reveal.plusPercentButton!.button!.onClick.Invoke();
        WaitReal(RewardAfter + 0.05f);
        var info = new Sdk.Mediation.AdInfo("", "REWARDED", "", "", 0d);
        // The reward callback is raised by hand after the advertisement has already had time to
        // pay out, and the hidden callback is raised again below. Counting both rewards would give
        // 30 + 20 + 20 = 70 instead of 50.
        Mediation.OnRewardedReceived(info);
        CloseWhenAllowed();
        Mediation.OnRewardedHidden(info);
        WaitReal(1f);

        Assert.Equal(50f, reveal.currentPercent);
        Assert.Equal("50%", reveal.titleText!.text!.text);
    }

    [Fact]
    public void AConnectivityFailureAtThePlusPercentButtonLeavesTheRevealUsable()
    {
        UseAdSettings((CheckInternetManager.OfflineSetting, "true"));
        StartAds();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        UnlockInformPopup reveal = ShowReveal();
        reveal.InformUnlockSkinALitter(RobotId.Vesparo, SkinId.Skin1, 30f);

        reveal.plusPercentButton!.button!.onClick.Invoke();
        Host.StepSeconds(1f);
        BasePopup? notice = registry.GetBasePopup(PopupId.NoInternetPopup);
        // The notice is closed only if it is there, so the test holds whether or not the failure
        // opened one. What matters is the state afterwards: both buttons respond and the
        // percentage has not moved.
        if (notice != null)
        {
            notice.Hide(false);
            Host.Step();
        }

        Assert.True(reveal.plusPercentButton.button.interactable);
        Assert.True(reveal.closeButton!.interactable);
        Assert.Equal(30f, reveal.currentPercent);
    }

    [Fact]
    public void EquippingPutsTheRevealedRobotAndSkinIntoPlay()
    {
        UnlockInformPopup reveal = ShowReveal();
        reveal.InformUnlockSkin(RobotId.Vesparo, SkinId.Skin1, true);

        reveal.equipButton!.button!.onClick.Invoke();
        Host.StepSeconds(1f);

        // Equipping has to change both the chosen robot and the character used in play; setting
        // one alone would leave the two out of step.
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
        Assert.Equal(RobotId.Vesparo, UserDataManager.CurrentGameplayCharacter);
        Assert.False(registry.IsHasPopup(PopupId.UnlockInform));
    }

    [Fact]
    public void TheCoinShortagesShopButtonDropsTheOpenersResumeAndTheShopResumesInstead()
    {
        int openerResumed = 0;
        BasePopup shortage = registry.GetPopup(PopupId.NotEnoughCoinPopup)!;
        // The counter stands in for an opener that resumes play when the popup has gone. It must
        // still be 0 after the popup leaves the registry, which shows that the shop button drops
        // the callback and does not just delay it.
        shortage.SetOnCompleteHide(() => openerResumed++).Show(false);

        ((NotEnoughCoinPopup)shortage).shopButton!.button!.onClick.Invoke();
        Host.StepSeconds(1f);

        Assert.Equal(0, openerResumed);
        Assert.False(registry.IsHasPopup(PopupId.NotEnoughCoinPopup));
    }

    [Fact]
    public void ToastsShowAFewAtATimeFadeAndMakeRoomForTheNext()
    {
        var toasts = (NotificationPopup)registry.GetPopup(PopupId.NotificationPopup)!;
        toasts.Show(false);
        // With the limit at 2, three toasts split into two showing and one waiting. Placement
        // children are counted as well, so the queue and the objects on screen must agree.
        toasts.maxNotify = 2;
        for (int i = 0; i < 3; i++)
        {
            toasts.Enqueue(new NotifyData { content = "toast " + i });
        }

        Host.Step();
        Assert.Equal(2, toasts.showingNotifyQueue.Count);
        Assert.Single(toasts.waitingNotifyQueue);
        Assert.Equal(2, toasts.notifyItemPlacement!.childCount);

        // By 2.3 s the first two toasts have faded and the third has moved up from the waiting
        // queue, which leaves one showing and none waiting.
        Host.StepSeconds(2.3f);
        Assert.Single(toasts.showingNotifyQueue);
        Assert.Empty(toasts.waitingNotifyQueue);
        // A known parameter name gives its text, and an unknown one gives null instead of
        // throwing.
        Assert.Equal("new skin", toasts.GetParameterValue("SKIN"));
        Assert.Null(toasts.GetParameterValue("COINS"));
    }

    [Fact]
    public void AfterALaterMissionTheRatingComesBeforeTheRewardCloses()
    {
        new GameObject("Tracking").AddComponent<PushRateTracking>();
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.Gameplay;
        UserDataManager.CurrentMissionLevel = 4;
        var reward = (ChooseRewardPopup)registry.GetPopup(PopupId.ChooseRewardPopup)!;
        reward.Show(false);
        Host.StepSeconds(0.3f);

        // Hiding the reward only begins its exit here. The rating prompt opens over it, and the
        // reward stays registered until the prompt is answered.
        reward.Hide(false);
        Host.StepSeconds(0.5f);
        Assert.True(registry.IsHasPopup(PopupId.RatePopup));
        Assert.True(registry.IsHasPopup(PopupId.ChooseRewardPopup), "the reward waits for the prompt");

        // Two stars answer the prompt without going to the review card or the store, so the reward
        // is free to close.
        Star((RatePopup)registry.GetBasePopup(PopupId.RatePopup)!, 2).button!.onClick.Invoke();
        Host.StepSeconds(1f);

        Assert.False(registry.IsHasPopup(PopupId.ChooseRewardPopup));
        Assert.True(UserDataManager.IsRated);
    }

    protected override void Dispose(bool disposing)
    {
        // The launcher is static and would outlive this test, so it is put back before the base
        // class tears the rest down.
        UrlOpener.Launcher = original;
        base.Dispose(disposing);
    }

    private RatePopup ShowRate()
    {
        var rate = (RatePopup)registry.GetPopup(PopupId.RatePopup)!;
        rate.Show(false);
        Host.Step();
        return rate;
    }

    private UnlockInformPopup ShowReveal()
    {
        var reveal = (UnlockInformPopup)registry.GetPopup(PopupId.UnlockInform)!;
        reveal.Show(false);
        Host.Step();
        return reveal;
    }

    /// <summary>
    /// Single throws when no star or more than one carries the number, so a broken star layout
    /// fails here and not later with a misleading result.
    /// </summary>
    private static StarButton Star(RatePopup rate, int stars) => rate.starButtonList.Single(s => s.startIndex == stars);

    /// <summary>
    /// Each log line is parsed as its own JSON object and only the last event name is kept, so the
    /// event under test must be the latest one written. An empty log gives null.
    /// </summary>
    private static string? LastAnalyticsEvent() =>
        AnalyticsPlatform.Events.ReadAll().Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()).LastOrDefault();

    private sealed class Launcher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Start(global::System.Diagnostics.ProcessStartInfo startInfo)
        {
            // The address is expected as the last entry of ArgumentList. Returning true reports a
            // successful start, though no process is launched.
            Opened.Add(startInfo.ArgumentList[^1]);
            return true;
        }
    }
}
