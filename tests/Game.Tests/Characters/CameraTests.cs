/*
 * Tests the follow camera from three sides: which body it targets, how punches and the look panel
 * steer it, and how it stands and tilts in a running scene. Simple tests put the camera components
 * on a bare object, while the last two build a whole rig with FollowRig and let it settle for half
 * a second before measuring. View direction is read from the rig's forward vector, whose Y is
 * positive when looking up.
 */
using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class CameraTests : CharacterTest
{
    [Fact]
    public void TheFollowCameraTargetsTheActiveBody()
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        var rig = new GameObject("Rig");
        OrbitCamera orbit = rig.AddComponent<OrbitCamera>();
        PlayerFollowCamera follow = rig.AddComponent<PlayerFollowCamera>();
        follow.freeLook = orbit;
        Host.Step();
        Assert.Same(player.robotController!.transform, orbit.follow);

        // The target must change with the form without the camera being told, after a single step.
        player.TransformFromRobotToJet(null);
        Host.Step();
        Assert.Same(player.jetController!.transform, orbit.follow);
    }

    [Fact]
    public void PunchesKeepRecentringForTwoSecondsAfterTheLast()
    {
        var rig = new GameObject("Rig");
        OrbitCamera orbit = rig.AddComponent<OrbitCamera>();
        PlayerFollowCamera follow = rig.AddComponent<PlayerFollowCamera>();
        follow.freeLook = orbit;
        Host.Step();

        follow.AttackButtonListener();
        Host.StepSeconds(1.5f);
        follow.AttackButtonListener();
        // Three seconds after the first punch but only 1.5 after the second, recentring is still
        // on, so the second punch restarted the wait. Another 0.6 makes 2.1 seconds and both axes
        // are off.
        Host.StepSeconds(1.5f);
        Assert.True(orbit.xAxis.recentering.enabled);
        Host.StepSeconds(0.6f);
        Assert.False(orbit.xAxis.recentering.enabled);
        Assert.False(orbit.yAxis.recentering.enabled);
    }

    [Fact]
    public void TheLookPanelTurnsTheRigAThirdOfAUnitAtMost()
    {
        PlayerManager player = Player();
        Mechvale.UI.UITouchPanel panel = new GameObject("Look", typeof(RectTransform)).AddComponent<Mechvale.UI.UITouchPanel>();
        PlayerFollowCamera follow = new GameObject("Rig").AddComponent<PlayerFollowCamera>();
        Host.StepSeconds(0.3f);
        Assert.Same(panel, player.uiTouchPanel);
        Assert.True(follow.initDone);
        panel.OutputVectorValue(new Vector2(1f, 0f));

        // A full push of 1 on the panel arrives as a third on the mouse axis, and the idle axis
        // stays at zero.
        Assert.Equal(1f / 3f, CameraInput.GetInputAxis("Mouse X"), 4);
        Assert.Equal(0f, CameraInput.GetInputAxis("Mouse Y"), 4);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(-6f, false)]
    public void DraggingTheMouseUpWithTheRightButtonTiltsTheViewUp(float pixelsPerFrame, bool up)
    {
        TestInputSource source = TestInputSource.Install();
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        PlayerKeyboardInput keyboard = player.gameObject.AddComponent<PlayerKeyboardInput>();
        keyboard.Init(player.input!);
        var rig = FollowRig(player);
        // The pointer is parked before the button goes down, so only the movement in the loop
        // counts as a drag.
        source.MoveMouse(640f, 360f);
        Host.StepSeconds(0.5f);
        float before = rig.transform.forward.Y;

        source.PressMouse(1);
        for (int i = 1; i <= 20; i++)
        {
            // Positions are absolute, so each frame adds the same step: 20 frames of 6 pixels end
            // 120 pixels from the start.
            source.MoveMouse(640f, 360f + (pixelsPerFrame * i));
            Host.Step();
        }

        float after = rig.transform.forward.Y;
        Assert.True(up ? after > before + 0.05f : after < before - 0.05f, $"the view went from {before} to {after}");
    }

    [Fact]
    public void AtTheSpawnTheCameraStandsBehindTheRobotNearlyLevel()
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        var rig = FollowRig(player);
        Host.StepSeconds(0.5f);
        Vector3 forward = rig.transform.forward;
        Assert.InRange(forward.Y, -0.25f, 0f); // not staring down at the pavement
        // A dot product above 0.9 keeps the two directions within about 26 degrees of each other.
        Assert.True(Vector3.Dot(forward, player.GetPlayerTransform()!.forward) > 0.9f, "the camera is not behind the robot");
    }

    /// <summary>
    /// Creates the main camera with its brain beside the rig, then has PlayerRig fill the rig
    /// around the player's spawn transform. The player must therefore exist first.
    /// </summary>
    private static GameObject FollowRig(PlayerManager player)
    {
        var main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var rig = new GameObject("Rig");
        PlayerRig.AddFollowRig(rig, player.playerSpawnTransform!);
        return rig;
    }
}
