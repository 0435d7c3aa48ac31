/*
 * Builds the looping one-armed aim with a kick of recoil; it poses only the chest, head and arms,
 * starting from Pose.Rest.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>The upper-body aim laid over any motion while the shooting layer is raised.</summary>
public static class ShootClips
{
    public static AnimationClip ShootPose(RobotMotionStyle s)
    {
        Pose aim = Pose.Rest
            .Rot(Chest, 0f, -12f)
            .Rot(Head, 0f, 10f)
            .Rot(UpperArmR, -88f, 8f, 4f)
            .Rot(LowerArmR, -3f)
            .Rot(HandR, 0f, 0f, 0f)
            .Rot(UpperArmL, -62f, 0f, 24f)
            .Rot(LowerArmL, -55f);
        Pose recoil = aim.Rot(UpperArmR, -98f, 8f, 4f).Rot(LowerArmR, -14f).Rot(Chest, -4f, -14f);
        // The times skip s.Slow, so each robot recoils at 0.06 s, is back on aim at 0.25 s and
        // holds it until the loop restarts at 1 s.
        return PoseClip.Build(s.name + "." + ClipNames.ShootPose, true, (0f, aim), (0.06f, recoil), (0.25f, aim), (1f, aim));
    }
}
