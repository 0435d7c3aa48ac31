/*
 * Builds the one-shot clips for being hit, dying, reviving and winning. Each method derives its
 * poses from the robot's style, stretches a base length with s.Slow, places the keys as fractions
 * of that length and hands them to PoseClip.Build. The methods share no state, but two of them
 * meet: Death finishes on Stances.Fallen and Revive starts there, so a change to one end must be
 * matched at the other.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>Taking a hit, falling, getting back up and celebrating.</summary>
public static class ReactionClips
{
    public static AnimationClip GetHit(RobotMotionStyle s)
    {
        Pose stand = Stances.Guard(s);
        // The arm spread grows with s.armOut and is mirrored by sign: at armOut 6 the left arm
        // gets -34 and the right arm 34.
        Pose recoil = stand
            .Move(Armature, 0f, -0.03f, -0.1f)
            .Rot(Spine, -16f)
            .Rot(Chest, -10f, 6f)
            .Rot(Head, -18f)
            .Rot(UpperArmL, 15f, 0f, -s.armOut - 28f)
            .Rot(UpperArmR, 15f, 0f, s.armOut + 28f)
            .Rot(LowerArmL, -30f)
            .Rot(LowerArmR, -30f);
        // At weight 0.3, Slow gives 0.45 * 1.105, about 0.497 s, so the recoil peaks near 0.09 s
        // and the remaining 82% is recovery.
        float len = s.Slow(0.45f);
        return PoseClip.Build(s.name + "." + ClipNames.GetHit, false, (0f, stand), (len * 0.18f, recoil), (len, stand));
    }

    public static AnimationClip Death(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        Pose stagger = stand.Rot(Spine, -16f).Rot(Head, -22f).Rot(UpperArmL, 10f, 0f, -40f).Rot(UpperArmR, 10f, 0f, 40f);
        // The hip drop follows the robot's height: hipHeight 1.1 gives -0.462, while the leg
        // angles stay the same for each robot.
        Pose kneel = Pose.Rest
            .Move(Armature, 0f, -s.hipHeight * 0.42f, 0f)
            .Rot(UpperLegL, -75f)
            .Rot(UpperLegR, -65f)
            .Rot(LowerLegL, 105f)
            .Rot(LowerLegR, 110f)
            .Rot(Spine, 22f)
            .Rot(Head, 20f)
            .Rot(UpperArmL, 5f, 0f, -15f)
            .Rot(UpperArmR, 5f, 0f, 15f);
        float len = s.Slow(1.4f);
        // Fallen is keyed at both 85% and 100%, so the body lies still for the last 15% of the
        // clip.
        return PoseClip.Build(
            s.name + "." + ClipNames.Death,
            false,
            (0f, stand),
            (len * 0.2f, stagger),
            (len * 0.5f, kneel),
            (len * 0.85f, Stances.Fallen),
            (len, Stances.Fallen));
    }

    public static AnimationClip Revive(RobotMotionStyle s)
    {
        Pose kneel = Stances.Crouch(Pose.Rest, s, 1f).Rot(UpperLegR, 10f).Rot(LowerLegR, 100f).Rot(Spine, 25f).Rot(Head, 10f);
        Pose rise = Stances.Stand(s).Rot(UpperArmL, -20f, 0f, -70f).Rot(UpperArmR, -20f, 0f, 70f).Rot(Chest, -10f).Rot(Head, -12f);
        float len = s.Slow(1.6f);
        return PoseClip.Build(
            s.name + "." + ClipNames.Revive,
            false,
            (0f, Stances.Fallen),
            (len * 0.35f, kneel),
            (len * 0.7f, rise),
            (len, Stances.Stand(s)));
    }

    public static AnimationClip Win(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        Pose fistUp = stand
            .Rot(UpperArmR, -172f, 0f, 8f)
            .Rot(LowerArmR, -25f)
            .Rot(UpperArmL, -8f, 0f, -38f)
            .Rot(LowerArmL, -95f, 0f, 30f)
            .Rot(Chest, -8f)
            .Rot(Head, -14f, 10f);
        Pose hop = fistUp.Move(Armature, 0f, 0.22f, 0f).Rot(UpperLegL, -30f).Rot(LowerLegL, 50f).Rot(LowerLegR, 30f);
        Pose pump = fistUp.Rot(LowerArmR, -70f).Rot(UpperArmR, -150f, 0f, 8f);
        float len = s.Slow(2.4f);
        // The keys from 40% to 88% alternate fistUp and pump, 12% apart, which gives two pumps
        // before the return to stand.
        return PoseClip.Build(
            s.name + "." + ClipNames.Win,
            false,
            (0f, stand),
            (len * 0.15f, Stances.Crouch(stand, s, 0.4f)),
            (len * 0.28f, hop),
            (len * 0.4f, fistUp),
            (len * 0.52f, pump),
            (len * 0.64f, fistUp),
            (len * 0.76f, pump),
            (len * 0.88f, fistUp),
            (len, stand));
    }
}
