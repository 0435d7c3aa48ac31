/*
 * Drives the free-coins screen and two energy dialogs by button presses and checks their counters,
 * buttons and balances. The clock and the random roll are fixed before a popup opens, and tests
 * that press a reward button first set IsCheatNoAd, so the press itself leads to the payment.
 * Tests that cross midnight add a TimeManager, and those for the energy dialogs add a
 * GameplayManager, because the day change and the pause they check depend on these objects.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.FreeCoinsPopup;
using OutOfEnergy = Mechvale.UI.OutOfEnergyPopup.OutOfEnergyPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

/// <summary>The free-coins board and the energy dialogs, with advertisements that pay at once.</summary>
public sealed class FreeRewardPopupTests : RewardPopupTest
{
    private FreeCoinPanel CoinsPanel(FreeCoinsPopup popup) => popup.GetComponentInChildren<FreeCoinPanel>()!;

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheButtonCounterAndCountdownFollowTheDaysViews(int views, bool open)
    {
        // From 21:15:30 to midnight is 2 h 44 min 30 s, the "02:44:30" expected once the button is
        // locked.
        SetLocal("2026-03-11 21:15:30");
        UserDataManager.CoinRewardAdsViewedToday = views;
        FreeCoinPanel panel = CoinsPanel(Open<FreeCoinsPopup>(PopupId.FreeCoinsPopup));
        CountAdsSlider counter = panel.countAdsSlider!;

        // The limit is five views: with 4 the button is still open, with 5 it is locked and the
        // countdown takes over.
        Assert.Equal(open, panel.adsOpenButton!.ThisButton!.interactable);
        Assert.Equal(open, panel.notifyIcon!.activeSelf);
        Assert.Equal(views + "/5", counter.countText!.text);
        Assert.Equal(!open, counter.remainTimeText!.gameObject.activeSelf);
        Assert.Equal("+1000", panel.coinValueText!.text);
        if (!open)
        {
            Assert.Equal("02:44:30", counter.remainTimeText.text);
        }
    }

    [Fact]
    public void AWatchedAdvertisementCountsAViewAndPaysTheCoinsItShowsSaved()
    {
        UserDataManager.IsCheatNoAd = true;
        int coins = UserDataManager.Coins;
        FreeCoinPanel panel = CoinsPanel(Open<FreeCoinsPopup>(PopupId.FreeCoinsPopup));

        Press(panel.adsOpenButton!.ThisButton);

        Assert.Equal(coins + 1000, UserDataManager.Coins);
        Assert.Equal("1/5", panel.countAdsSlider!.countText!.text);
        Assert.True(panel.adsOpenButton.ThisButton!.interactable);
        // The same properties are read again after the restart, so both the coins and the view
        // count must have been stored.
        Restart();
        Assert.Equal((coins + 1000, 1), (UserDataManager.Coins, UserDataManager.CoinRewardAdsViewedToday));
    }

    [Fact]
    public void TheFifthViewLocksTheButtonAndTheCountdownTurnsTheDayOverAtMidnightWithoutADailyClaim()
    {
        UserDataManager.IsCheatNoAd = true;
        // Two seconds before midnight; the 3 s added later bring the clock to 00:00:01 of the next
        // day.
        SetLocal("2026-03-11 23:59:58");
        new GameObject("Days").AddComponent<TimeManager>();
        // Gives the manager a frame on the old day before the clock crosses midnight.
        Host.Step();
        UserDataManager.CoinRewardAdsViewedToday = 4;
        FreeCoinPanel panel = CoinsPanel(Open<FreeCoinsPopup>(PopupId.FreeCoinsPopup));
        Press(panel.adsOpenButton!.ThisButton);
        // The first press brings the views from 4 to 5; this one meets a locked button and must
        // not make them 6.
        Press(panel.adsOpenButton.ThisButton);
        Assert.Equal(5, UserDataManager.CoinRewardAdsViewedToday);
        Assert.False(panel.adsOpenButton.ThisButton!.interactable);
        // Makes sure that no daily claim has been made, so the reset below cannot depend on one.
        Assert.False(UserDataManager.HasClaimedTodayNormalDailyReward);

        Clock.Advance(TimeSpan.FromSeconds(3));
        // The popup stays open throughout: a few frames must be enough to reset the views and
        // unlock the button.
        Host.StepFrames(3);

        Assert.Equal(0, UserDataManager.CoinRewardAdsViewedToday);
        Assert.Equal("0/5", panel.countAdsSlider!.countText!.text);
        Assert.True(panel.adsOpenButton.ThisButton.interactable);
        Assert.False(panel.countAdsSlider.remainTimeText!.gameObject.activeSelf);
    }

    [Fact]
    public void OpeningOnANewDayShowsTheViewsReset()
    {
        SetLocal("2026-03-11 20:00");
        new GameObject("Days").AddComponent<TimeManager>();
        Host.Step();
        UserDataManager.CoinRewardAdsViewedToday = 5;
        // The clock jumps without a step of its own, so the stale 5 views must already be gone
        // when the opened panel is read.
        SetLocal("2026-03-12 08:00");

        FreeCoinPanel panel = CoinsPanel(Open<FreeCoinsPopup>(PopupId.FreeCoinsPopup));

        Assert.Equal("0/5", panel.countAdsSlider!.countText!.text);
        Assert.True(panel.adsOpenButton!.ThisButton!.interactable);
    }

    // random value -> item mana
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 1)]
    [InlineData(0.8, 1)]
    [InlineData(0.81, 2)]
    [InlineData(0.999, 2)]
    public void TheItemManaRollGivesOneInFourCasesOfFiveAndTwoOtherwise(double roll, int mana)
    {
        // First the roll as a plain function, where 0.8 still gives 1 and 0.81 gives 2; then the
        // same roll through the random source, which also adds the mana and raises the event.
        Assert.Equal(mana, ItemManaRoll.Roll((float)roll));
        Rng.SetSource(() => roll);
        int before = UserDataManager.ItemMana;
        var heard = new List<object?>();
        Action<object?> listen = heard.Add;
        EventDispatcher.Instance.RegisterListener(EventID.OnItemManaChanged, listen);
        Assert.Equal(mana, ItemManaRoll.OnRandomGetItemMana());
        // Taking the listener off right after the roll limits the count to that roll, and the
        // shared dispatcher keeps no reference to this test's list.
        EventDispatcher.Instance.RemoveListener(EventID.OnItemManaChanged, listen);
        Assert.Equal(before + mana, UserDataManager.ItemMana);
        // One event per roll, even when the roll gives 2.
        Assert.Single(heard);
    }

    [Fact]
    public void TheItemManaDealAddsItsRollOnce()
    {
        UserDataManager.IsCheatNoAd = true;
        // Above the 0.8 limit, so one payment adds 2 and a repeated one would add 4.
        Rng.SetSource(() => 0.9);
        int before = UserDataManager.ItemMana;
        FreeCoinsPopup popup = Open<FreeCoinsPopup>(PopupId.FreeCoinsPopup);
        ItemManaPanel mana = popup.GetComponentInChildren<ItemManaPanel>()!;

        Press(mana.claimButton);

        Assert.Equal(before + 2, UserDataManager.ItemMana);
        Assert.True(mana.claimButton!.interactable);
    }

    [Fact]
    public void TheGetMoreEnergyPopupPaysOneRollForTwoQuickTapsAndGoes()
    {
        UserDataManager.IsCheatNoAd = true;
        // A roll of 0.1 gives 1, so a second payment would show up as 2.
        Rng.SetSource(() => 0.1);
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        GetMoreEnergyPopup popup = Open<GetMoreEnergyPopup>(PopupId.GetMoreEnergyPopup);
        Assert.Equal(GameplayState.PauseGameplay, GameplayManager.Instance!.gameplayState);

        Press(popup.claimButton);
        Press(popup.claimButton);
        // Leaves time for the popup to close, after which the game must be running again.
        Host.StepSeconds(1.5f);

        Assert.Equal(1, UserDataManager.ItemMana);
        Assert.False(Registry.IsHasPopup(PopupId.GetMoreEnergyPopup));
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance.gameplayState);
    }

    [Fact]
    public void TheEnergyRefillIsAppliedAtOnceWhateverBecomesOfTheHide()
    {
        UserDataManager.IsCheatNoAd = true;
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        PlayerManager player = new GameObject("Player").AddComponent<PlayerManager>();
        // The maximum leaves headroom: even two refills of 100 fit below 250, so a double payment
        // would not be hidden by the cap.
        player.maxEnergyBar = 250f;
        player.energyBar = 0f;
        var popup = (OutOfEnergy)Registry.GetPopup(PopupId.OutOfEnergyPopup)!;
        popup.Show(false);
        Host.StepSeconds(0.5f);
        // Removes the action that runs when the hide completes, so a refill that waited for it
        // would not arrive.
        popup.SetOnCompleteHide(null);

        // Read just before the press rather than taken as 0, since the energy may have changed
        // while the popup was opening.
        float before = player.energyBar;
        Press(popup.getEnergyButton!.ThisButton);
        // Resuming play restarts regeneration, which may add a point of its own.
        Assert.InRange(player.energyBar, before + 100f, before + 101f);
        // Pressed again while the first press is still being dealt with; the upper bound of 199
        // leaves room for regeneration but not for another refill.
        Press(popup.getEnergyButton.ThisButton);
        Host.StepSeconds(1.5f);

        // A second refill would add another hundred.
        Assert.InRange(player.energyBar, before + 100f, before + 199f);
        Assert.False(Registry.IsHasPopup(PopupId.OutOfEnergyPopup));
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance!.gameplayState);
    }
}
