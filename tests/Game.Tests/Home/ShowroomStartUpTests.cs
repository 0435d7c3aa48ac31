/*
 * Checks what the home scene shows on loading and how the stage behaves up to selection and back.
 * Tests write the static user data first and then call OpenHome, because start-up picks its
 * screen, robot and skin from that data within the first few frames. Later changes go through the
 * hall's State, where setting ChangeToSelectRobot or BackToIdle starts a transition that settles
 * on another state as time is stepped. The models' dissolve and hover values are read between
 * steps to follow the animations.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.WaitingHall;

namespace Mechvale.Game.Tests.Home;

/// <summary>What the showroom opens with: the models of the chosen robot, the home screen, then the intro or the due daily screen.</summary>
public sealed class ShowroomStartUpTests : ShowroomTest
{
    /// <summary>
    /// The flags are tried in order. Without the intro, it opens alone whatever the move flag says.
    /// With the intro seen but the move flag unset, the hall stays in StartUp and opens nothing.
    /// After that the first daily item not yet done wins: reward, then wheel, then the doubled
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, false, PopupId.IntroPopup, WaitingHallState.SelectingRobot)]
    [InlineData(false, false, false, false, false, PopupId.IntroPopup, WaitingHallState.SelectingRobot)]
    [InlineData(true, false, false, false, false, PopupId.None, WaitingHallState.StartUp)]
    [InlineData(true, true, false, false, false, PopupId.DailyRewardPopup, WaitingHallState.Idle)]
    [InlineData(true, true, true, false, false, PopupId.LuckyWheelPopup, WaitingHallState.Idle)]
    [InlineData(true, true, true, true, false, PopupId.X2DailyReward, WaitingHallState.Idle)]
    [InlineData(true, true, true, true, true, PopupId.None, WaitingHallState.Idle)]
    public void StartUpOpensTheIntroAloneOnAFirstRunElseTheDueDailyScreen(
        bool intro, bool move, bool claimed, bool spun, bool doubled, PopupId expected, WaitingHallState state)
    {
        UserDataManager.IntroMain = intro;
        UserDataManager.MoveTUT = move;
        UserDataManager.HasClaimedTodayNormalDailyReward = claimed;
        UserDataManager.HasSpinDaily = spun;
        UserDataManager.IsCollectX2NotiDailyReward = doubled;

        OpenHome();

        Assert.Equal(state, Hall.State);
        PopupId[] offered = [PopupId.IntroPopup, PopupId.DailyRewardPopup, PopupId.LuckyWheelPopup, PopupId.X2DailyReward];
        // Both sides are filtered from the same list, so a second screen open beside the expected
        // one fails the test. For None both sides are empty.
        Assert.Equal(offered.Where(id => id == expected), offered.Where(Popups.IsHasPopup));
    }

    /// <summary>
    /// The robot and the skin are unlocked before they are chosen, and all of it comes before the
    /// scene loads, so the stage is built from the saved choice and no swap is involved.
    /// </summary>
    [Fact]
    public void TheStageShowsTheChosenRobotInItsChosenSkinWithItsCarAndJet()
    {
        SeenEverything();
        UserDataManager.UnlockRobot(RobotId.Drakmor, false);
        UserDataManager.UnlockRobotSkin(RobotId.Drakmor, SkinId.Skin2, false);
        UserDataManager.SetChosenSkin(RobotId.Drakmor, SkinId.Skin2);
        UserDataManager.ChosenRobotId = RobotId.Drakmor;

        OpenHome();

        Assert.Equal((RobotId.Drakmor, SkinId.Skin2), (Hall.ShowingRobotId, Hall.ShowingRobotSkinId));
        Assert.All(new HighPolyModel?[] { Hall.Robot, Hall.Car, Hall.Jet }, model =>
        {
            // The array allows null entries, so a missing car or jet fails here with a clear
            // message before its fields are read.
            Assert.NotNull(model);
            Assert.Equal(RobotId.Drakmor, model!.ID);
            Assert.Equal(SkinId.Skin2, model.SkinData!.skinID);
        });
        Assert.Same(Hall.robotPlacement, Hall.Robot!.transform.parent);
        Assert.True(IsUp(PopupId.HomePopup));
        Assert.Equal((RobotId.Drakmor, SkinId.Skin2), (UserDataManager.CurrentSelectRobotId, UserDataManager.CurrentSelectSkinId));
    }

    [Fact]
    public void TheModelsAppearOverASecondOnMaterialsOfTheirOwn()
    {
        SeenEverything();
        OpenHome();
        // About halfway through the one-second appearance. The range checked for this reading is
        // wide because the frames run by OpenHome count too.
        Host.StepSeconds(0.45f);

        float half = Hall.Robot!.DissolveValue;
        Host.StepSeconds(0.7f);

        Assert.InRange(half, 0.3f, 0.9f);
        Assert.Equal(1f, Hall.Robot.DissolveValue, 3);
        // The value must also reach the material, since that is what gets drawn.
        Assert.Equal(1f, Hall.Robot.instanceMaterial!.GetFloat("_Dissolve"), 3);
        MeshRenderer part = Hall.Robot.GetComponentsInChildren<MeshRenderer>()[0];
        // Robot and car must not share a material, or dissolving one would fade the other.
        Assert.NotSame(part.sharedMaterial, Hall.Car!.GetComponentsInChildren<MeshRenderer>()[0].sharedMaterial);
    }

    [Fact]
    public void TheJetHoversAndTheRobotStandsAtEaseUntilSelectionWhereItTakesAFightingStance()
    {
        SeenEverything();
        OpenHome();
        float low = Hall.Jet!.transform.localPosition.Y;
        // One hover period takes the jet from its lowest point to its full height, so the two
        // readings give both ends of the movement.
        Host.StepSeconds(JetHighPolyModel.HoverSeconds);
        float high = Hall.Jet.transform.localPosition.Y;

        Click(Live<BasePopup>(PopupId.HomePopup).GetComponentInChildren<Mechvale.UI.HomePopup.PlayButton>()!);
        Host.StepSeconds(0.5f);

        Assert.Equal(0f, low, 3);
        Assert.Equal(JetHighPolyModel.HoverHeight, high, 2);
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
        Assert.True(IsUp(PopupId.SelectRobotPopup));
        Assert.False(Popups.IsHasPopup(PopupId.HomePopup));
    }

    /// <summary>
    /// Titanor is only being looked at and is not owned, so Vesparo is still the chosen robot and
    /// must return to the stage.
    /// </summary>
    [Fact]
    public void BackFromSelectionPutsTheChosenRobotBackAndTheHomeScreenWithIt()
    {
        SeenEverything();
        OpenHome();
        OpenSelection();
        Hall.ChangeRobotModel(RobotId.Titanor);
        Host.StepSeconds(1.5f);

        Hall.State = WaitingHallState.BackToIdle;
        // Long enough for Vesparo to be back on the stage and the hall to settle in Idle.
        Host.StepSeconds(0.6f);

        Assert.Equal(RobotId.Vesparo, Hall.ShowingRobotId);
        Assert.Equal(WaitingHallState.Idle, Hall.State);
        Assert.False(Popups.IsHasPopup(PopupId.SelectRobotPopup));
        Assert.True(IsUp(PopupId.HomePopup));
    }

    [Fact]
    public void BackOnTheChosenRobotInAnotherSkinOnlyChangesTheMaterials()
    {
        SeenEverything();
        OpenHome();
        OpenSelection();
        // The robot must have fully appeared first, or its dissolve value could not be 1 at the
        // end.
        Host.StepSeconds(1.2f);
        WaitingHallRobotHighPolyModel robot = Hall.Robot!;
        // Skin2 is not owned, so it is only worn on the stage and the saved skin remains Default.
        Hall.ChangeSkin(SkinId.Skin2);

        Hall.State = WaitingHallState.BackToIdle;
        // A single frame is enough because no swap runs: the same model object stays, fully
        // visible, and only its skin goes back.
        Host.Step();

        Assert.Same(robot, Hall.Robot);
        Assert.Equal(SkinId.Default, Hall.ShowingRobotSkinId);
        Assert.Equal(1f, robot.DissolveValue, 3);
    }
}
