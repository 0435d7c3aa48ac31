using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// The game behaviours a play body carries, so the player code finds its robot, car and jet by
/// component: the robot walks on a capsule sized to its build.
/// </summary>
internal static class PlayBodyParts
{
    /// <summary>Head room over the neck: the head and a little air.</summary>
    public const float HeadRoom = 0.45f;

    public static void Robot(GameObject root, RobotBuild build)
    {
        float height = build.neckHeight + HeadRoom;
        CharacterController capsule = root.AddComponent<CharacterController>();
        capsule.radius = Math.Max(build.shoulderHalfWidth, 0.3f);
        capsule.height = height;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        RobotController body = root.AddComponent<RobotController>();
        body.controller = capsule;
        body.animator = root.GetComponent<Animator>();
        Shooter(root);
    }

    public static void Car(GameObject root)
    {
        CarController car = root.AddComponent<CarController>();
        car.animator = root.GetComponent<Animator>();
        car.vehicleCharacter = Fighter(root);
        VehiclePhysics.Car(root, car);
        Shooter(root);
        OnPlayerLayer(root.transform);
    }

    public static void Jet(GameObject root)
    {
        JetController jet = root.AddComponent<JetController>();
        jet.animator = root.GetComponent<Animator>();
        jet.vehicleCharacter = Fighter(root);
        VehiclePhysics.Jet(root, jet);
        Shooter(root);
        OnPlayerLayer(root.transform);
    }

    private static VehicleCharacter Fighter(GameObject root)
    {
        VehicleCharacter fighter = root.AddComponent<VehicleCharacter>();
        fighter.animator = root.GetComponent<Animator>();
        fighter.targetLayer = ~((1 << PlayerLayers.Player) | (1 << PlayerLayers.PlayerMissile));
        return fighter;
    }

    private static void OnPlayerLayer(Transform node)
    {
        node.gameObject.layer = PlayerLayers.Player;
        for (int i = 0; i < node.childCount; i++)
        {
            OnPlayerLayer(node.GetChild(i));
        }
    }

    /// <summary>Single shots from the shoot point, volleys from the launch points.</summary>
    private static void Shooter(GameObject root)
    {
        PlayerShooter shooter = root.AddComponent<PlayerShooter>();
        shooter.shootRootTransform = RobotPoints.Find(root.transform, RobotPoints.ShootPoint);
        int launchers = RobotPoints.Count(root.transform, RobotPoints.LaunchPoint);
        for (int i = 0; i < launchers; i++)
        {
            shooter.shootRootTransformList.Add(RobotPoints.Find(root.transform, RobotPoints.LaunchPoint(i)));
        }

        shooter.missileTemplate = Mechvale.Engine.Templates.Get(MissileTemplate.Name);
        shooter.animator = root.GetComponent<Animator>();
    }
}
