/*
 * Follows the robot, car and jet through each change of form: where the new body appears, when it
 * turns from ghost to solid, and when the old one goes away. The base class spawns the bodies,
 * with both vehicles inactive, and the tests start changes through the manager. Many tests look
 * shortly before and shortly after a delay, using the controllers' own constants. Skins and the
 * collision layers of the player's bodies are checked here too.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class VehicleHalvesTests : VehicleFormTest
{
    [Fact]
    public void EveryBodyWearsTheChosenSkin()
    {
        // The skin is unlocked before it is chosen, and both come before the respawn that puts it
        // on.
        UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin2, false);
        UserDataManager.SetChosenSkin(RobotId.Vesparo, SkinId.Skin2);
        // The base class has already spawned the bodies with the earlier choice, so they are
        // cleared and made again to pick up the new skin.
        Manager.ClearPlayerSpawn();
        Manager.InitCurrentPlayer();
        RobotSkin skin = RobotSkins.Get("Vesparo", SkinId.Skin2)!;
        foreach (Behaviour body in new Behaviour[] { Robot, Car, Jet })
        {
            // The car and jet are inactive at this point, so the search has to include inactive
            // children.
            SkinPart part = body.GetComponentsInChildren<SkinPart>(true).First(p => p.role == SkinRole.Main);
            // Compares the material object itself, so a copy that looks the same would fail.
            Assert.Same(skin[SkinRole.Main], part.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
    }

    [Fact]
    public void ThePlayersBodiesAndShotsPassThroughOneAnother()
    {
        Assert.True(Physics.GetIgnoreLayerCollision(PlayerLayers.Player, PlayerLayers.Player));
        Assert.True(Physics.GetIgnoreLayerCollision(PlayerLayers.PlayerMissile, PlayerLayers.PlayerMissile));
        Assert.True(Physics.GetIgnoreLayerCollision(PlayerLayers.Player, PlayerLayers.PlayerMissile));
        // Layer 0 is the default layer, and the player's shots must still hit what lies there.
        Assert.False(Physics.GetIgnoreLayerCollision(PlayerLayers.PlayerMissile, 0));
        Assert.Equal(PlayerLayers.Player, Robot.gameObject.layer);
        Assert.Equal(PlayerLayers.Player, Car.gameObject.layer);
        Assert.Equal(PlayerLayers.Player, Jet.gameObject.layer);
    }

    [Fact]
    public void BothVehiclesSpawnAsInactiveGhosts()
    {
        Assert.False(Car.gameObject.activeSelf);
        Assert.False(Jet.gameObject.activeSelf);
        Assert.True(IsGhost(Car));
        Assert.True(IsGhost(Jet));
    }

    [Fact]
    public void TheCarAppearsAtTheRobotAndTurnsSolidAfterTwoSeconds()
    {
        // A place and heading away from zero, so a car left at its spawn point could not pass by
        // luck.
        Robot.transform.localPosition = new Vector3(3f, 0f, -2f);
        Robot.transform.localRotation = QuaternionMath.Euler(0f, 70f, 0f);
        Manager.TransformFromRobotToCar(null);

        Assert.True(Car.gameObject.activeSelf);
        // The car takes the robot's place but sits 0.1 higher.
        Assert.Equal(new Vector3(3f, 0.1f, -2f), Car.transform.localPosition);
        // Compares headings by their difference, so 70 and -290 count as equal.
        Assert.Equal(0f, Mathf.DeltaAngle(70f, QuaternionMath.ToEuler(Car.transform.localRotation).Y), 2);
        Assert.True(IsGhost(Car));
        // Looks 0.1 seconds before the limit and then 0.1 seconds after it, so turning solid too
        // early fails too.
        Host.StepSeconds(CarController.SolidAfterSeconds - 0.1f);
        Assert.True(IsGhost(Car));
        Host.StepSeconds(0.2f);
        Assert.True(IsSolid(Car));
    }

    [Fact]
    public void TheCarGoesBackToAGhostAtOnceAndIsGoneTwoSecondsLater()
    {
        ToCar();
        Manager.TransformFromCarToRobot(null);
        // No step runs in between: the car has to stop colliding in the same call that brings the
        // robot back, while its body stays visible for a while.
        Assert.True(IsGhost(Car));
        Host.StepSeconds(CarController.CarHideSeconds - 0.1f);
        Assert.True(Car.gameObject.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.False(Car.gameObject.activeSelf);
    }

    [Fact]
    public void TheJetTurnsSolidAfterThreeQuartersOfASecondAndTakesOffForTwo()
    {
        Manager.TransformFromRobotToJet(null);
        Assert.True(Jet.isTransforming);
        // The collider is on from the start. Only its trigger flag and the kinematic body keep the
        // jet from bumping into things.
        Assert.True(Jet.collider!.enabled);
        Assert.True(IsGhost(Jet));
        Host.StepSeconds(JetController.SolidAfterSeconds + 0.05f);
        Assert.True(IsSolid(Jet));
        // Turning solid and ending the take-off are separate moments: the jet collides already
        // while it is still taking off.
        Assert.True(Jet.isTransforming);
        Host.StepSeconds(JetController.TakeOffEndsAfterSeconds);
        Assert.False(Jet.isTransforming);
    }

    [Fact]
    public void TheJetGoesBackToAGhostAtOnceAndIsGoneASecondLater()
    {
        ToJet();
        Manager.TransformFromJetToRobot(null);
        Assert.True(IsGhost(Jet));
        Host.StepSeconds(JetController.JetHideSeconds + 0.05f);
        Assert.False(Jet.gameObject.activeSelf);
        Assert.False(Jet.isTransforming);
    }

    [Fact]
    public void SwitchingTheJetOffEndsItsTakeOff()
    {
        Manager.TransformFromRobotToJet(null);
        // The take-off is cut short in the middle and no time passes, so the flag must be cleared
        // by the switching off itself.
        Jet.gameObject.SetActive(false);
        Assert.False(Jet.isTransforming);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("jet")]
    public void TheRobotComesBackWhereTheVehicleStands(string form)
    {
        VehicleBody vehicle = form == "car" ? Car : Jet;
        if (form == "car")
        {
            ToCar();
        }
        else
        {
            ToJet();
        }

        // The vehicle is moved after the change is complete, so the robot can only get this place
        // by reading the vehicle when it turns back.
        vehicle.transform.localPosition = new Vector3(10f, 0f, 4f);
        vehicle.transform.localRotation = QuaternionMath.Euler(0f, -40f, 0f);
        if (form == "car")
        {
            Manager.TransformFromCarToRobot(null);
        }
        else
        {
            Manager.TransformFromJetToRobot(null);
        }

        // The height is left out of the comparison: only the place on the ground and the heading
        // have to match.
        Vector3 p = Robot.transform.position;
        Assert.Equal(10f, p.X, 2);
        Assert.Equal(4f, p.Z, 2);
        Assert.Equal(0f, Mathf.DeltaAngle(-40f, QuaternionMath.ToEuler(Robot.transform.rotation).Y), 1);
    }
}
