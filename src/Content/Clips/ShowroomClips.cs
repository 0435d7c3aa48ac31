/*
 * Builds the clips for the stage and the unlock screens. StandIdle, CombatIdle and Upgrade stretch
 * their length with s.Slow and are played by the showroom controller under their own names.
 * Showcase and Dormant have fixed lengths and are instead put in place of those three through
 * RobotClipSet.Interface. The looping clips begin and end on the same pose, so that the restart
 * shows no jump; keep both ends equal when editing.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>The stage poses: relaxed, on guard, powering up, and the two looks of the unlock screens.</summary>
public static class ShowroomClips
{
    public static AnimationClip StandIdle(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        Pose lookLeft = stand.Move(Armature, 0f, 0.01f, 0f).Rot(Chest, -2f, -4f).Rot(Head, -3f, -14f);
        Pose lookRight = stand.Move(Armature, 0f, 0.01f, 0f).Rot(Chest, -2f, 4f).Rot(Head, -3f, 14f);
        float len = s.Slow(4f);
        // Passing through stand between the two looks brings the head back to centre. At weight 0
        // the looks fall at 1 s and 3 s of a 4 s loop.
        return PoseClip.Build(s.name + "." + ClipNames.StandIdle, true, (0f, stand), (len * 0.25f, lookLeft), (len * 0.5f, stand), (len * 0.75f, lookRight), (len, stand));
    }

    public static AnimationClip CombatIdle(RobotMotionStyle s)
    {
        Pose guard = Stances.Guard(s);
        // The small knee and thigh turns go with the 0.07 drop of the body, so that the legs bend
        // as the hips sink.
        Pose bounce = guard.Move(Armature, 0f, -0.07f, 0f).Turn(LowerLegL, 8f).Turn(LowerLegR, 8f).Turn(UpperLegL, -4f).Turn(UpperLegR, -4f);
        float len = s.Slow(0.9f);
        return PoseClip.Build(s.name + "." + ClipNames.CombatIdle, true, (0f, guard), (len * 0.5f, bounce), (len, guard));
    }

    public static AnimationClip Upgrade(RobotMotionStyle s)
    {
        Pose guard = Stances.Guard(s);
        Pose charge = Stances.Crouch(Pose.Rest, s, 0.6f)
            .Rot(UpperArmL, -60f, 0f, 30f)
            .Rot(UpperArmR, -60f, 0f, -30f)
            .Rot(LowerArmL, -110f)
            .Rot(LowerArmR, -110f)
            .Rot(Head, 25f);
        Pose burst = Pose.Rest
            .Move(Armature, 0f, 0.12f, 0f)
            .Rot(UpperArmL, -20f, 0f, -130f)
            .Rot(UpperArmR, -20f, 0f, 130f)
            .Rot(Chest, -14f)
            .Rot(Head, -18f)
            .Rot(FootL, 20f)
            .Rot(FootR, 20f);
        float len = s.Slow(1.8f);
        // The clip does not loop and ends on guard, the pose CombatIdle starts from, which lets
        // the controller blend into that state smoothly. At weight 0 the charge is at 0.36 s and
        // the burst at 0.81 s of 1.8 s.
        return PoseClip.Build(
            s.name + "." + ClipNames.Upgrade,
            false,
            (0f, guard),
            (len * 0.2f, charge),
            (len * 0.45f, burst),
            (len * 0.75f, burst.Scaled(0.9f)),
            (len, guard));
    }

    /// <summary>The unlock screen's hero pose: fists on hips, chest out.</summary>
    public static AnimationClip Showcase(RobotMotionStyle s)
    {
        // The armOut value widens the elbows equally on both sides: at 6 the upper arms get -48
        // and 48.
        Pose proud = Pose.Rest
            .Rot(UpperArmL, -5f, 0f, -42f - s.armOut)
            .Rot(UpperArmR, -5f, 0f, 42f + s.armOut)
            .Rot(LowerArmL, -30f, 0f, 95f)
            .Rot(LowerArmR, -30f, 0f, -95f)
            .Rot(Chest, -6f)
            .Rot(Head, -6f)
            .Rot(UpperLegL, 0f, 0f, -6f)
            .Rot(UpperLegR, 0f, 0f, 6f);
        Pose breathe = proud.Turn(Chest, -2f).Move(Armature, 0f, 0.01f, 0f);
        // The name is a literal because this clip has no state of its own; it plays under the
        // showroom names. Its 3 s loop is the same for robots of any weight.
        return PoseClip.Build(s.name + ".Showcase", true, (0f, proud), (1.5f, breathe), (3f, proud));
    }

    /// <summary>A skin still being earned: the robot powered down, head bowed.</summary>
    public static AnimationClip Dormant(RobotMotionStyle s)
    {
        Pose slump = Pose.Rest
            .Move(Armature, 0f, -0.05f, 0f)
            .Rot(Spine, 14f)
            .Rot(Chest, 6f)
            .Rot(Head, 32f)
            .Rot(UpperArmL, 6f, 0f, -4f)
            .Rot(UpperArmR, 6f, 0f, 4f)
            .Rot(UpperLegL, -10f)
            .Rot(UpperLegR, -10f)
            .Rot(LowerLegL, 16f)
            .Rot(LowerLegR, 16f);
        Pose breathe = slump.Turn(Chest, -2f).Move(Armature, 0f, -0.04f, 0f);
        // The breath takes 4 s against Showcase's 3 s and lifts the body only from -0.05 to -0.04,
        // which keeps the slump nearly still.
        return PoseClip.Build(s.name + ".Dormant", true, (0f, slump), (2f, breathe), (4f, slump));
    }
}
