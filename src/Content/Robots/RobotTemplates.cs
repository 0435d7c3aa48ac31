/*
 * Pairs each template name with a builder that assembles a model from a RobotDesign. Register
 * wires the seven names to their builders. Robots start from a RobotRig and vehicles from a
 * VehicleRig; the design adds its shapes, named points follow where needed, and Finish paints the
 * Default skin and attaches an animator. Play bodies then go through PlayBodyParts and
 * BodyEffects, which come last because they work on the assembled model. Showroom and interface
 * robots share one builder and differ only in their controller.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Robots;

/// <summary>
/// Registers each robot's templates under the names the robot table uses: the three play bodies,
/// the three showroom models and the interface model. The play bodies carry every named point the
/// character code fills; the showroom models carry extra detail and no combat points.
/// </summary>
public static class RobotTemplates
{
    public static string Robot(string robot) => $"Robot/{robot}/Robot";

    public static string Car(string robot) => $"Robot/{robot}/Car";

    public static string Jet(string robot) => $"Robot/{robot}/Jet";

    public static string ShowroomRobot(string robot) => $"Showroom/{robot}/Robot";

    public static string ShowroomCar(string robot) => $"Showroom/{robot}/Car";

    public static string ShowroomJet(string robot) => $"Showroom/{robot}/Jet";

    public static string InterfaceRobot(string robot) => $"UI/{robot}/Robot";

    /// <summary>
    /// Each builder is a lambda over the design, so registering a robot does not itself construct a
    /// model. The name is read once and must match the one callers pass to the name methods above,
    /// or their lookup will use a different key.
    /// </summary>
    public static void Register(RobotDesign design)
    {
        string n = design.name;
        EngineTemplates.Register(Robot(n), () => BuildGameplayRobot(design));
        EngineTemplates.Register(Car(n), () => PlayCar(design));
        EngineTemplates.Register(Jet(n), () => PlayJet(design));
        EngineTemplates.Register(ShowroomRobot(n), () => BuildStageRobot(design, RobotAnimators.Showroom(n)));
        EngineTemplates.Register(ShowroomCar(n), () => BuildVehicle(design, car: true, detailed: true, controller: null));
        EngineTemplates.Register(ShowroomJet(n), () => BuildVehicle(design, car: false, detailed: true, controller: null));
        EngineTemplates.Register(InterfaceRobot(n), () => BuildStageRobot(design, RobotAnimators.Interface(n)));
    }

    /// <summary>
    /// Order matters here: the rig must exist before armour and points can hang on it, and Finish
    /// must follow BuildRobot because painting only reaches parts already in the hierarchy.
    /// </summary>
    public static GameObject BuildGameplayRobot(RobotDesign design)
    {
        var root = new GameObject(design.name);
        RobotRig rig = RobotRig.Build(root.transform, design.build);
        design.BuildRobot(rig, detailed: false);
        AddCombatPoints(design, rig);
        AddBodyPoints(rig);
        Finish(root, design, RobotAnimators.Gameplay(design.name));
        PlayBodyParts.Robot(root, design.build);
        BodyEffects.Robot(root, design, rig);
        return root;
    }

    public static GameObject PlayCar(RobotDesign design)
    {
        GameObject root = BuildVehicle(design, car: true, detailed: false, RobotAnimators.Car(design.name));
        PlayBodyParts.Car(root);
        BodyEffects.Car(root, design);
        return root;
    }

    public static GameObject PlayJet(RobotDesign design)
    {
        GameObject root = BuildVehicle(design, car: false, detailed: false, RobotAnimators.Jet(design.name));
        PlayBodyParts.Jet(root);
        BodyEffects.Jet(root, design);
        return root;
    }

    /// <summary>
    /// Uses the detailed armour but skips AddCombatPoints, so the model gets no muzzle, launch or
    /// damage points from here. The camera and effect points are still added.
    /// </summary>
    public static GameObject BuildStageRobot(RobotDesign design, string controller)
    {
        var root = new GameObject(design.name);
        RobotRig rig = RobotRig.Build(root.transform, design.build);
        design.BuildRobot(rig, detailed: true);
        AddBodyPoints(rig);
        Finish(root, design, controller);
        return root;
    }

    /// <summary>
    /// The flag picks both the root's name suffix and the design method, so one path serves play
    /// and showroom vehicles. A null controller, as the showroom passes, leaves the model without
    /// an Animator.
    /// </summary>
    public static GameObject BuildVehicle(RobotDesign design, bool car, bool detailed, string? controller)
    {
        var root = new GameObject(design.name + (car ? "Car" : "Jet"));
        var rig = new VehicleRig(root.transform);
        if (car)
        {
            design.BuildCar(rig, detailed);
        }
        else
        {
            design.BuildJet(rig, detailed);
        }

        Finish(root, design, controller);
        return root;
    }

    /// <summary>
    /// Points are parented to bones so that they travel with the animation. Their names come from
    /// RobotPoints, where the damage index selects the name, so the bone and the index on each line
    /// must stay paired.
    /// </summary>
    private static void AddCombatPoints(RobotDesign design, RobotRig rig)
    {
        ModelKit.Node(rig.shoulderR, RobotPoints.ShootPoint, design.ShootPointPosition);
        // The count is passed along with the index because a design spreads its points across the
        // whole set. A design with zero launch points adds none.
        for (int i = 0; i < design.launchPoints; i++)
        {
            // Launch points face forward and a little up, so a volley fans out over the target.
            ModelKit.Node(rig.chest, RobotPoints.LaunchPoint(i), design.LaunchPointPosition(i, design.launchPoints), new Vector3(-20f, 0f, 0f));
        }

        // Damage parts, in the game's order: feet (bottom), hands (up), then the body halves.
        ModelKit.Node(rig.footR, RobotPoints.DamagePart(0), new Vector3(0f, -0.04f, 0.08f));
        // Right comes before left in both pairs: 0 and 1 are BottomRight and BottomLeft, 2 and 3
        // are UpRight and UpLeft. Swapping the bones would credit hits to the wrong side.
        ModelKit.Node(rig.footL, RobotPoints.DamagePart(1), new Vector3(0f, -0.04f, 0.08f));
        ModelKit.Node(rig.handR, RobotPoints.DamagePart(2), new Vector3(0f, -0.08f, 0f));
        ModelKit.Node(rig.handL, RobotPoints.DamagePart(3), new Vector3(0f, -0.08f, 0f));
        ModelKit.Node(rig.hips, RobotPoints.DamagePart(4), Vector3.Zero);
        // Raised to half the chest height, since the chest joint lies at the bottom of that
        // segment; a chest of 0.62 puts it at 0.31.
        ModelKit.Node(rig.chest, RobotPoints.DamagePart(5), new Vector3(0f, design.build.chest * 0.5f, 0f));
    }

    private static void AddBodyPoints(RobotRig rig)
    {
        // On the root, not a bone: the camera and the effects should not bob with the walk.
        ModelKit.Node(rig.root, RobotPoints.CameraTarget, new Vector3(0f, rig.build.neckHeight, 0f));
        // Hip height is taken from the build, so the burst stays centred on the body for tall and
        // short robots alike.
        ModelKit.Node(rig.root, RobotPoints.EffectPoint, new Vector3(0f, rig.build.hipHeight, 0f));
    }

    /// <summary>
    /// With no Default skin for the design's name, painting is skipped and the parts keep the
    /// materials they were built with. The animator step does not depend on the skin.
    /// </summary>
    private static void Finish(GameObject root, RobotDesign design, string? controller)
    {
        RobotSkin? skin = RobotSkins.Get(design.name, SkinId.Default);
        if (skin is not null)
        {
            RobotSkins.Apply(root, skin);
        }

        if (controller is not null)
        {
            root.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>(controller);
        }
    }
}
