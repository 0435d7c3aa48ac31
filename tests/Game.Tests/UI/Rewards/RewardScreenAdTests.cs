/*
 * Runs the reward popups with advertisements started, covering the medium rectangle's visibility
 * and rewarded videos that answer twice or not at all. The constructor registers content, sets a
 * fresh user record and builds the popup registry before it starts the advertisements and enters
 * the gameplay scene. Each test then opens a popup, presses its buttons and waits until the
 * network's answer has settled.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Services.Ads;
using Mechvale.Manager;
using Mechvale.Sdk.Mediation;
using Mechvale.UI;
using Mechvale.UI.DailyRewardPopup;
using Calendar = Mechvale.UI.DailyRewardPopup.DailyRewardPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

/// <summary>The reward screens against the stand-in advertisement networks.</summary>
public sealed class RewardScreenAdTests : AdTest
{
    private readonly UIManager registry;

    public RewardScreenAdTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.SetUserData(new UserData());
        UserDataManager.DailyRewardTUT = true;
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        GameSystems.Ensure();
        StartAds();
        InScene(SceneId.Gameplay);
        AnalyticsService.current.showMrec = true;
    }

    [Fact]
    public void TheWheelsMediumRectangleGoesWhileItsShopIsOpenAndComesBackAsTheShopGoes()
    {
        var wheel = (LuckyWheelPopup)registry.GetPopup(PopupId.LuckyWheelPopup)!;
        wheel.Show(false);
        Host.Step();
        Assert.True(MediationSdk.MRec.IsShown);

        // The wheel stays open beneath the shop, so the rectangle has to follow the popup on top
        // and not merely whether the wheel exists.
        wheel.ticketInfoButton!.ThisButton!.onClick.Invoke();
        Host.Step();
        Assert.False(MediationSdk.MRec.IsShown);

        registry.GetBasePopup(PopupId.ShopPopup)!.Hide(false);
        Host.StepSeconds(0.5f);
        Assert.True(MediationSdk.MRec.IsShown);

        wheel.Hide(false);
        Host.StepSeconds(0.5f);
        Assert.False(MediationSdk.MRec.IsShown);
    }

    [Fact]
    public void AWatchedDoubleRewardTheNetworkReportsTwicePaysOnce()
    {
        UserDataManager.UserData.currentDailyGiftDay = 3;
        var calendar = (Calendar)registry.GetPopup(PopupId.DailyRewardPopup)!;
        calendar.Show(false);
        Host.Step();
        Button x2 = calendar.x2ClaimButton!.ThisButton!;

        x2.onClick.Invoke();
        // Pressed again while the first request is still pending; the button must be locked by
        // then.
        x2.onClick.Invoke();
        Assert.False(x2.interactable);
        WaitReal(RewardAfter + 0.05f);
        var info = new AdInfo("", "REWARDED", "", "", 0d);
        // The wait has passed the moment at which the network reports the reward itself, so this
        // is the second report.
        Mediation.OnRewardedReceived(info);
        CloseWhenAllowed();
        Mediation.OnRewardedHidden(info);
        // Outlasts the grace period for late rewards, so a delayed second payment would show up in
        // the 600 coins checked below.
        WaitReal(KX_Ads.LateRewardGrace + 1f);

        UserDataManager.ReloadData();
        Assert.Equal(600, UserDataManager.Coins);
        Assert.True(UserDataManager.HasClaimedTodayX2DailyReward);
        Assert.False(calendar.x2ClaimButton.gameObject.activeSelf);
    }

    [Fact]
    public void AnAdvertisementSpinClosedEarlyCostsNothingAndGivesTheButtonBack()
    {
        UserDataManager.HasSpinDaily = true;
        var wheel = (LuckyWheelPopup)registry.GetPopup(PopupId.LuckyWheelPopup)!;
        wheel.Show(false);
        Host.Step();
        Button ads = wheel.spinAdsButton!.ThisButton!;

        ads.onClick.Invoke();
        Assert.False(ads.interactable);
        // Closed without waiting for the reward, so no spin has been earned.
        CloseWhenAllowed();
        // A reward may still arrive during the grace period, so the button is checked only after
        // it has run out.
        WaitReal(KX_Ads.LateRewardGrace + 0.5f);

        Assert.False(wheel.IsSpinning);
        Assert.Equal(2, UserDataManager.MaxAdsTicket);
        Assert.True(ads.interactable);
    }
}
