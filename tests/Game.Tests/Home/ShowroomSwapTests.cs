/*
 * Checks the rules for replacing the robot on the stage: one swap at a time, controls shut until
 * it lands, and the next robot arriving even if the animation is cut. The constructor opens
 * selection and waits until Vesparo has fully appeared, so each test starts with no swap running.
 * ChangeRobotModel only begins the swap; the stage, the hall's state and the optional callback
 * follow as time is stepped.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.WaitingHall;
using SelectPopup = Mechvale.UI.SelectRobotPopup.SelectRobotPopup;

namespace Mechvale.Game.Tests.Home;

/// <summary>Swapping the robot on the stage: dissolve out, the next robot in, and the screen shut meanwhile.</summary>
public sealed class ShowroomSwapTests : ShowroomTest
{
    public ShowroomSwapTests()
    {
        SeenEverything();
        OpenHome();
        OpenSelection();
        // Without this wait the first robot would still be appearing, and the timings below would
        // start from a half-visible model.
        Host.StepSeconds(1.1f);
    }

    /// <summary>
    /// The appearance is restarted and cut short at once by the dissolve. The model must still be
    /// faintly visible after 0.3 seconds and gone by 0.45.
    /// </summary>
    [Fact]
    public void ADissolveTakesAsLongAsTheModelHadAppeared()
    {
        HighPolyModel robot = Hall.Robot!;
        robot.PrecipitateFX(40f, 40f);

        robot.DissolveFX();
        Host.StepSeconds(0.3f);
        float early = robot.DissolveValue;
        Host.StepSeconds(0.15f);

        Assert.InRange(early, 0.01f, 0.2f);
        Assert.Equal(0f, robot.DissolveValue, 3);
    }

    [Fact]
    public void ASwapShutsTheScreenThenShowsTheNextRobotInItsDefaultSkinWhenNotOwned()
    {
        var selection = Live<SelectPopup>(PopupId.SelectRobotPopup);

        Hall.ChangeRobotModel(RobotId.Titanor);
        Host.Step();
        // Both values are read one frame into the swap and kept, because by the time of the checks
        // the hall is back in selection.
        bool openDuring = selection.backButton!.ThisButton!.interactable;
        WaitingHallState during = Hall.State;
        Host.StepSeconds(1.1f);

        Assert.False(openDuring);
        Assert.Equal(WaitingHallState.ChangingRobot, during);
        Assert.Equal((RobotId.Titanor, SkinId.Default), (Hall.ShowingRobotId, Hall.ShowingRobotSkinId));
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
        Assert.True(selection.backButton.ThisButton.interactable);
        Assert.Equal("TITANOR", selection.robotNameText!.text);
        // The robot being looked at follows the stage, but the chosen one stays Vesparo because
        // Titanor is not owned.
        Assert.Equal(RobotId.Titanor, UserDataManager.CurrentSelectRobotId);
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
    }

    /// <summary>
    /// The callbacks add different amounts, so the total tells which ones ran: 1 means only the
    /// first, 10 only the second and 11 both.
    /// </summary>
    [Fact]
    public void ASecondSwapDuringADissolveIsDroppedAndTheFirstStillLands()
    {
        int completions = 0;
        Hall.ChangeRobotModel(RobotId.Titanor, false, () => completions++);
        Host.StepSeconds(0.2f);

        Hall.ChangeRobotModel(RobotId.Drakmor, false, () => completions += 10);
        Hall.ChangeRobotModel(RobotId.Drakmor);
        Host.StepSeconds(1.5f);

        Assert.Equal(1, completions);
        Assert.Equal(RobotId.Titanor, Hall.ShowingRobotId);
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
        Assert.False(Hall.IsSwapping);

        // Asked again after the first swap has landed, the same request is accepted, so a dropped
        // swap leaves nothing blocked.
        Hall.ChangeRobotModel(RobotId.Drakmor);
        Host.StepSeconds(1.5f);
        Assert.Equal(RobotId.Drakmor, Hall.ShowingRobotId);
    }

    [Fact]
    public void ACutDissolveStillBringsTheNextRobotIn()
    {
        Hall.ChangeRobotModel(RobotId.Titanor);
        Host.StepSeconds(0.2f);

        // Ends the running dissolve in the middle. The swap must not depend on the animation
        // reaching its end, or the screen would stay shut with no new robot.
        Tweens.KillAll();
        Host.Step();

        Assert.Equal(RobotId.Titanor, Hall.ShowingRobotId);
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
        Assert.True(Live<SelectPopup>(PopupId.SelectRobotPopup).backButton!.ThisButton!.interactable);
    }

    /// <summary>
    /// The model must be the very same object, so it was not rebuilt. The callback does not run
    /// either, so a caller cannot count on it when the robot is already shown.
    /// </summary>
    [Fact]
    public void SwappingToTheRobotShownDoesNothing()
    {
        int completions = 0;
        WaitingHallRobotHighPolyModel robot = Hall.Robot!;

        Hall.ChangeRobotModel(RobotId.Vesparo, false, () => completions++);
        Host.StepSeconds(1.5f);

        Assert.Same(robot, Hall.Robot);
        Assert.Equal(0, completions);
        Assert.Equal(WaitingHallState.SelectingRobot, Hall.State);
    }

    /// <summary>
    /// Vesparo is first in the table, so next gives the second entry, Titanor, and previous goes
    /// round to the last, Roduruzaze.
    /// </summary>
    [Theory]
    [InlineData(true, RobotId.Titanor)]
    [InlineData(false, RobotId.Roduruzaze)]
    public void NextAndPreviousWrapRoundTheTable(bool next, RobotId expected)
    {
        if (next)
        {
            Hall.NextRobot();
        }
        else
        {
            Hall.PreviousRobot();
        }

        Host.StepSeconds(1.5f);
        Assert.Equal(expected, Hall.ShowingRobotId);
    }
}
