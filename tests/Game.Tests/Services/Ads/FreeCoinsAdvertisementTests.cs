/*
 * Drives the free-coins panel through its real popup and checks the coins paid, the day's view
 * count and the state of the button. Board builds the scene and returns the panel, a test taps the
 * button through onClick, and WatchAndClose plays the ad to its answer. Other tests send reward
 * events straight to Mediation to get orders the unit would not produce by itself. Coins and view
 * counts live in UserDataManager, so balances are compared with a value read before the tap.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.FreeCoinsPopup;

namespace Mechvale.Game.Tests.Services.Ads;

/// <summary>The free-coins button against the stand-in rewarded unit: answers that come late, twice, or after a second tap.</summary>
public sealed class FreeCoinsAdvertisementTests : AdTest
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Outcome
    {
        Watched,
        ClosedEarly,
        Offline,
    }

    /// <summary>
    /// Builds what the popup needs in order: the offline setting first, so that the parts created
    /// later see it, then content and user data, the ad services, the currency and connectivity
    /// components, and a UIManager that gets its canvas before GetPopup is called. The popup then
    /// runs for 0.3 s before its panel is handed out.
    /// </summary>
    private FreeCoinPanel Board(bool offline = false)
    {
        if (offline)
        {
            UseAdSettings((CheckInternetManager.OfflineSetting, "true"));
        }

        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        StartAds();
        new GameObject("Coins").AddComponent<CurrencyManager>();
        new GameObject("Connectivity").AddComponent<CheckInternetManager>();
        var go = new GameObject("UIManager");
        UIManager registry = go.AddComponent<UIManager>();
        registry.canvas = go.AddComponent<Canvas>().rectTransform;
        BasePopup popup = registry.GetPopup(PopupId.FreeCoinsPopup)!;
        popup.Show(false);
        Host.StepSeconds(0.3f);
        return popup.GetComponentInChildren<FreeCoinPanel>()!;
    }

    /// <summary>
    /// Closing before the reward point gives a close without a reward. The answer to that is held
    /// back for LateRewardGrace in case the reward is still on its way, so the wait goes just past
    /// it, and one more step lets the panel react.
    /// </summary>
    private void WatchAndClose(bool toTheEnd)
    {
        if (toTheEnd)
        {
            WaitReal(RewardAfter + 0.05f);
        }

        CloseWhenAllowed();
        WaitReal(KX_Ads.LateRewardGrace + 0.1f);
        Host.Step();
    }

    /// <summary>
    /// Only the watched ad pays, 1000 coins and one view, even though the button is tapped twice.
    /// Closing early or being offline pays nothing, and in all three cases the button must end up
    /// usable with no request pending.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Watched, 1000, 1)]
    [InlineData(Outcome.ClosedEarly, 0, 0)]
    [InlineData(Outcome.Offline, 0, 0)]
    public void TwoQuickTapsMakeOneRequestAndTheButtonIsUsableAfterTheAnswer(Outcome outcome, int paid, int views)
    {
        FreeCoinPanel board = Board(offline: outcome == Outcome.Offline);
        Button button = board.adsOpenButton!.ThisButton!;
        int coins = UserDataManager.Coins;

        button.onClick.Invoke();
        button.onClick.Invoke();
        if (outcome != Outcome.Offline)
        {
            Assert.False(button.interactable);
            WatchAndClose(outcome == Outcome.Watched);
        }
        else
        {
            Assert.Null(OnScreen());
            BasePopup? notice = UIManager.Instance!.GetBasePopup(PopupId.NoInternetPopup);
            // The notice may be absent, so it is hidden only if found; the half second after it
            // gives the button time to come back.
            if (notice != null)
            {
                notice.Hide(false);
            }

            Host.StepSeconds(0.5f);
        }

        Assert.Equal(coins + paid, UserDataManager.Coins);
        Assert.Equal(views, UserDataManager.CoinRewardAdsViewedToday);
        Assert.True(button.interactable);
        Assert.False(board.adsOpenButton.IsPending);
    }

    [Fact]
    public void ARewardThatArrivesAfterTheDaysLastViewWasUsedPaysNothing()
    {
        FreeCoinPanel board = Board();
        // Four views used leaves one. The count reaches 5 while the ad is up, so the reward finds
        // none left: the coins stay the same, the count stays at 5 and does not go to 6, and the
        // button is disabled.
        UserDataManager.CoinRewardAdsViewedToday = 4;
        Button button = board.adsOpenButton!.ThisButton!;
        int coins = UserDataManager.Coins;

        button.onClick.Invoke();
        UserDataManager.CoinRewardAdsViewedToday = 5; // the fifth went elsewhere meanwhile
        WatchAndClose(true);

        Assert.Equal(coins, UserDataManager.Coins);
        Assert.Equal(5, UserDataManager.CoinRewardAdsViewedToday);
        Assert.False(button.interactable);
    }

    [Fact]
    public void ARewardReportedTwicePaysOnce()
    {
        FreeCoinPanel board = Board();
        int coins = UserDataManager.Coins;

        board.adsOpenButton!.ThisButton!.onClick.Invoke();
        WaitReal(RewardAfter + 0.05f);
        var info = new Sdk.Mediation.AdInfo("", "REWARDED", "", "", 0d);
        // The unit has reported its own reward by now. This repeat comes before the close and
        // another comes after it, yet the total must be 1000 coins and one view.
        Mediation.OnRewardedReceived(info);
        CloseWhenAllowed();
        Mediation.OnRewardedHidden(info);
        Mediation.OnRewardedReceived(info);
        WaitReal(1f);

        Assert.Equal(coins + 1000, UserDataManager.Coins);
        Assert.Equal(1, UserDataManager.CoinRewardAdsViewedToday);
    }
}
