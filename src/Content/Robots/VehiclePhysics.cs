using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// The physical side of the car and jet bodies. Both spawn as ghosts (a trigger on a kinematic
/// body) and turn solid when a transformation has placed them; the car rolls on four raycast
/// wheels, the jet is a light body that its throttle holds up.
/// </summary>
internal static class VehiclePhysics
{
    public const float CarMass = 1200f;

    /// <summary>Spring travel above the axle; the body rides a little lower once loaded.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>Light enough that the take-off lift of 5 holds it up and half throttle hovers.</summary>
    public const float JetMass = 0.5f;
    public const float JetDrag = 0.8f;
    public const float JetSpeed = 20f;

    /// <summary>The play camera stands this much farther back than from the robot.</summary>
    public const float CarFraming = 1.9f;
    public const float JetFraming = 2.3f;

    public static void Car(GameObject root, CarController car)
    {
        Transform t = root.transform;
        Transform?[] wheels = RobotPoints.Wheels.Select(name => RobotPoints.Find(t, name)).ToArray();
        float axle = wheels[0].OrNone()?.localPosition.Y ?? 0.4f;

        Rigidbody rb = Body(root, CarMass);
        rb.centerOfMass = new Vector3(0f, axle, 0f);
        rb.angularDrag = 0.5f;

        // Off the road, so the tyres alone carry the car.
        Bounds shell = ModelBounds.Of(t, node => RobotPoints.Wheels.Contains(node.name));
        float bottom = MathF.Max(shell.min.Y, axle);
        BoxCollider box = Box(root, shell, bottom);

        WheelCar wheelCar = root.AddComponent<WheelCar>();
        wheelCar.groundMask = GroundMask;
        wheelCar.suspensionRestLength = SuspensionTravel + 0.1f;
        for (int i = 0; i < wheels.Length; i++)
        {
            Transform? wheel = wheels[i];
            if (wheel == null)
            {
                continue;
            }

            bool front = i < 2;
            Vector3 axlePoint = wheel.localPosition;
            CarWheel w = wheelCar.AddWheel(new Vector3(axlePoint.X, axlePoint.Y + SuspensionTravel, axlePoint.Z), steers: front, drives: true, wheel);
            w.radius = axle;
        }

        car.rigidbody = rb;
        car.collider = box;
        car.wheelCar = wheelCar;
        car.attackAnimation = Clip(root, "Car.Attack");
        car.damage = RamHitBox(t, shell);
        root.AddComponent<FollowFraming>().distanceScale = CarFraming;
    }

    public static void Jet(GameObject root, JetController jet)
    {
        Rigidbody rb = Body(root, JetMass);
        rb.drag = JetDrag;
        rb.angularDrag = 2f;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        Bounds shell = ModelBounds.Of(root.transform);
        jet.rigidbody = rb;
        jet.airplaneRb = rb;
        jet.collider = Box(root, shell, shell.min.Y);
        jet.speed = JetSpeed;
        jet.attackAnimation = Clip(root, "Jet.Attack");
        root.AddComponent<FollowFraming>().distanceScale = JetFraming;
    }

    /// <summary>Everything but the player's own bodies and shots.</summary>
    private static int GroundMask => Physics.DefaultRaycastLayers & ~(1 << PlayerLayers.Player) & ~(1 << PlayerLayers.PlayerMissile);

    private static Rigidbody Body(GameObject root, float mass)
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = true;
        return rb;
    }

    private static BoxCollider Box(GameObject root, Bounds shell, float bottom)
    {
        BoxCollider box = root.AddComponent<BoxCollider>();
        float top = shell.max.Y;
        box.center = new Vector3(shell.center.X, (bottom + top) * 0.5f, shell.center.Z);
        box.size = new Vector3(shell.size.X, MathF.Max(top - bottom, 0.2f), shell.size.Z);
        box.isTrigger = true;
        return box;
    }

    /// <summary>The ram's hit box over the front bumper, off until the attack plays.</summary>
    private static GameObject RamHitBox(Transform root, Bounds shell)
    {
        Transform? point = RobotPoints.Find(root, RobotPoints.AttackPoint);
        var hit = new GameObject("RamHitBox");
        hit.transform.SetParent(root, false);
        hit.transform.localPosition = point != null ? root.InverseTransformPoint(point.position) : new Vector3(0f, shell.center.Y, shell.max.Z);
        BoxCollider box = hit.AddComponent<BoxCollider>();
        box.size = new Vector3(shell.size.X + 0.6f, MathF.Max(shell.size.Y, 1f), 1.6f);
        box.isTrigger = true;
        hit.AddComponent<DoDamage>().damageType = DamageType.Heavy;
        hit.SetActive(false);
        return hit;
    }

    private static AnimationClip? Clip(GameObject root, string clipName)
    {
        Animator? animator = root.GetComponent<Animator>();
        RuntimeAnimatorController? controller = animator.OrNone()?.runtimeAnimatorController;
        if (controller == null)
        {
            return null;
        }

        foreach (AnimationClip clip in controller.animationClips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }

        return null;
    }
}
