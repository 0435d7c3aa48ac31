/*
 * Checks the trial pads and the first fight inside the loaded city, and the pads scene on its own.
 * The city tests share one path: boot to the home scene, load Gameplay with a callback that writes
 * Setup, wait for the load, then wait past ContinueDelay so that play has left Setup. After that
 * they move the robot and read the control popup, which offers the car when the robot stands on a
 * pad.
 */
using System.Numerics;
using Mechvale.Content.Scenes;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Trials;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

/// <summary>The city as play loads it: its trial pads and the arena gate on their crossings.</summary>
public sealed class CityModesTests : FlowTest
{
    [Fact]
    public void TheCityHasItsPadsAndARobotOnACarPadIsOfferedItsCar()
    {
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);

        TryCarManager cars = TryCarManager.Instance!;
        TryJetManager jets = TryJetManager.Instance!;
        // Ties the pad list to the enum: a new CarControlEnum value without a pad in the city
        // fails here.
        Assert.Equal(Enum.GetValues<CarControlEnum>().Length, cars.tryCarControllers.Count);
        Assert.All(Enum.GetValues<CarControlEnum>(), kind => Assert.True(cars.HasCar(kind)));
        Assert.All(Enum.GetValues<JetControlEnum>(), kind => Assert.True(jets.HasJet(kind)));
        // The list may hold empty slots, so the first filled one is taken.
        TryCarController pad = cars.tryCarControllers.First(spot => spot != null)!;

        PlayerManager player = PlayerManager.Instance!;
        RobotController robot = player.robotController!;
        CharacterController? controller = robot.GetComponent<CharacterController>();
        // The controller is off while the transform is written, so it cannot hold the robot at its
        // old place; SyncTransforms then passes the new position to physics before the frames that
        // detect the pad.
        controller!.enabled = false;
        robot.transform.position = pad.transform.position + new Vector3(0f, 0.1f, 0f);
        controller.enabled = true;
        Physics.SyncTransforms();
        Host.StepFrames(5);

        var hud = (ControlPopup)Popups.GetBasePopup(PopupId.ControlPopup)!;
        Assert.True(hud.IsTryCarShown);
        Assert.Equal(pad.carControlEnum, hud.tryCarButton!.carControlEnum);
    }

    [Fact]
    public void ARobotWalkingOntoACarPadIsOfferedItsCar()
    {
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);
        TryCarController pad = TryCarManager.Instance!.tryCarControllers.First(spot => spot != null)!;
        PlayerManager player = PlayerManager.Instance!;
        RobotController robot = player.robotController!;
        CharacterController controller = robot.GetComponent<CharacterController>()!;
        controller.enabled = false;
        // Starts 8 units short of the pad, where the offer must still be hidden, so that the walk
        // itself is shown to bring it up.
        robot.transform.position = pad.transform.position + new Vector3(0f, 0.1f, -8f);
        controller.enabled = true;
        Physics.SyncTransforms();
        Host.StepFrames(5);
        var hud = (ControlPopup)Popups.GetBasePopup(PopupId.ControlPopup)!;
        Assert.False(hud.IsTryCarShown);

        // At 0.1 per step the 8 units take about 80 steps, so 240 is a generous cap that keeps a
        // failed offer from looping for ever.
        for (int i = 0; i < 240 && !hud.IsTryCarShown; i++)
        {
            Vector3 to = pad.transform.position - robot.transform.position;
            // Height is dropped before normalising, so each step covers the full 0.1 along the
            // ground.
            controller.Move(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)) * 0.1f);
            Host.Step();
        }

        Assert.True(hud.IsTryCarShown);
    }

    [Fact]
    public void StartedOnItsOwnThePadsSceneOffersTheCarToTheRobotWalkingOn()
    {
        // No boot and no home scene here: the pads scene has to bring its own player, input and
        // popups.
        SceneManager.LoadScene(Mechvale.Content.Trials.TrialPadsScene.Name);
        Host.StepSeconds(2f);
        PlayerManager player = PlayerManager.Instance!;
        Assert.NotNull(player.robotController);
        var hud = (ControlPopup)Popups.GetBasePopup(PopupId.ControlPopup)!;
        for (int i = 0; i < 300 && !hud.IsTryCarShown; i++)
        {
            // The input is written again before each step, and the loop stops as soon as the offer
            // shows.
            player.input!.MoveInput(new Vector2(0f, 1f));
            Host.Step();
        }

        Assert.True(hud.IsTryCarShown);
    }

    [Fact]
    public void TheCitysFirstFightWaitsByItsTriggerWithItsEnemiesAsleepUntilTheCutscene()
    {
        // Cleared before the boot, so the city loads with the first fight still to be played.
        UserDataManager.FigthTUT = false;
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);

        TimelineManager fight = TimelineManager.Instance!;
        Assert.True(fight.timelineTrigger[0]!.gameObject.activeInHierarchy);
        Assert.True(fight.timelineFightTut1Container!.activeSelf);
        Assert.Equal(3, fight.enemyAIList.Count);
        // The enemies are in the list from the start, but their AI components stay disabled while
        // the fight waits; the mission's spawn list must match them in number.
        Assert.All(fight.enemyAIList, ai => Assert.False(ai.enabled));
        Assert.Equal(fight.enemyAIList.Count, fight.fightMissionController!.enemySpawnList.Count);
    }
}
