/*
 * Drives the lucky wheel popup with a forced random roll and a stepped clock, and checks where the
 * light stops, what is paid and what each spin costs. Most tests open the wheel, start a spin,
 * step the host until it ends and compare the outcome with the record that Restarted reloads from
 * the store. Tickets, advertisement spins and the free-spin flag are static state on
 * UserDataManager, so a test sets them before it opens the wheel. Other tests follow the midnight
 * refill, the out-of-ticket offer, the home badge and the ticket counter.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.OutOfEnergyPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

public sealed class LuckyWheelTests : RewardScreenTest
{
    /// <summary>
    /// Selects the button that the cost test presses. Free also leaves HasSpinDaily false, so the
    /// free spin is still unused in that case alone.
    /// </summary>
    public enum Way
    {
        Free,
        Ticket,
        Advertisement,
    }

    private LuckyWheelPopup OpenWheel() => Open<LuckyWheelPopup>(PopupId.LuckyWheelPopup);

    /// <summary>The roll that lands on a slot: the middle of its share of the weights.</summary>
    private static double RollFor(LuckyWheelPopup wheel, int slot)
    {
        // Weights of 10, 30 and 60 with slot 1 give a total of 100 and 10 before the slot, so the
        // roll is (10 + 15) / 100 = 0.25. Aiming at the middle keeps float rounding at a border
        // from picking a neighbour.
        float total = wheel.luckWheelPercentage.Sum();
        float before = wheel.luckWheelPercentage.Take(slot).Sum();
        return (before + (wheel.luckWheelPercentage[slot] / 2f)) / total;
    }

    /// <summary>
    /// The lambda reads the weights again at each draw, and this method leaves the source installed
    /// for later draws. The assertion matters because a refused spin would leave the caller
    /// checking a wheel that never moved.
    /// </summary>
    private void SpinTo(LuckyWheelPopup wheel, int slot)
    {
        Rng.SetSource(() => RollFor(wheel, slot));
        Assert.True(wheel.RandomReward());
    }

    // target slot -> lit steps with eight slots and five laps
    [Theory]
    [InlineData(0, 33)]
    [InlineData(3, 36)]
    [InlineData(7, 40)]
    public void TheLightRunsFourFullLapsAndStopsOnTheDrawnSlotWhichIsPaid(int slot, int steps)
    {
        var wheel = OpenWheel();
        SpinTo(wheel, slot);
        // The target is known as soon as the spin is accepted, before the light has run.
        Assert.Equal(slot, wheel.Target);
        // Expected steps are 4 laps * 8 slots + slot + 1, so slot 3 gives 36. Two delays short of
        // that the wheel must still be turning, and the half second below covers the rest.
        Host.StepSeconds((steps - 2) * wheel.delay);
        Assert.True(wheel.IsSpinning);

        Host.StepSeconds(0.5f);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(steps, wheel.StepsTaken);
        Assert.True(wheel._luckWheelDatas[slot].IsHighlighted);
        // Exactly one lit slot shows that the steps before the last one put their lights out
        // again.
        Assert.Single(wheel._luckWheelDatas, data => data.IsHighlighted);
        LuckWheelData prize = wheel._luckWheelDatas[slot];
        UserData stored = Restarted();
        if (prize.RewardType == SpecialRewardType.Shard)
        {
            // The stored amount can equal the prize exactly only because a new player starts with
            // nothing.
            Assert.Equal(prize.Value, stored.shard);
        }
        else if (prize.RewardType == SpecialRewardType.Skin)
        {
            Assert.Contains(stored.unlockRobotProgressList, robot => robot.robotId == prize.robotId && robot.OwnsSkin(prize.skinId));
            // A skin the player did not own is paid as the skin alone; its Value becomes coins
            // only when the skin is already owned.
            Assert.Equal(0, stored.coins);
        }
        else
        {
            Assert.Equal(prize.Value, stored.coins);
        }
    }

    [Fact]
    public void AnOwnedSkinLooksLikeCoinsAndPaysItsCoinsWhileANewOneUnlocksItsRobotToo()
    {
        var wheel = OpenWheel();
        LuckWheelData vesparo = wheel._luckWheelDatas[3];
        LuckWheelData titanor = wheel._luckWheelDatas[7];
        Assert.Equal(SpecialRewardType.Skin, titanor.RewardType);
        Assert.False(UserDataManager.IsUnlockedRobot(titanor.robotId));
        SpinTo(wheel, 7);
        Host.StepSeconds(5f);
        Assert.True(UserDataManager.IsUnlockedSkin(titanor.robotId, titanor.skinId));
        Assert.Equal(0, UserDataManager.Coins);

        // The skin is granted after the wheel has opened, so the slot has to change to its coin
        // look without being reopened.
        UserDataManager.UnlockRobotSkin(vesparo.robotId, vesparo.skinId, false);
        SpinTo(wheel, 3);
        Assert.True(vesparo.cashContainer!.activeSelf);
        Assert.False(vesparo.modelContainer!.activeSelf);
        Host.StepSeconds(5f);
        // The first spin left the coins at 0, so the total is the slot's Value and nothing else.
        Assert.Equal(vesparo.Value, Restarted().coins);
    }

    // way, tickets, advertisement spins left -> spun, tickets after, advertisement spins after, out-of-ticket offer shown
    [Theory]
    [InlineData(Way.Free, 0, 2, true, 0, 2, false)]
    [InlineData(Way.Ticket, 2, 2, true, 1, 2, false)]
    [InlineData(Way.Ticket, 0, 2, false, 0, 2, true)]
    [InlineData(Way.Advertisement, 0, 2, true, 0, 1, false)]
    [InlineData(Way.Advertisement, 0, 0, false, 0, 0, false)]
    public void EachWayTakesItsCostOnceBeforeTheSpin(Way way, int tickets, int adSpins, bool spun, int ticketsAfter, int adSpinsAfter, bool offer)
    {
        // These go in before the wheel opens so that its buttons are laid out for the case.
        // HasSpinDaily is true once the free spin has been used.
        UserDataManager.CurrentTicket = tickets;
        UserDataManager.MaxAdsTicket = adSpins;
        UserDataManager.HasSpinDaily = way != Way.Free;
        var wheel = OpenWheel();
        Component button = way switch
        {
            Way.Free => wheel.spinDailyButton!,
            Way.Ticket => wheel.spinButton!,
            _ => wheel.spinAdsButton!,
        };
        Assert.True(button.gameObject.activeSelf);

        Click(button);

        Assert.Equal(spun, wheel.IsSpinning);
        // Read before any frame is stepped: the cost must already be saved when the spin starts,
        // not together with the prize.
        UserData stored = Restarted();
        Assert.Equal(ticketsAfter, stored.currentTicket);
        Assert.Equal(adSpinsAfter, stored.maxAdsTicket);
        Assert.True(stored.hasSpinDaily);
        Assert.Equal(offer, Registry.IsHasPopup(PopupId.OutOfTicketPopup));
        // Only binds the cases that spun; after a refused press the button may stay usable.
        Assert.False(wheel.spinButton!.ThisButton!.interactable && spun);
        Host.StepSeconds(5f);
        Assert.False(wheel.spinDailyButton!.gameObject.activeSelf);
        Assert.True(wheel.spinAdsButton!.gameObject.activeSelf);
    }

    [Fact]
    public void ARepeatedAdvertisementAnswerNeitherStartsASecondSpinNorTakesASecondAdvertisementSpin()
    {
        UserDataManager.HasSpinDaily = true;
        var wheel = OpenWheel();
        SpinAdsButton ads = wheel.spinAdsButton!;
        Click(ads);
        int target = wheel.Target;
        Assert.True(wheel.IsSpinning);

        // The same reward is replayed by a second answer to the request, a direct callback and
        // another press, then a spin is asked for outright. All of it happens while the first spin
        // runs.
        Assert.False(ads.Request.Answer(ads.Request.Token, true, ads.Rewarded, () => { }));
        ads.Rewarded();
        Click(ads);
        Assert.False(wheel.RandomReward());

        // A new player has two advertisement spins, so one left means a single charge.
        Assert.Equal(1, UserDataManager.MaxAdsTicket);
        Assert.Equal(target, wheel.Target);
        Host.StepSeconds(5f);
        Assert.False(wheel.IsSpinning);
        // No roll is forced here, so any slot may be drawn: 33 steps for slot 0 up to 40 for slot
        // 7. Steps from a second run would push the count past that range.
        Assert.InRange(wheel.StepsTaken, 33, 40);
    }

    [Fact]
    public void TheWheelIsGivenBackWhenItsCoinsArePaidNotWhenTheirFlightLands()
    {
        var wheel = OpenWheel();
        SpinTo(wheel, 0);
        // Single frames stop the test right where the spin ends, while the coins are still in
        // flight. The limit of 600 turns a wheel that never stops into a failed assertion instead
        // of an endless loop.
        for (int frame = 0; frame < 600 && wheel.IsSpinning; frame++)
        {
            Host.Step();
        }

        Assert.False(wheel.IsSpinning);
        Assert.Equal(wheel._luckWheelDatas[0].Value, Restarted().coins);
        Assert.True(wheel.spinButton!.ThisButton!.interactable);
        Assert.True(wheel.closeButton!.interactable);
        // Effects still alive prove that the checks above ran before the flight landed.
        Assert.NotEmpty(EngineObject.FindObjectsOfType<DIDUvira.Effect.Effect>());
    }

    [Fact]
    public void ASpinCutShortByTheWheelClosingStillPaysItsSlot()
    {
        var wheel = OpenWheel();
        SpinTo(wheel, 0);
        Host.StepSeconds(1f);
        // The popup goes while the light is running, so the payment cannot depend on the last step
        // being reached.
        wheel.SelfDestroy();
        Host.Step();

        Assert.Equal(wheel._luckWheelDatas[0].Value, Restarted().coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdvertisementSpinsComeBackAtMidnightWhetherOrNotTheDailyRewardWasClaimed(bool claimed)
    {
        SetLocal("2026-03-10 23:59:30");
        // The base constructor already made a player, so a new one is made once the clock stands
        // thirty seconds before midnight.
        NewPlayer();
        TimeManager.SaveLastOnlineTime();
        UserDataManager.HasClaimedTodayNormalDailyReward = claimed;
        UserDataManager.HasSpinDaily = true;
        UserDataManager.MaxAdsTicket = 0;
        var wheel = OpenWheel();
        SpinAdsButton ads = wheel.spinAdsButton!;
        CountTimeSpinAds countdown = ads.countTimeGO!.GetComponent<CountTimeSpinAds>()!;
        Host.Step();
        Assert.True(ads.countTimeGO.activeSelf);
        Assert.False(ads.spinText!.gameObject.activeSelf);
        Assert.False(ads.ThisButton!.interactable);
        Assert.Equal("00:00:30", countdown.Shown);

        // Thirty-one seconds pass midnight by one, and a single frame must be enough to notice the
        // new day.
        Clock.Advance(TimeSpan.FromSeconds(31));
        Host.Step();

        Assert.Equal(2, Restarted().maxAdsTicket);
        Assert.False(UserDataManager.HasSpinDaily);
        // The gift calendar moves to day 2 only if day 1 was claimed, whereas the spins come back
        // in both cases.
        Assert.Equal(claimed ? 2 : 1, UserDataManager.CurrentDailyGiftDay);
        Assert.False(ads.countTimeGO.activeSelf);
        Assert.True(ads.spinText.gameObject.activeSelf);
        Assert.True(ads.ThisButton.interactable);
    }

    // advertisement spins left -> the offer's advertisement button shown
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void OutOfTicketsTheOfferSpinsForAnAdvertisementWhileTodayHasOne(int adSpins, bool offered)
    {
        UserDataManager.HasSpinDaily = true;
        UserDataManager.MaxAdsTicket = adSpins;
        var wheel = OpenWheel();
        // No ticket count is set: the press opens the offer because a new player has no tickets.
        Click(wheel.spinButton!);
        var offer = (OutOfTicketPopup)Registry.GetBasePopup(PopupId.OutOfTicketPopup)!;
        GetTicketButton get = offer.getTicketButton!;
        Assert.Equal(offered, get.gameObject.activeSelf);
        if (!offered)
        {
            return;
        }

        Click(get);
        // The press has already paid, since advertisements are bypassed here, so this is a repeat.
        // One spin left out of two shows it was charged once.
        get.Rewarded();
        Host.StepSeconds(0.5f);

        Assert.True(wheel.IsSpinning);
        Assert.Equal(1, Restarted().maxAdsTicket);
        Assert.False(Registry.IsHasPopup(PopupId.OutOfTicketPopup));
    }

    // tickets, advertisement spins, free spin used -> badge
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, true, true)]
    [InlineData(0, 1, true, true)]
    [InlineData(0, 0, false, true)]
    public void TheHomeBadgeShowsWhileAnySpinIsLeftToday(int tickets, int adSpins, bool freeUsed, bool badge)
    {
        UserDataManager.CurrentTicket = tickets;
        UserDataManager.MaxAdsTicket = adSpins;
        UserDataManager.HasSpinDaily = freeUsed;
        var home = new GameObject("Wheel Button");
        home.AddComponent<Button>();
        var icon = new GameObject("Badge");
        // The object is off while the component is added, so notifyIcon is assigned before the
        // button is enabled and first draws its badge.
        home.SetActive(false);
        LuckyWheelButton button = home.AddComponent<LuckyWheelButton>();
        button.notifyIcon = icon;
        home.SetActive(true);
        Assert.Equal(badge, icon.activeSelf);

        UserDataManager.CurrentTicket = 3;
        // No frame is stepped, so the badge must react to the ticket change itself.
        Assert.True(icon.activeSelf);
        Click(button);
        Assert.True(Registry.IsHasPopup(PopupId.LuckyWheelPopup));
    }

    [Fact]
    public void TheTicketCounterFollowsTheSavedTicketsAndOpensTheShopWithItsScreensActions()
    {
        var wheel = OpenWheel();
        TicketInfoButton counter = wheel.ticketInfoButton!;
        UserDataManager.CurrentTicket = 4;
        Assert.Equal("4", counter.valueText!.text);
        int hides = 0;
        // Only the second action is supplied; its count shows that it runs once when the shop has
        // gone.
        counter.SetShopAction(null, () => hides++);

        Click(counter);
        Assert.True(Registry.IsHasPopup(PopupId.ShopPopup));
        Registry.GetBasePopup(PopupId.ShopPopup)!.Hide(false);
        Host.StepSeconds(0.5f);
        Assert.Equal(1, hides);
    }
}
