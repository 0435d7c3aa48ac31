/*
 * Sets up the scene shared by the vehicle tests and gives them short ways to reach its bodies.
 * Content is registered first, then the ground and gameplay manager are made, and only then does
 * the player manager spawn the robot, car and jet. ToCar and ToJet start from the robot and return
 * once the change is over.
 */
using System.Numerics;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

/// <summary>
/// The real robot, car and jet of the default robot, spawned by a player manager over a flat
/// ground, with the scene's gameplay manager holding the car buttons.
/// </summary>
public abstract class VehicleFormTest : CharacterTest
{
    protected VehicleFormTest()
    {
        RobotContent.Register();
        Resources.Register(EvolveDatas.ResourcePath, new EvolveDatas());
        GameObject ground = GameObject.CreatePrimitive(PrimitiveType.Cube);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(400f, 1f, 400f);
        // The cube is one unit high and centred at -0.5, so its top lies at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Gameplay = new GameObject("Gameplay").AddComponent<GameplayManager>();
        Manager = Player();
        Manager.InitCurrentPlayer();
        Host.Step();
    }

    protected GameplayManager Gameplay { get; }

    protected PlayerManager Manager { get; }

    /// <summary>
    /// Read from the manager on each use, so after a respawn a test gets the new body and not the
    /// old one.
    /// </summary>
    protected CarController Car => Manager.carController!;

    protected JetController Jet => Manager.jetController!;

    protected RobotController Robot => Manager.robotController!;

    protected void ToCar()
    {
        Manager.TransformFromRobotToCar(null);
        // The extra 0.05 seconds carries the clock safely past the end of the lock.
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
    }

    protected void ToJet()
    {
        Manager.TransformFromRobotToJet(null);
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
    }

    /// <summary>
    /// A ghost needs both flags, trigger and kinematic. A body with just one of them is neither
    /// ghost nor solid, so IsSolid is not simply the opposite.
    /// </summary>
    protected static bool IsGhost(VehicleBody body) => body.collider!.isTrigger && body.rigidbody!.isKinematic;

    protected static bool IsSolid(VehicleBody body) => !body.collider!.isTrigger && !body.rigidbody!.isKinematic;
}
