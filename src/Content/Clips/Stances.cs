using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>The shared starting poses most clips begin and end on.</summary>
public static class Stances
{
    /// <summary>Upright, arms a little out and bent.</summary>
    public static Pose Stand(RobotMotionStyle s) => Pose.Rest
        .Rot(UpperArmL, 0f, 0f, -s.armOut)
        .Rot(UpperArmR, 0f, 0f, s.armOut)
        .Rot(LowerArmL, -10f)
        .Rot(LowerArmR, -10f);

    /// <summary>Fists up by the chin, knees soft, left foot ahead.</summary>
    public static Pose Guard(RobotMotionStyle s) => Pose.Rest
        .Move(Armature, 0f, -0.04f, 0f)
        .Rot(UpperArmL, -35f, 0f, -10f - s.armOut)
        .Rot(UpperArmR, -35f, 0f, 10f + s.armOut)
        .Rot(LowerArmL, -100f)
        .Rot(LowerArmR, -100f)
        .Rot(UpperLegL, -16f)
        .Rot(LowerLegL, 18f)
        .Rot(UpperLegR, 10f)
        .Rot(LowerLegR, 16f)
        .Rot(FootR, -10f)
        .Rot(Chest, 4f, 8f);

    /// <summary>Knees bent and the body lowered so the feet stay on the ground.</summary>
    public static Pose Crouch(Pose from, RobotMotionStyle s, float depth) => from
        .Move(Armature, 0f, -depth * s.hipHeight * 0.3f, 0f)
        .Rot(UpperLegL, -40f * depth)
        .Rot(UpperLegR, -40f * depth)
        .Rot(LowerLegL, 75f * depth)
        .Rot(LowerLegR, 75f * depth)
        .Rot(FootL, -35f * depth)
        .Rot(FootR, -35f * depth)
        .Rot(Spine, 12f * depth);

    /// <summary>Lying face down, arms forward: the end of a death.</summary>
    public static Pose Fallen => Pose.Rest
        .Rot(Armature, 86f)
        .Move(Armature, 0f, 0.14f, -0.1f)
        .Rot(UpperArmL, -150f, 0f, -25f)
        .Rot(UpperArmR, -150f, 0f, 25f)
        .Rot(Head, -25f)
        .Rot(UpperLegL, 0f, 0f, -6f)
        .Rot(UpperLegR, 0f, 0f, 6f)
        .Rot(FootL, 40f)
        .Rot(FootR, 40f);

    /// <summary>Folded into a small package: what a body is between forms.</summary>
    public static Pose Folded(float height) => Pose.Rest
        .Rot(Armature, 80f)
        .Move(Armature, 0f, height, 0f)
        .Size(Armature, 0.15f)
        .Rot(Head, 40f)
        .Rot(UpperArmL, -30f, 0f, 5f)
        .Rot(UpperArmR, -30f, 0f, -5f)
        .Rot(LowerArmL, -130f)
        .Rot(LowerArmR, -130f)
        .Rot(UpperLegL, -100f)
        .Rot(UpperLegR, -100f)
        .Rot(LowerLegL, 150f)
        .Rot(LowerLegR, 150f);
}
