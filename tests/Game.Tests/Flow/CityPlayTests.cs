/*
 * Plays the opening of the city end to end: boot, load, spawn, one second of walking, then the
 * camera and the walkable surface. The steps build on each other, since the walk starts from the
 * spawn check and the camera is judged after the robot has moved.
 */
using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

public sealed class CityPlayTests : FlowTest
{
    [Fact]
    public void TheCityLoadsWithTheRobotOnTheSpawnTheHudUpAndTheKeyboardWalksIt()
    {
        TestInputSource input = TestInputSource.Install();
        input.mousePresent = false;
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance!.gameplayState);

        PlayerManager player = PlayerManager.Instance!;
        RobotController robot = player.robotController!;
        Assert.NotNull(robot);
        Transform spawn = GameObject.Find(PlayerRig.SpawnName)!.transform;
        Vector3 start = robot.transform.position;
        // Compared on the ground plane, because the robot's pivot may rest at another height than
        // the spawn marker.
        Assert.True(Flat(start - spawn.position).Length() < 0.5f, $"robot at {start}, spawn at {spawn.position}");

        BasePopup hud = Popups.GetBasePopup(PopupId.ControlPopup)!;
        Assert.True(hud.IsShowing);
        // The on-screen joystick must feed the same input object that the player reads, or touch
        // would steer nothing.
        Assert.Same(player.input, ((ControlPopup)hud).moveJoystick!.playerInputs);

        input.Press(KeyCode.W);
        Host.StepSeconds(1f);
        input.Release(KeyCode.W);
        Host.StepFrames(2);
        Vector3 moved = Flat(robot.transform.position - start);
        Assert.True(moved.Length() >= 2f, $"moved {moved.Length()} m");

        Camera camera = Camera.main!;
        Vector3 toRobot = Vector3.Normalize(robot.transform.position + new Vector3(0f, 1f, 0f) - camera.transform.position);
        // A dot product above 0.9 keeps the robot within about 26 degrees of the view's centre;
        // the target point is raised by 1 to aim at the body, not the feet.
        Assert.True(Vector3.Dot(camera.transform.forward, toRobot) > 0.9f, "the camera looks away from the robot");

        // The follow rig, not the city's overview, drives the camera, and it stays close as the robot walks.
        CameraBrain brain = camera.GetComponent<CameraBrain>()!;
        Assert.NotNull(brain);
        Assert.IsType<OrbitCamera>(brain.ActiveVirtualCamera);
        Assert.InRange(Vector3.Distance(camera.transform.position, robot.transform.position), 2f, 20f);

        // The surface was baked from the city as it was built.
        Assert.True(NavMesh.SamplePosition(start, out NavMeshHit onSurface, 2f, NavMesh.AllAreas), "no walkable surface at the spawn");
        // The sample may land up to 2 units off, so the flat distance is checked as well.
        Assert.True(Flat(onSurface.position - start).Length() < 2f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
