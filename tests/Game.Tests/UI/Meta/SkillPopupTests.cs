/*
 * Exercises the skill screen from opening it to buying, equipping and unlocking by advertisement,
 * mostly on the robot Vesparo. Each test prepares coins and owned skills in the static
 * UserDataManager, opens the screen, picks a kind and then a skill slot, and presses the action on
 * offer. Shown reduces the four action controls to the one visible, and several tests reload the
 * user data to prove that the change was saved. The constructor must run first, because it reloads
 * that same data.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale.Game.Tests.UI.Meta;

/// <summary>The skill screen on the starting robot: what each skill offers, buying, equipping and keeping it.</summary>
public sealed class SkillPopupTests : GameTest
{
    private readonly UIManager registry;

    public SkillPopupTests() => registry = MetaScreens.Start();

    /// <summary>
    /// One value per action control on the screen. It is public because a public theory method
    /// takes it as a parameter.
    /// </summary>
    public enum Action
    {
        Equipped,
        Equip,
        Coins,
        Ads,
    }

    private SkillPopup Open(RobotId robot = RobotId.Vesparo) => MetaScreens.Show<SkillPopup>(Host, registry, PopupId.SkillPopup, robot);

    /// <summary>
    /// Collects the visible action controls and demands exactly one. A screen showing none, or two
    /// at once, fails here before any expected value is compared.
    /// </summary>
    private static Action Shown(SkillPopup popup)
    {
        var shown = new List<Action>();
        if (popup.equippedButton!.activeSelf)
        {
            shown.Add(Action.Equipped);
        }

        if (popup.equipButton!.gameObject.activeSelf)
        {
            shown.Add(Action.Equip);
        }

        if (popup.unlockByCoinsButton!.gameObject.activeSelf)
        {
            shown.Add(Action.Coins);
        }

        if (popup.unlockByAdsButton!.gameObject.activeSelf)
        {
            shown.Add(Action.Ads);
        }

        return Assert.Single(shown);
    }

    [Fact]
    public void TheScreenCarriesARobotTileForEveryRobotMarkedOwnedOrLocked()
    {
        SkillPopup popup = Open();
        Host.Step();

        var tiles = (Mechvale.UI.SelectRobotPopup.ChooseRobotPanel)popup.chooseRobotPanel!;
        // The sequences are compared element by element, so the tiles must also follow the order
        // of Robots.GetAllId.
        Assert.Equal(Robots.GetAllId(), tiles.Tiles.Select(t => t.RobotId));
        Assert.Equal(Robots.GetAllId().Select(UserDataManager.IsUnlockedRobot), tiles.Tiles.Select(t => t.IsUnLocked));
    }

    /// <summary>
    /// The five rows cover the four actions: skills in use, one locked behind coins, one locked
    /// behind an advertisement, and that same rage skill once it is owned but not in use.
    /// </summary>
    [Theory]
    [InlineData(SkillType.RocketSkill, 0, false, Action.Equipped)]
    [InlineData(SkillType.RocketSkill, 1, false, Action.Coins)]
    [InlineData(SkillType.RageSkill, 1, false, Action.Ads)]
    [InlineData(SkillType.RageSkill, 1, true, Action.Equip)]
    [InlineData(SkillType.NormalSkill, 0, false, Action.Equipped)]
    public void EachSkillOffersTheOneActionItsStateAllows(SkillType kind, int id, bool ownedNotEquipped, Action expected)
    {
        if (ownedNotEquipped)
        {
            UserDataManager.UnlockSkill(RobotId.Vesparo, kind, id);
            // Unlocking also puts the new skill in use, so skill 0 is equipped again to leave the
            // unlocked one owned but idle.
            UserDataManager.EquipSkill(RobotId.Vesparo, kind, 0);
        }

        SkillPopup popup = Open();
        // The kind comes first because choosing a kind selects a skill of its own, which would
        // override an earlier choice of id.
        popup.SelectingSkillType(kind);
        popup.SelectSkillID(id);

        Assert.Equal(expected, Shown(popup));
        if (expected == Action.Coins)
        {
            Assert.Equal("3000", popup.unlockByCoinsButton!._priceText!.text);
            Assert.True(popup.unlockByCoinsButton.ThisButton!.interactable);
        }
    }

    [Fact]
    public void TheScreenOpensOnTheRocketKindWithItsCostAndAComingSoonSkillHasNoSlot()
    {
        SkillPopup popup = Open();
        Assert.Equal("VESPARO SKILLS", popup.characterSkillTitle!.text);
        Assert.Equal(SkillType.RocketSkill, popup.currentSkillType);
        Assert.Equal(0, popup.currentIDSkill);
        Assert.True(popup.rocketSkillButton!.IsSelected);
        Assert.False(popup.normalAttackSkillButton!.IsSelected);
        Assert.True(popup.skillTypeSelectionButton[0].IsChosen);
        Assert.Equal("10", popup.energyIndexText!.text);
        Assert.True(popup.energyTextContainer!.activeSelf);
        // Slot 1 is visible but locked here, unlike the second normal attack below, whose slot is
        // hidden altogether.
        Assert.True(popup.skillTypeSelectionButton[1].IsLocked);

        // The second blow is still to come: no slot, yet the kind selects skill 0 and shows its action.
        MetaScreens.Click(popup.normalAttackSkillButton);
        Assert.False(popup.skillTypeSelectionButton[1].gameObject.activeSelf);
        Assert.Equal(0, popup.currentIDSkill);
        Assert.Equal(Action.Equipped, Shown(popup));
        Assert.False(popup.energyTextContainer.activeSelf);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoCoinsEquipsTheSkillAloneAndSurvivesARestart()
    {
        // 3000 is the exact price of rocket skill 1, so the purchase must be allowed at equality
        // and leave 0.
        UserDataManager.Coins = 3000;
        SkillPopup popup = Open();
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        MetaScreens.Click(popup.unlockByCoinsButton);

        Assert.Equal(0, UserDataManager.Coins);
        Assert.Equal(Action.Equipped, Shown(popup));
        Assert.False(popup.skillTypeSelectionButton[1].IsLocked);

        // From here on the checks read reloaded data, so they cover what was saved and not just
        // what the screen displays.
        UserDataManager.ReloadData();
        UnlockRobotProgress robot = UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!;
        Assert.Equal(0, UserDataManager.Coins);
        Assert.Equal(1, robot.FindUsingSkill(SkillType.RocketSkill));
        // Buying also equips, so the skill used before must be released: exactly one rocket skill
        // may be in use.
        Assert.Single(robot.FindAllSkillType(SkillType.RocketSkill), skill => skill.isUsing);
        Assert.True(robot.GetCurrentSelectingSkill(SkillType.RocketSkill, 1)!.isUnlocked);

        // The other kinds keep what they had.
        Assert.True(robot.GetCurrentSelectingSkill(SkillType.NormalSkill, 0)!.isUsing);
        Assert.True(robot.GetCurrentSelectingSkill(SkillType.RageSkill, 0)!.isUsing);
    }

    [Fact]
    public void TooFewCoinsChangeNothingAndLeaveTheButtonUsable()
    {
        // One coin below the price of 3000, the closest balance that must be refused.
        UserDataManager.Coins = 2999;
        SkillPopup popup = Open();
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        MetaScreens.Click(popup.unlockByCoinsButton);

        Assert.Equal(2999, UserDataManager.Coins);
        Assert.True(popup.unlockByCoinsButton!.ThisButton!.interactable);
        Assert.Equal(Action.Coins, Shown(popup));
        Assert.False(UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.GetCurrentSelectingSkill(SkillType.RocketSkill, 1)!.isUnlocked);
    }

    [Fact]
    public void AClickTwiceOnTheBuyButtonPaysOnce()
    {
        // 7000 would cover the price of 3000 twice, so a second charge would go through and show
        // up as 1000 instead of 4000.
        UserDataManager.Coins = 7000;
        SkillPopup popup = Open();
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        UnlockSkillButton buy = popup.unlockByCoinsButton!;
        buy.ThisButton!.onClick.Invoke();
        // The purchase hides the button, so MetaScreens.Click would refuse a second press. Calling
        // the handler directly tests that it ignores the repeat itself.
        buy.OnClickListenerMethod();

        Assert.Equal(4000, UserDataManager.Coins);
    }

    /// <summary>
    /// Guards against a buy button that stays disabled after its first purchase: the same button
    /// object must work again for another robot's skill.
    /// </summary>
    [Fact]
    public void AfterOnePurchaseTheBuyButtonIsUsableForTheNextLockedSkill()
    {
        UserDataManager.Coins = 20000;
        UserDataManager.UnlockRobot(RobotId.Titanor, false);
        SkillPopup popup = Open();
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        MetaScreens.Click(popup.unlockByCoinsButton);
        Assert.False(popup.unlockByCoinsButton!.gameObject.activeSelf);

        // The tiles bring another robot in while the screen stays open.
        popup.UpdateUI(RobotId.Titanor);
        popup.SelectSkillID(1);
        Assert.Equal(Action.Coins, Shown(popup));
        Assert.Equal("4000", popup.unlockByCoinsButton._priceText!.text);
        Assert.True(popup.unlockByCoinsButton.ThisButton!.interactable);
        MetaScreens.Click(popup.unlockByCoinsButton);
        // The two prices are 3000 for the first robot's skill and 4000 for the second's, which
        // leaves 13000 of the 20000.
        Assert.Equal(20000 - 3000 - 4000, UserDataManager.Coins);
    }

    [Fact]
    public void EquippingIsSavedAtOnceAndLeavesExactlyThatSkillOfItsKindInUse()
    {
        // Unlocking rage skill 1 also equips it. Opening the rage kind then lands on skill 0,
        // which is owned but idle and therefore offers Equip.
        UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RageSkill, 1);
        SkillPopup popup = Open();
        MetaScreens.Click(popup.rageSkillButton);
        Assert.Equal(Action.Equip, Shown(popup));

        MetaScreens.Click(popup.equipButton);
        Assert.Equal(Action.Equipped, Shown(popup));

        UserDataManager.ReloadData();
        UnlockRobotProgress robot = UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!;
        Assert.Equal(0, robot.FindUsingSkill(SkillType.RageSkill));
        Assert.Single(robot.FindAllSkillType(SkillType.RageSkill), skill => skill.isUsing);
    }

    [Fact]
    public void AnAdvertisementUnlockIsSavedAtOnceAndPaysNoCoins()
    {
        // The switch lets the advertisement unlock finish within the click, so the new state can
        // be checked straight away.
        UserDataManager.IsCheatNoAd = true;
        int coins = UserDataManager.Coins;
        SkillPopup popup = Open();
        MetaScreens.Click(popup.rageSkillButton);
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        MetaScreens.Click(popup.unlockByAdsButton);

        Assert.Equal(Action.Equipped, Shown(popup));
        UserDataManager.ReloadData();
        Assert.Equal(coins, UserDataManager.Coins);
        Assert.Equal(1, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.FindUsingSkill(SkillType.RageSkill));
    }

    [Fact]
    public void BackHidesTheScreenAndAsksForTheSelectionScreen()
    {
        SkillPopup popup = Open();
        popup.closeButton!.onClick.Invoke();
        Host.StepSeconds(0.5f);

        Assert.False(registry.IsHasPopup(PopupId.SkillPopup));
        // A logged error naming the selection screen counts as well as the screen itself, because
        // the test is only about the request being made.
        Assert.True(registry.IsHasPopup(PopupId.SelectRobotPopup) || LoggedErrors.Any(line => line.Contains("SelectRobotPopup", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(Mechvale.Engine.KeyCode.Alpha1, SkillType.NormalSkill)]
    [InlineData(Mechvale.Engine.KeyCode.Alpha2, SkillType.RocketSkill)]
    [InlineData(Mechvale.Engine.KeyCode.Alpha3, SkillType.RageSkill)]
    public void TheNumberKeysPickTheKinds(Mechvale.Engine.KeyCode key, SkillType kind)
    {
        var keys = Mechvale.Engine.TestInputSource.Install();
        SkillPopup popup = Open();
        // Starts from a different kind than the one expected, so the key press has to change
        // something. Rage starts from normal, the other two from rage.
        popup.SelectingSkillType(SkillType.RageSkill == kind ? SkillType.NormalSkill : SkillType.RageSkill);
        keys.Tap(key);
        Host.StepFrames(2);
        Assert.Equal(kind, popup.currentSkillType);
    }
}
