/*
 * Drives the robot selection screen through a running home scene and checks what it offers, what
 * it saves and what its buttons and keys do. A test first sets the static user data, then calls
 * Open, which loads the home scene and moves the hall to selection; Show puts another robot or
 * skin on the stage, and Offer or direct reads of Screen give the result. Hall, popups and user
 * data are shared statics, so the order matters: data set after Open is not on the screen until
 * something refreshes it. Game time moves only through the Host step calls, which is why waits
 * follow the swaps.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.UI.SelectRobotPopup;
using Mechvale.WaitingHall;

namespace Mechvale.Game.Tests.Home;

/// <summary>The robot screen: what it offers for each robot and skin, what it saves, and its buttons.</summary>
public sealed class RobotSelectionTests : ShowroomTest
{
    /// <summary>
    /// The base constructor has already reloaded the user data, so these flags land on top of it.
    /// UpgradeTUT set to true ends the free first upgrade; a test that needs the free one sets it
    /// back to false before Open.
    /// </summary>
    public RobotSelectionTests()
    {
        SeenEverything();
        UserDataManager.UpgradeTUT = true;
        UserDataManager.PlayTUT = true;
    }

    /// <summary>
    /// Looked up again at each use and cast without a null check, so it is usable only after Open
    /// and while the selection screen exists.
    /// </summary>
    private static SelectRobotPopup Screen => Live<SelectRobotPopup>(PopupId.SelectRobotPopup);

    /// <summary>
    /// The extra 1.1 seconds let the first robot finish appearing, so a test starts from a settled
    /// stage.
    /// </summary>
    private void Open()
    {
        OpenHome();
        OpenSelection();
        Host.StepSeconds(1.1f);
    }

    /// <summary>
    /// Asking for the robot already on the stage changes nothing, so Show(Vesparo, Skin4) only
    /// changes the skin. The wait must outlast the whole swap, because the skin is meant for the
    /// new robot and not for the one dissolving out.
    /// </summary>
    private void Show(RobotId robot, SkinId skin = SkinId.None)
    {
        Hall.ChangeRobotModel(robot);
        Host.StepSeconds(1.2f);
        if (skin != SkinId.None)
        {
            Hall.ChangeSkin(skin);
            // The skin was changed on the hall directly and not through a tile, so the screen is
            // told to read it again.
            Screen.UpdateUI();
        }
    }

    /// <summary>
    /// Turns the state of the screen into one string, with the names in a fixed order, so a single
    /// comparison catches both a missing control and an extra one. An owned robot in an owned skin
    /// gives "play upgrade skins"; expected strings must keep this order.
    /// </summary>
    private static string Offer()
    {
        SelectRobotPopup s = Screen;
        var parts = new List<string>();
        void Add(string name, Component? part)
        {
            // A control that is null counts as not offered. activeSelf reads the control's own
            // flag and ignores its parents.
            if (part != null && part.gameObject.activeSelf)
            {
                parts.Add(name);
            }
        }

        // Play is judged by whether it is interactable and not by whether it is visible: it can
        // still be clicked on a locked robot, where it only shakes the unlock button.
        if (s.playButton!.IsInteractable)
        {
            parts.Add("play");
        }

        Add("unlock", s.unlockButton);
        Add("guide", s.howToUnlockButton);
        Add("crate", s.openCrateButton);
        Add("challenge", s.playChallengeButton);
        Add("upgrade", s.upgradeButton);
        Add("skins", s.skinButton);
        if (s.lockedPanel!.activeSelf)
        {
            parts.Add("locked");
        }

        return string.Join(" ", parts);
    }

    /// <summary>
    /// A locked skin of an owned robot replaces play and upgrade with its own way on but keeps the
    /// skins button, and the locked panel stays off. A locked robot shows that panel and no skins.
    /// The two Titanor rows sit on either side of a limit: mission level 4 gives the guide, 5 the
    /// challenge.
    /// </summary>
    [Theory]
    [InlineData(RobotId.Vesparo, SkinId.None, 1, "play upgrade skins")]
    [InlineData(RobotId.Vesparo, SkinId.Skin4, 1, "unlock skins")]
    [InlineData(RobotId.Vesparo, SkinId.Skin2, 1, "guide skins")]
    [InlineData(RobotId.Vesparo, SkinId.Skin3, 1, "guide skins")]
    [InlineData(RobotId.Drakmor, SkinId.None, 1, "unlock locked")]
    [InlineData(RobotId.Titanor, SkinId.None, 4, "guide locked")]
    [InlineData(RobotId.Titanor, SkinId.None, 5, "challenge locked")]
    [InlineData(RobotId.Redorare, SkinId.None, 1, "guide locked")]
    [InlineData(RobotId.Roduruzaze, SkinId.None, 1, "crate locked")]
    public void TheScreenOffersTheOneWayOnTheUnlockRuleAllows(RobotId robot, SkinId skin, int missionLevel, string offer)
    {
        UserDataManager.CurrentMissionLevel = missionLevel;
        Open();
        // Vesparo in its own skin is on the stage from the start, so that row reads the screen
        // exactly as it opened.
        if (robot != RobotId.Vesparo || skin != SkinId.None)
        {
            Show(robot, skin);
        }

        Assert.Equal(offer, Offer());
    }

    /// <summary>
    /// Default in a row means the robot itself is for sale. It is turned into None for Show, so no
    /// skin change is made, while the button is still expected to carry Default as its skin.
    /// </summary>
    [Theory]
    [InlineData(RobotId.Drakmor, SkinId.Default, "15000")]
    [InlineData(RobotId.Vesparo, SkinId.Skin4, "8000")]
    public void UnlockAsksThePriceOfTheRobotOrOfTheSkin(RobotId robot, SkinId skin, string price)
    {
        Open();
        Show(robot, skin == SkinId.Default ? SkinId.None : skin);

        Assert.Equal(price, Screen.unlockButton!.costText!.text);
        Assert.Equal(skin == SkinId.Default ? SkinId.Default : skin, Screen.unlockButton.SkinId);
    }

    /// <summary>
    /// Showing an owned robot is enough to save it as chosen, but a skin is saved only once it is
    /// owned. Skin2 is on the stage throughout; the saved skin stays Default until the unlock and
    /// the next refresh.
    /// </summary>
    [Fact]
    public void AnOwnedRobotInALockedSkinBecomesTheChosenRobotButTheSkinIsNotSaved()
    {
        UserDataManager.UnlockRobot(RobotId.Drakmor, false);
        Open();

        Show(RobotId.Drakmor, SkinId.Skin2);

        Assert.Equal(RobotId.Drakmor, UserDataManager.ChosenRobotId);
        Assert.Equal(RobotId.Drakmor, UserDataManager.CurrentGameplayCharacter);
        Assert.Equal(SkinId.Default, UserDataManager.GetChosenSkin(RobotId.Drakmor));

        UserDataManager.UnlockRobotSkin(RobotId.Drakmor, SkinId.Skin2, false);
        // The refresh is what saves the skin, since unlocking it in the user data does not touch
        // the screen.
        Screen.UpdateUI();
        Assert.Equal(SkinId.Skin2, UserDataManager.GetChosenSkin(RobotId.Drakmor));
    }

    /// <summary>
    /// At level 19 the bar reads 19 against 20. At 20 there is no next level, so the second text
    /// repeats 20, its marker is hidden and the upgrade button goes away.
    /// </summary>
    [Theory]
    [InlineData(1, "1", "2", true)]
    [InlineData(19, "19", "20", true)]
    [InlineData(20, "20", "20", false)]
    public void TheBarsShowThisLevelAgainstTheNextUntilTheTop(int level, string now, string next, bool showsNext)
    {
        UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level = level;
        Open();

        StatSlider bar = Screen.levelSlider!;
        Assert.Equal((now, next, showsNext), (bar.currentIndexText!.text, bar.nextLevelIndexText!.text, bar.ShowsNext));
        Assert.Equal(showsNext, Screen.upgradeButton!.gameObject.activeSelf);
        // The expected health comes from the robot's own data at this level, cut down to a whole
        // number as the bar shows it. The bar's maximum is the shared limit and not this robot's
        // value.
        RobotStat stat = Robots.GetResourceData(RobotId.Vesparo)!.CalculateStat(level);
        Assert.Equal(((int)stat.healthPoint).ToString(global::System.Globalization.CultureInfo.InvariantCulture), Screen.healthPointSlider!.currentIndexText!.text);
        Assert.Equal(StaticVariables.robotMaxHealthPoint, Screen.healthPointSlider.ThisSlider!.maxValue);
    }

    /// <summary>
    /// Drakmor is not owned and has no level of its own, so the bars fall back to level 1 and
    /// promise no next value.
    /// </summary>
    [Fact]
    public void ALockedRobotShowsLevelOneWithNothingNext()
    {
        Open();
        Show(RobotId.Drakmor);

        Assert.Equal("1", Screen.levelSlider!.currentIndexText!.text);
        Assert.False(Screen.levelSlider.ShowsNext);
        Assert.False(Screen.healthPointSlider!.ShowsNext);
    }

    /// <summary>
    /// The first two rows share level 1 and differ only in the hint flag, so the flag alone turns
    /// the price of 600 into FREE.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "FREE")]
    [InlineData(true, 1, "600")]
    [InlineData(true, 2, "650")]
    [InlineData(true, 3, "725")]
    public void TheUpgradeSaysFreeWhileTheFirstUpgradeIsFree(bool hintDone, int level, string cost)
    {
        UserDataManager.UpgradeTUT = hintDone;
        UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level = level;
        Open();

        Assert.Equal(cost, Screen.upgradeButton!.costText!.text);
    }

    [Fact]
    public void TheUpgradeButtonUpgradesAndEndsTheUpgradeHint()
    {
        UserDataManager.UpgradeTUT = false;
        // With no coins, the upgrade can only succeed by being free. Afterwards the button must
        // ask 650, the normal price at level 2.
        UserDataManager.Coins = 0;
        Open();

        Click(Screen.upgradeButton!);

        Assert.True(UserDataManager.UpgradeTUT);
        Assert.Equal(2, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level);
        Assert.Equal("650", Screen.upgradeButton!.costText!.text);
    }

    /// <summary>
    /// The second click comes 0.6 seconds after the first, and the shaking must be over half a
    /// second later, so repeated clicks do not pile up. The hall must also stay in selection, since
    /// a locked robot cannot be played.
    /// </summary>
    [Fact]
    public void PlayOnALockedRobotShakesTheUnlockButtonOnceAtATime()
    {
        Open();
        Show(RobotId.Drakmor);
        UnlockButton unlock = Screen.unlockButton!;

        Click(Screen.playButton!);
        Host.StepSeconds(0.6f);
        Click(Screen.playButton!);
        Host.StepSeconds(0.5f);

        Assert.False(unlock.IsShaking);
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
    }

    /// <summary>
    /// The tried robot is held only in the pending try session. Both saved ids must remain Vesparo,
    /// or a trial would hand the player a robot they do not own.
    /// </summary>
    [Fact]
    public void TryingALockedRobotNeverMakesItTheChosenOrThePlayRobot()
    {
        UserDataManager.IsCheatNoAd = true;
        UserDataManager.CurrentGameplayCharacter = RobotId.Vesparo;
        Open();
        Show(RobotId.Drakmor);

        Click(Screen.tryCharButton!);
        Host.Step();

        Assert.Equal(RobotId.Drakmor, Mechvale.Mission.TryCharSession.Pending?.Robot);
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
        Assert.Equal(RobotId.Vesparo, UserDataManager.CurrentGameplayCharacter);
        Assert.False(Popups.IsHasPopup(PopupId.SelectRobotPopup));
    }

    [Fact]
    public void ASkinTileDressesTheStageAndTheScreenFollows()
    {
        Open();
        ChooseSkinButton tile = Screen.skinButton!.Tiles.Single(t => t.SkinData!.skinID == SkinId.Skin4);

        Click(tile);
        // The tile is fetched again after the click, so the checks read the one now in the list
        // even if the refresh rebuilt it.
        tile = Screen.skinButton!.Tiles.Single(t => t.SkinData!.skinID == SkinId.Skin4);

        Assert.Equal(SkinId.Skin4, Hall.ShowingRobotSkinId);
        Assert.True(tile.frame!.gameObject.activeSelf);
        // Wearing a skin on the stage does not unlock it: Skin4 keeps its lock icon and the screen
        // offers to sell it.
        Assert.True(tile.lockIcon!.gameObject.activeSelf);
        Assert.True(Screen.unlockButton!.gameObject.activeSelf);
    }

    [Fact]
    public void RobotTilesFollowTheTableAndMarkTheShownRobot()
    {
        Open();
        Host.Step();
        IReadOnlyList<ChooseRobotButton> tiles = Screen.chooseRobotPanel!.Tiles;

        // Tiles stand in table order, so index 2 is Drakmor. The chosen mark moves there with the
        // stage, while the unlocked mark stays on Vesparo alone.
        Click(tiles[2]);
        Host.StepSeconds(1.2f);

        Assert.Equal(Robots.GetAllId(), tiles.Select(t => t.RobotId));
        Assert.Equal(RobotId.Drakmor, Hall.ShowingRobotId);
        Assert.Equal(new[] { false, false, true, false, false }, tiles.Select(t => t.IsChosen));
        Assert.Equal(new[] { true, false, false, false, false }, tiles.Select(t => t.IsUnLocked));
    }

    /// <summary>
    /// The skill screen is told of the new robot when the swap lands and not at the click. Hiding
    /// it in between must therefore leave the recorded list empty. Drakmor is unlocked first
    /// because a locked robot's tile closes the skill screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATileRefreshesTheSkillScreenOnlyWhileItIsOpen(bool keepOpen)
    {
        UserDataManager.UnlockRobot(RobotId.Drakmor, false);
        Open();
        Host.Step();
        var skills = (RecordingScreen)Popups.GetPopup(PopupId.SkillPopup)!;
        skills.Show(false);
        Host.Step();

        Click(Screen.chooseRobotPanel!.Tiles[2]);
        // Click has advanced a single frame, so the swap is still under way here.
        if (!keepOpen)
        {
            skills.Hide(false);
        }

        Host.StepSeconds(1.5f);

        Assert.Equal(RobotId.Drakmor, Hall.ShowingRobotId);
        Assert.Equal(keepOpen ? new[] { RobotId.Drakmor } : [], skills.Shown);
    }

    [Fact]
    public void ALockedRobotsTileClosesTheSkillScreen()
    {
        Open();
        Host.Step();
        BasePopup skills = Popups.GetPopup(PopupId.SkillPopup)!;
        skills.Show(false);

        // Index 1 is Titanor, which is not owned, so there are no skills to show for it and the
        // skill screen must go.
        Click(Screen.chooseRobotPanel!.Tiles[1]);
        Host.StepSeconds(1.5f);

        Assert.Equal(RobotId.Titanor, Hall.ShowingRobotId);
        Assert.False(Popups.IsHasPopup(PopupId.SkillPopup));
    }

    [Fact]
    public void SkillsOpenInPlaceOfTheRobotScreen()
    {
        Open();

        Click(Screen.skillPopupButton!);
        Host.StepSeconds(0.5f);

        Assert.True(IsUp(PopupId.SkillPopup));
        Assert.False(Popups.IsHasPopup(PopupId.SelectRobotPopup));
    }

    [Fact]
    public void EscapeGoesBackToTheHallAndTheHomeScreen()
    {
        Open();

        // The result tells whether something took the key, so a true here means the selection
        // screen handled it.
        Assert.True(global::EscapeKey.Back());
        Host.StepSeconds(0.6f);

        Assert.Equal(WaitingHallState.Idle, Hall.State);
        Assert.False(Popups.IsHasPopup(PopupId.SelectRobotPopup));
        Assert.True(IsUp(PopupId.HomePopup));
    }

    [Fact]
    public void KeysBrowseTheRobotsUpgradeAndOpenTheSkills()
    {
        UserDataManager.Coins = 5000;
        // Installed before the screen opens, so the taps below come from the test and not from a
        // real keyboard.
        TestInputSource input = TestInputSource.Install();
        Open();

        input.Tap(KeyCode.E);
        // A swap asked for during a dissolve is dropped, so each browse key waits for the last one
        // to land. Without the second wait, U would not be sure to act on Vesparo.
        Host.StepSeconds(1.3f);
        RobotId next = Hall.ShowingRobotId;
        input.Tap(KeyCode.Q);
        Host.StepSeconds(1.3f);
        input.Tap(KeyCode.U);
        Host.Step();
        input.Tap(KeyCode.K);
        Host.StepSeconds(0.5f);

        Assert.Equal(RobotId.Titanor, next);
        Assert.Equal(RobotId.Vesparo, Hall.ShowingRobotId);
        // The level went from 1 to 2, paid from the 5000 coins because the free upgrade was ended
        // in the constructor.
        Assert.Equal(2, UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!.level);
        Assert.True(IsUp(PopupId.SkillPopup));
    }
}
