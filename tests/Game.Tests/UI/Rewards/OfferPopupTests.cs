/*
 * Checks the single skill offer and the double offer: when they show, what they charge, what they
 * save and how they pause and resume play. The constructor creates a GameplayManager and collects
 * the states it announces, and tests read that list to see whether play was paused and how often
 * it was resumed. CurrentMissionLevel selects the offer, so it is set before the popup is shown.
 * Purchases go through the buttons' own click events, and Restart reloads the record where a test
 * must prove that a skill was saved.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.OfferPopup;
using DoubleOffer = Mechvale.UI.DoubleOfferPopup.DoubleOfferPopup;

namespace Mechvale.Game.Tests.UI.Rewards;

public sealed class OfferPopupTests : RewardPopupTest
{
    private readonly List<GameplayState> states = new();

    public OfferPopupTests()
    {
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        GameplayManager.OnGameplayStateChanged += states.Add;
    }

    protected override void Dispose(bool disposing)
    {
        // The event is static, so a handler left on it would outlive this test. Delegates made
        // from the same list's Add compare equal, which lets this remove the one added in the
        // constructor.
        GameplayManager.OnGameplayStateChanged -= states.Add;
        base.Dispose(disposing);
    }

    /// <summary>
    /// A robot without progress or a skill that is not found gives null, and null == true is false,
    /// so anything missing counts as not owned.
    /// </summary>
    private static bool Owns(RobotId robot, SkillType kind, int id) =>
        UserDataManager.GetUnlockRobotProgress(robot)?.GetCurrentSelectingSkill(kind, id)?.isUnlocked == true;

    private static void SetCoins(int coins) => UserDataManager.Coins = coins;

    /// <summary>
    /// Counted again at each read, so comparing it with 1 catches a missing resume as well as a
    /// doubled one.
    /// </summary>
    private int Resumes => states.Count(state => state == GameplayState.ContinueGameplay);

    [Fact]
    public void TheForcedOfferShowsFreeCannotBeClosedAndItsSkillIsSavedWithTheCoinsUnchanged()
    {
        // Level 1 is within the free phase, which makes this offer forced: no close button, the
        // tutorial shown and no price.
        UserDataManager.CurrentMissionLevel = 1;
        SetCoins(5000);
        OfferPopup offer = Open<OfferPopup>(PopupId.OfferPopup);
        Assert.True(offer.IsForced);
        Assert.False(offer.closeButton!.gameObject.activeSelf);
        Assert.True(offer.tutContainter!.activeSelf);
        Assert.Equal("FREE", offer._unlockOfferButton!._priceText!.text);
        Assert.Equal("Power Combo", offer.skillNameText!.text);
        Assert.Equal(GameplayState.PauseGameplay, states[^1]);

        // The second press arrives before any frame has passed. It must not grant or close again,
        // which the single resume below confirms.
        Press(offer._unlockOfferButton.ThisButton);
        Press(offer._unlockOfferButton.ThisButton);
        Host.StepSeconds(1f);

        Assert.False(Registry.IsHasPopup(PopupId.OfferPopup));
        Assert.Equal(5000, UserDataManager.Coins);
        Assert.Equal(1, Resumes);
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance!.gameplayState);
        Restart();
        Assert.True(Owns(RobotId.Vesparo, SkillType.NormalSkill, 1));
        // The skill is not only unlocked but also put to use: the slot in use holds id 1, the
        // skill just granted.
        Assert.Equal(1, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.FindUsingSkill(SkillType.NormalSkill));
    }

    /// <summary>
    /// The ways an offer can come up empty: a level of zero, a level the table has no row for, a
    /// null row, and a row for a robot the player lacks.
    /// </summary>
    public enum Missing
    {
        NoLevel,
        NoRow,
        EmptyRow,
        RobotNotOwned,
    }

    [Theory]
    [InlineData(Missing.NoLevel)]
    [InlineData(Missing.NoRow)]
    [InlineData(Missing.EmptyRow)]
    [InlineData(Missing.RobotNotOwned)]
    public void AnOfferWithNothingToOfferNeverShowsAndPlayGoesOn(Missing missing)
    {
        // Levels 0 and 3 find no row. The other two cases use level 1, whose row at index 0 is
        // spoiled below.
        UserDataManager.CurrentMissionLevel = missing switch
        {
            Missing.NoLevel => 0,
            Missing.NoRow => 3,
            _ => 1,
        };
        // Fetched without being shown, because the table has to be altered before Show reads it.
        var offer = (OfferPopup)Registry.GetPopup(PopupId.OfferPopup)!;
        if (missing == Missing.EmptyRow)
        {
            offer._offerDatas[0] = null!;
        }
        else if (missing == Missing.RobotNotOwned)
        {
            offer._offerDatas[0].RobotId = RobotId.Roduruzaze;
        }

        offer.Show(true);
        Host.StepSeconds(1f);

        // A destroyed engine object can compare equal to null, so isShowed is read only while the
        // popup still exists.
        Assert.False(offer != null && offer.isShowed);
        Assert.False(Registry.IsHasPopup(PopupId.OfferPopup));
        Assert.DoesNotContain(GameplayState.PauseGameplay, states);
        // Play is resumed once even though it was never paused, so whatever waits for the offer to
        // finish is not left hanging.
        Assert.Equal(1, Resumes);
    }

    // coins before -> coins after, unlocked
    [Theory]
    [InlineData(5000, 2000, true)]
    [InlineData(1000, 1000, false)]
    public void AnOfferPastTheLimitLevelChargesThePriceItShows(int before, int after, bool unlocked)
    {
        UserDataManager.CurrentMissionLevel = 2;
        SetCoins(before);
        var offer = (OfferPopup)Registry.GetPopup(PopupId.OfferPopup)!;
        // With the limit equal to the current level the free phase is over, so level 2 shows a
        // price and a close button. It is set before Show, which decides between the two.
        offer.missionLimit = 2;
        offer.Show(false);
        Host.StepSeconds(0.5f);
        Assert.False(offer.IsForced);
        Assert.True(offer.closeButton!.gameObject.activeSelf);
        Assert.False(offer.tutContainter!.activeSelf);
        Assert.Equal("3000", offer._unlockOfferButton!._priceText!.text);

        // The price is 3000: 5000 coins leave 2000 and the offer closes, while 1000 coins are too
        // few, so nothing is taken and the offer stays open.
        Press(offer._unlockOfferButton.ThisButton);
        Host.StepSeconds(1f);

        Assert.Equal(after, UserDataManager.Coins);
        Assert.Equal(unlocked, Owns(RobotId.Vesparo, SkillType.RageSkill, 1));
        Assert.Equal(!unlocked, Registry.IsHasPopup(PopupId.OfferPopup));
    }

    // rocket owned, rage owned -> shows
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void TheDoubleOfferShowsOwnedMarksForOwnedSkillsAndNeverShowsWhenBothAre(bool rocket, bool rage, bool shows)
    {
        UserDataManager.CurrentMissionLevel = 3;
        // Ownership is arranged before the popup is shown, since it decides both the marks and
        // whether the offer appears at all.
        if (rocket)
        {
            UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RocketSkill, 1);
        }

        if (rage)
        {
            UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RageSkill, 1);
        }

        var offer = (DoubleOffer)Registry.GetPopup(PopupId.DoubleOfferPopup)!;
        offer.Show(false);
        Host.StepSeconds(0.5f);

        Assert.Equal(shows, Registry.IsHasPopup(PopupId.DoubleOfferPopup));
        if (shows)
        {
            // Comparing pairs requires exactly one of the buy button and the owned mark to be
            // active. An owned rocket expects (false, true).
            Assert.Equal((!rocket, rocket), (offer._unlockRocketButton!.gameObject.activeSelf, offer._equippedRocketButton!.activeSelf));
            Assert.Equal((!rage, rage), (offer._unlockRageButton!.gameObject.activeSelf, offer._equippedRageButton!.activeSelf));
        }
        else
        {
            // An offer that is skipped must not pause play on its way out.
            Assert.DoesNotContain(GameplayState.PauseGameplay, states);
        }
    }

    [Fact]
    public void BuyingTheRocketChargesItsPriceMarksOnlyTheRocketAndTheSecondSkillClosesTheOfferWithOneResume()
    {
        UserDataManager.CurrentMissionLevel = 3;
        // The rage skill is paid for with an advertisement, and this flag grants that reward
        // without one being watched.
        UserDataManager.IsCheatNoAd = true;
        // The rocket costs 500, so 100 coins remain. That rest must still be there after the rage
        // skill, which takes no coins.
        SetCoins(600);
        DoubleOffer offer = Open<DoubleOffer>(PopupId.DoubleOfferPopup);
        Assert.Equal("500", offer._unlockRocketButton!._priceText!.text);

        Press(offer._unlockRocketButton.ThisButton);
        Assert.Equal(100, UserDataManager.Coins);
        Assert.True(offer._equippedRocketButton!.activeSelf);
        Assert.False(offer._equippedRageButton!.activeSelf);
        Assert.True(offer._unlockRageButton!.gameObject.activeSelf);
        Assert.True(Registry.IsHasPopup(PopupId.DoubleOfferPopup));

        // With both skills owned nothing is left to sell, so this purchase also closes the popup.
        Press(offer._unlockRageButton.ThisButton);
        Host.StepSeconds(1f);

        Assert.False(Registry.IsHasPopup(PopupId.DoubleOfferPopup));
        Assert.Equal(1, Resumes);
        Assert.Equal(100, UserDataManager.Coins);
        Restart();
        Assert.True(Owns(RobotId.Vesparo, SkillType.RocketSkill, 1));
        Assert.True(Owns(RobotId.Vesparo, SkillType.RageSkill, 1));
    }

    [Fact]
    public void TheRocketForTooFewCoinsStaysUsableAndUnbought()
    {
        UserDataManager.CurrentMissionLevel = 3;
        // One coin short of the price of 500, the closest amount that must be refused.
        SetCoins(499);
        DoubleOffer offer = Open<DoubleOffer>(PopupId.DoubleOfferPopup);

        Press(offer._unlockRocketButton!.ThisButton);

        Assert.Equal(499, UserDataManager.Coins);
        Assert.False(Owns(RobotId.Vesparo, SkillType.RocketSkill, 1));
        Assert.True(offer._unlockRocketButton.ThisButton!.interactable);
    }

    [Fact]
    public void AnUnwatchedRageAdvertisementLeavesItsButtonUsable()
    {
        UserDataManager.CurrentMissionLevel = 3;
        DoubleOffer offer = Open<DoubleOffer>(PopupId.DoubleOfferPopup);

        Press(offer._unlockRageButton!.ThisButton); // no advertisement network: not watched
        // Gives the refusal time to come back. Afterwards the button must accept presses again and
        // its image must be fully opaque.
        Host.StepSeconds(0.5f);

        Assert.False(Owns(RobotId.Vesparo, SkillType.RageSkill, 1));
        Assert.True(offer._unlockRageButton.ThisButton!.interactable);
        Assert.Equal(1f, offer._unlockRageButton.buttonImage!.color.a);
    }

    [Fact]
    public void AfterTheThirdMissionWithBothSkillsOwnedTheRewardLeadsStraightBackToPlay()
    {
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.Gameplay;
        // Both skills are owned before the reward closes, so the double offer that belongs to
        // level 3 has nothing to show.
        UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RocketSkill, 1);
        UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RageSkill, 1);
        UserDataManager.CurrentMissionLevel = 3;
        // The mission is completed from the normal state, so the final check for Normal proves a
        // return to play and not a state that never changed.
        GameplayManager.Instance!.UpdateGameplayState(GameplayState.Normal);
        GameplayManager.Instance.UpdateGameplayState(GameplayState.CompleteMission);
        ChooseRewardPopup reward = Open<ChooseRewardPopup>(PopupId.ChooseRewardPopup);

        reward.OnClickCloseListenerMethod();
        // Leaves enough time for a wrongly opened offer to appear before its absence is checked.
        Host.StepSeconds(1.5f);

        Assert.False(Registry.IsHasPopup(PopupId.DoubleOfferPopup));
        Assert.False(Registry.IsHasPopup(PopupId.ChooseRewardPopup));
        Assert.DoesNotContain(GameplayState.PauseGameplay, states);
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance.gameplayState);
    }
}
