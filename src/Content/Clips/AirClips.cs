/*
 * Builds the three clips of a jump from a motion style, which sets the arm spread and, through
 * Slow, the length of take-off and landing. The clips meet on shared poses: JumpStart ends in
 * Tuck, InAir starts and ends there, and Land finishes in the style's stand.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>Jump take-off, the fall and the landing.</summary>
public static class AirClips
{
    public static AnimationClip JumpStart(RobotMotionStyle s)
    {
        Pose crouch = Stances.Crouch(Stances.Stand(s), s, 0.7f).Rot(UpperArmL, 30f, 0f, -s.armOut).Rot(UpperArmR, 30f, 0f, s.armOut);
        Pose push = Pose.Rest
            .Move(Armature, 0f, 0.06f, 0f)
            .Rot(UpperArmL, -70f, 0f, -s.armOut - 10f)
            .Rot(UpperArmR, -70f, 0f, s.armOut + 10f)
            .Rot(FootL, 25f)
            .Rot(FootR, 25f);
        float len = s.Slow(0.35f);
        AnimationClip clip = PoseClip.Build(s.name + "." + ClipNames.JumpStart, false, (0f, crouch), (len * 0.45f, push), (len, Tuck(s)));
        // The sound comes at a tenth of the clip, while the body is still moving from crouch to
        // push at 0.45.
        return clip.On(len * 0.1f, AnimationEvents.JumpSound);
    }

    public static AnimationClip InAir(RobotMotionStyle s)
    {
        Pose tuck = Tuck(s);
        Pose drift = tuck.Turn(UpperArmL, -10f, 0f, -8f).Turn(UpperArmR, -10f, 0f, 8f).Turn(LowerLegL, 10f).Turn(UpperLegR, 8f);
        // The same pose opens and closes the loop, so it repeats without a jerk. These times
        // ignore the style's Slow.
        return PoseClip.Build(s.name + "." + ClipNames.InAir, true, (0f, tuck), (0.4f, drift), (0.8f, tuck));
    }

    public static AnimationClip Land(RobotMotionStyle s)
    {
        Pose impact = Stances.Crouch(Stances.Stand(s), s, 0.9f)
            .Rot(UpperArmL, -20f, 0f, -s.armOut - 25f)
            .Rot(UpperArmR, -20f, 0f, s.armOut + 25f);
        float len = s.Slow(0.4f);
        AnimationClip clip = PoseClip.Build(s.name + "." + ClipNames.Land, false, (0f, impact), (len * 0.4f, impact.Scaled(0.7f)), (len, Stances.Stand(s)));
        // A fixed time, not a share of len, so slower styles still report the landing right at
        // impact.
        return clip.On(0.02f, AnimationEvents.OnLand);
    }

    private static Pose Tuck(RobotMotionStyle s) => Pose.Rest
        .Rot(UpperLegL, -45f)
        .Rot(LowerLegL, 70f)
        .Rot(UpperLegR, -12f)
        .Rot(LowerLegR, 40f)
        .Rot(UpperArmL, -25f, 0f, -s.armOut - 30f)
        .Rot(UpperArmR, -25f, 0f, s.armOut + 30f)
        .Rot(LowerArmL, -40f)
        .Rot(LowerArmR, -40f);
}
