using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// One robot's look in its three forms: skeleton proportions, armour, car and jet, default colours
/// and the way it moves. Skins recolour what a design builds; they never change its shape.
/// </summary>
public abstract class RobotDesign
{
    private RobotMotionStyle? motionValue;

    public abstract string name { get; }

    public abstract RobotId id { get; }

    public abstract RobotBuild build { get; }

    /// <summary>The Default skin's colours.</summary>
    public abstract RobotPalette palette { get; }

    /// <summary>How the robot moves, fitted to its own skeleton and launch points.</summary>
    public RobotMotionStyle motion => motionValue ??= moves with { name = name, hipHeight = build.hipHeight, launchPoints = launchPoints };

    /// <summary>How many missile launch points the robot carries for its volleys.</summary>
    public abstract int launchPoints { get; }

    /// <summary>The robot's pace, weight and signature moves.</summary>
    protected abstract RobotMotionStyle moves { get; }

    /// <summary>Armour on the skeleton; <paramref name="detailed"/> adds the showroom's extra pieces.</summary>
    public abstract void BuildRobot(RobotRig rig, bool detailed);

    public abstract void BuildCar(VehicleRig car, bool detailed);

    public abstract void BuildJet(VehicleRig jet, bool detailed);

    /// <summary>Where launch point <paramref name="index"/> of <paramref name="count"/> sits, in chest space.</summary>
    public virtual Vector3 LaunchPointPosition(int index, int count)
    {
        float across = count <= 1 ? 0f : ((index / (count - 1f)) - 0.5f) * build.shoulderHalfWidth * 1.6f;
        return new Vector3(across, build.chest + 0.05f, -0.2f);
    }

    /// <summary>The single-shot muzzle, in the right shoulder's space.</summary>
    public virtual Vector3 ShootPointPosition => new(0.1f, 0.12f, 0.22f);

    /// <summary>A limb segment hanging from its joint down to the next one.</summary>
    protected static Transform Limb(Transform bone, float length, float width, float depth, SkinRole role, Mesh? mesh = null, float inset = 0.02f)
    {
        mesh ??= Shapes.Cube;

        // Capsules and cylinders are two units tall; everything else one.
        float unit = mesh == Shapes.Capsule || mesh == Shapes.Cylinder ? 0.5f : 1f;
        return ModelKit.Part(bone, mesh, role, new Vector3(0f, -length * 0.5f, 0f), new Vector3(width, (length - inset) * unit, depth), default, "Limb");
    }

    /// <summary>A dark ball at a joint, so bends read as joints.</summary>
    protected static Transform Joint(Transform bone, float diameter) =>
        ModelKit.Ball(bone, SkinRole.Frame, Vector3.Zero, diameter, "Joint");

    /// <summary>Glowing eyes or a visor band across the face.</summary>
    protected static void Eyes(Transform head, Vector3 centre, float spacing, Vector3 size)
    {
        ModelKit.Box(head, SkinRole.Glow, centre + new Vector3(spacing, 0f, 0f), size, default, "Eye.R");
        ModelKit.Box(head, SkinRole.Glow, centre - new Vector3(spacing, 0f, 0f), size, default, "Eye.L");
    }
}
