/*
 * Turns a robot's proportions into a fixed tree of named, empty joints and keeps a reference to
 * each one. Build runs the private constructor, which works outwards from the root through hips,
 * spine and chest to the head and limbs. Each joint is placed relative to its parent, so a parent
 * has to exist before its children are made. Armour and named points are later attached to these
 * joints and follow them when they move.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>The shared skeleton of a robot, built from its proportions; designs hang armour on it.</summary>
public sealed class RobotRig
{
    private RobotRig(Transform root, RobotBuild build)
    {
        this.root = root;
        this.build = build;
        armature = ModelKit.Node(root, "Armature", Vector3.Zero);
        hips = ModelKit.Node(armature, "Hips", new Vector3(0f, build.hipHeight, 0f));
        // The spine joint takes 0.06 of the torso length and the chest offset gives it back, so
        // the chest rests exactly build.spine above the hips.
        spine = ModelKit.Node(hips, "Spine", new Vector3(0f, 0.06f, 0f));
        chest = ModelKit.Node(spine, "Chest", new Vector3(0f, build.spine - 0.06f, 0f));
        neck = ModelKit.Node(chest, "Neck", new Vector3(0f, build.chest, build.neckForward));
        head = ModelKit.Node(neck, "Head", new Vector3(0f, build.neck, 0f));
        // Measured down from the top of the chest: a chest of 0.62 with a drop of 0.2 puts the
        // shoulders at 0.42.
        float shoulderY = build.chest - build.shoulderDrop;
        // The half width is split 60/40 between shoulder and upper arm. With 0.6, the shoulder
        // sits at 0.36 and the arm 0.24 further out, so the arm hangs at the full 0.6. Change both
        // shares together or the arms leave that width.
        shoulderL = ModelKit.Node(chest, "Shoulder.L", new Vector3(-build.shoulderHalfWidth * 0.6f, shoulderY, build.neckForward * 0.5f));
        shoulderR = ModelKit.Node(chest, "Shoulder.R", new Vector3(build.shoulderHalfWidth * 0.6f, shoulderY, build.neckForward * 0.5f));
        upperArmL = ModelKit.Node(shoulderL, "UpperArm.L", new Vector3(-build.shoulderHalfWidth * 0.4f, 0f, 0f));
        upperArmR = ModelKit.Node(shoulderR, "UpperArm.R", new Vector3(build.shoulderHalfWidth * 0.4f, 0f, 0f));
        lowerArmL = ModelKit.Node(upperArmL, "LowerArm.L", new Vector3(0f, -build.upperArm, 0f));
        lowerArmR = ModelKit.Node(upperArmR, "LowerArm.R", new Vector3(0f, -build.upperArm, 0f));
        handL = ModelKit.Node(lowerArmL, "Hand.L", new Vector3(0f, -build.lowerArm, 0f));
        handR = ModelKit.Node(lowerArmR, "Hand.R", new Vector3(0f, -build.lowerArm, 0f));
        // Legs hang from the hips, not the spine, so bending the torso leaves them in place.
        upperLegL = ModelKit.Node(hips, "UpperLeg.L", new Vector3(-build.hipHalfWidth, 0f, 0f));
        upperLegR = ModelKit.Node(hips, "UpperLeg.R", new Vector3(build.hipHalfWidth, 0f, 0f));
        lowerLegL = ModelKit.Node(upperLegL, "LowerLeg.L", new Vector3(0f, -build.thigh, 0f));
        lowerLegR = ModelKit.Node(upperLegR, "LowerLeg.R", new Vector3(0f, -build.thigh, 0f));
        footL = ModelKit.Node(lowerLegL, "Foot.L", new Vector3(0f, -build.shin, 0f));
        footR = ModelKit.Node(lowerLegR, "Foot.R", new Vector3(0f, -build.shin, 0f));
    }

    public Transform root { get; }

    public RobotBuild build { get; }

    public Transform armature { get; }

    public Transform hips { get; }

    public Transform spine { get; }

    public Transform chest { get; }

    public Transform neck { get; }

    public Transform head { get; }

    public Transform shoulderL { get; }

    public Transform shoulderR { get; }

    public Transform upperArmL { get; }

    public Transform upperArmR { get; }

    public Transform lowerArmL { get; }

    public Transform lowerArmR { get; }

    public Transform handL { get; }

    public Transform handR { get; }

    public Transform upperLegL { get; }

    public Transform upperLegR { get; }

    public Transform lowerLegL { get; }

    public Transform lowerLegR { get; }

    public Transform footL { get; }

    public Transform footR { get; }

    public static RobotRig Build(Transform root, RobotBuild build) => new(root, build);
}
