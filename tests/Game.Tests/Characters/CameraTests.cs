using System.Numerics;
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

        Assert.Equal(1f / 3f, CameraInput.GetInputAxis("Mouse X"), 4);
        Assert.Equal(0f, CameraInput.GetInputAxis("Mouse Y"), 4);
    }
}
