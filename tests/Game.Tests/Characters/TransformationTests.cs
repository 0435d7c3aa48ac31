/*
 * Checks what a change of form costs and when its steps happen. A test takes a player manager, has
 * it spawn the player's bodies, steps the host once and starts the change, through a button or
 * straight on the manager. Host time is then moved by hand around the delays named in the game's
 * constants, so a changed constant moves the test with it.
 */
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class TransformationTests : CharacterTest
{
    /// <summary>
    /// The amount is added to the starting energy, not subtracted, so a form that costs energy
    /// carries a negative number.
    /// </summary>
    public static TheoryData<string, float> Forms => new()
    {
        { "car", CarTransformButton.TransformEnergy },
        { "jet", JetTransformButton.TransformEnergy },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void ToAVehicleCostsItsEnergyAndSwapsTheBodiesOnTime(string form, float cost)
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        player.maxEnergyBar = 200f;
        player.energyBar = 200f;
        // Both buttons exist in both cases, and only the one named by the row is pressed.
        CarTransformButton car = new GameObject("Car").AddComponent<CarTransformButton>();
        JetTransformButton jet = new GameObject("Jet").AddComponent<JetTransformButton>();
        Host.Step();

        if (form == "car")
        {
            car.OnClickListenerMethod();
        }
        else
        {
            jet.OnClickListenerMethod();
        }

        Assert.Equal(200f + cost, player.energyBar);
        Assert.True(player.isTransforming);
        Host.StepSeconds(RobotController.TransformHideSeconds - 0.1f);
        Assert.True(player.robotController!.gameObject.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.False(player.robotController.gameObject.activeSelf);
        // The waits add up to the lock plus a tenth of a second: hide - 0.1, then 0.2, then lock -
        // hide.
        Host.StepSeconds(PlayerManager.TransformLockSeconds - RobotController.TransformHideSeconds);
        Assert.False(player.isTransforming);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("jet")]
    public void BackToTheRobotShowsItAtOnceAndLetsItWalkAfterASecond(string form)
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        Host.Step();
        if (form == "car")
        {
            player.TransformFromRobotToCar(null);
        }
        else
        {
            player.TransformFromRobotToJet(null);
        }

        // The first change must be over before the way back starts, because the manager stays
        // locked as transforming until then.
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.1f);
        if (form == "car")
        {
            player.TransformFromCarToRobot(null);
        }
        else
        {
            player.TransformFromJetToRobot(null);
        }

        RobotController robot = player.robotController!;
        Assert.True(robot.gameObject.activeSelf);
        Assert.False(robot.isMoving);
        Host.StepSeconds(RobotController.WalkAgainSeconds + 0.05f);
        Assert.True(robot.isMoving);
        Assert.Equal(CharacterState.Robot, player.currentCharacterState);
    }
}
