/*
 * Builds the looping clips that a move blend mixes by speed. Idle sways between two poses, while
 * Walk, Run and Sprint hand their own numbers to Gait, which poses half a cycle and mirrors it for
 * the other half. Every clip ends on the pose it began with, so the loop closes without a jump.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>Standing and the three gaits of the move blend: walk, run and sprint, with footsteps.</summary>
public static class LocomotionClips
{
    public static AnimationClip Idle(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        // Turn adds to the arm angles the stance already has, whereas Rot replaces a bone's angles
        // outright.
        Pose breathe = stand
            .Move(Armature, 0f, 0.012f, 0f)
            .Rot(Chest, -2.5f)
            .Turn(UpperArmL, 0f, 0f, -3f)
            .Turn(UpperArmR, 0f, 0f, 3f)
            .Rot(Head, -2f, 4f);
        float cycle = s.Slow(2.4f);
        return PoseClip.Build(s.name + "." + ClipNames.Idle, true, (0f, stand), (cycle * 0.5f, breathe), (cycle, stand));
    }

    public static AnimationClip Walk(RobotMotionStyle s) =>
        Gait(s, ClipNames.Walk, s.walkCycle, s.stride, s.armSwing, elbow: 15f, lean: 3f, bob: s.bob, passingKnee: 45f);

    /// <summary>
    /// Faster gaits scale the style's walk: a stride of 30 becomes 45 here and 57 in Sprint, over
    /// shorter cycles.
    /// </summary>
    public static AnimationClip Run(RobotMotionStyle s) =>
        Gait(s, ClipNames.Run, s.walkCycle * 0.7f, s.stride * 1.5f, s.armSwing * 1.6f, elbow: 70f, lean: 9f, bob: s.bob * 1.7f, passingKnee: 85f);

    public static AnimationClip Sprint(RobotMotionStyle s) =>
        Gait(s, ClipNames.Sprint, s.walkCycle * 0.56f, s.stride * 1.9f, s.armSwing * 2.1f, elbow: 90f, lean: 16f, bob: s.bob * 2.2f, passingKnee: 110f);

    /// <summary>
    /// A two-step cycle: left foot down at the start, right foot down half way, each followed by a
    /// passing pose where the swinging knee lifts and the body rides highest.
    /// </summary>
    private static AnimationClip Gait(RobotMotionStyle s, string clipName, float cycle, float stride, float arm, float elbow, float lean, float bob, float passingKnee)
    {
        // Opposite arm and leg go together: the left thigh and right arm both take negative angles
        // here, and the other pair positive ones.
        Pose contact = Pose.Rest
            .Rot(Spine, lean)
            .Rot(Hips, 0f, 6f)
            .Rot(Chest, 0f, -9f)
            .Rot(UpperLegL, -stride)
            .Rot(LowerLegL, 6f)
            .Rot(FootL, -8f)
            .Rot(UpperLegR, stride * 0.75f)
            .Rot(LowerLegR, 22f)
            .Rot(FootR, 12f)
            .Rot(UpperArmR, -arm, 0f, s.armOut)
            .Rot(UpperArmL, arm * 0.8f, 0f, -s.armOut)
            .Rot(LowerArmR, -elbow - (arm * 0.5f))
            .Rot(LowerArmL, -elbow);
        Pose passing = Pose.Rest
            .Move(Armature, 0f, bob, 0f)
            .Rot(Spine, lean)
            .Rot(UpperLegL, stride * 0.3f)
            .Rot(LowerLegL, 8f)
            .Rot(UpperLegR, -stride * 0.45f)
            .Rot(LowerLegR, passingKnee)
            .Rot(FootR, 15f)
            .Rot(UpperArmR, -arm * 0.1f, 0f, s.armOut)
            .Rot(UpperArmL, arm * 0.1f, 0f, -s.armOut)
            .Rot(LowerArmR, -elbow)
            .Rot(LowerArmL, -elbow);
        // Mirror swaps the sides, so two authored poses give all four steps of the cycle.
        AnimationClip clip = PoseClip.Build(
            s.name + "." + clipName,
            true,
            (0f, contact),
            (cycle * 0.25f, passing),
            (cycle * 0.5f, contact.Mirror()),
            (cycle * 0.75f, passing.Mirror()),
            (cycle, contact));
        // Footsteps sound just after each contact key, at 0 and 0.5 of the cycle, so a cycle of 1
        // second sounds at 0.02 and 0.52.
        return clip.On(cycle * 0.02f, AnimationEvents.OnFootstep).On(cycle * 0.52f, AnimationEvents.OnFootstep);
    }
}
