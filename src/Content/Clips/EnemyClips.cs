using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>
/// The enemy moves the robots lack: turning on the spot, aiming a shot, a knock-out and getting
/// up, and a death that ends lying down. Offsets follow the body's fit, so a double-size boss
/// or a barrel-chested guard lies on the ground rather than in it.
/// </summary>
public static class EnemyClips
{
    public static AnimationClip Turn(RobotMotionStyle s, bool left)
    {
        // Short steps on the spot, the body leading into the turn.
        float yaw = left ? -14f : 14f;
        Pose lead = Stances.Stand(s).Rot(Hips, 0f, yaw).Rot(Chest, 0f, yaw * 0.6f).Rot(Head, 0f, yaw);
        Pose stepL = lead.Rot(UpperLegL, -22f).Rot(LowerLegL, 40f).Rot(FootL, 10f).Move(Armature, 0f, s.bob, 0f);
        Pose stepR = lead.Rot(UpperLegR, -22f).Rot(LowerLegR, 40f).Rot(FootR, 10f).Move(Armature, 0f, s.bob, 0f);
        float cycle = s.Slow(0.9f);
        return PoseClip.Build(
            s.name + "." + (left ? EnemyAnimStates.TurnLeft : EnemyAnimStates.TurnRight),
            true,
            (0f, lead),
            (cycle * 0.25f, stepL),
            (cycle * 0.5f, lead),
            (cycle * 0.75f, stepR),
            (cycle, lead));
    }

    /// <summary>Right arm straight out at the target, a kick of recoil, then back to aim.</summary>
    public static AnimationClip Shoot(RobotMotionStyle s)
    {
        Pose aim = Stances.Guard(s)
            .Rot(UpperArmR, -88f, 0f, 4f)
            .Rot(LowerArmR, 0f)
            .Rot(Chest, 0f, 18f)
            .Rot(Head, 0f, -14f);
        Pose recoil = aim.Rot(UpperArmR, -104f, 0f, 4f).Rot(LowerArmR, -12f).Turn(Spine, -4f);
        float len = s.Slow(0.6f);
        return PoseClip.Build(s.name + "." + EnemyAnimStates.Shoot, false, (0f, Stances.Guard(s)), (len * 0.3f, aim), (len * 0.45f, recoil), (len * 0.7f, aim), (len, aim));
    }

    public static AnimationClip Hit(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose stand = Stances.Guard(s);
        Pose recoil = stand
            .Move(Armature, 0f, -0.03f * fit.size, -0.12f * fit.size)
            .Rot(Spine, -18f)
            .Rot(Chest, -10f, 8f)
            .Rot(Head, -20f)
            .Rot(UpperArmL, 15f, 0f, -s.armOut - 30f)
            .Rot(UpperArmR, 15f, 0f, s.armOut + 30f)
            .Rot(LowerArmL, -30f)
            .Rot(LowerArmR, -30f);
        float len = s.Slow(0.45f);
        return PoseClip.Build(s.name + "." + EnemyAnimStates.Hit, false, (0f, stand), (len * 0.2f, recoil), (len, stand));
    }

    /// <summary>Thrown off the feet backwards and left lying on the back.</summary>
    public static AnimationClip KnockOut(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose thrown = Stances.Stand(s)
            .Rot(Armature, -35f)
            .Move(Armature, 0f, 0.25f * fit.size, -0.3f * fit.size)
            .Rot(Spine, -15f)
            .Rot(Head, -25f)
            .Rot(UpperArmL, -60f, 0f, -50f)
            .Rot(UpperArmR, -60f, 0f, 50f)
            .Rot(UpperLegL, -40f)
            .Rot(UpperLegR, -25f);
        float len = s.Slow(0.9f);
        return PoseClip.Build(s.name + "." + EnemyAnimStates.KnockOut, false, (0f, Stances.Guard(s)), (len * 0.35f, thrown), (len * 0.75f, OnBack(fit)), (len, OnBack(fit)));
    }

    /// <summary>From lying on the back, roll up to a kneel and stand.</summary>
    public static AnimationClip GetUp(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose sit = Pose.Rest
            .Rot(Armature, -30f)
            .Move(Armature, 0f, 0.05f * fit.size, -0.3f * fit.size)
            .Rot(Spine, 40f)
            .Rot(UpperLegL, -80f)
            .Rot(UpperLegR, -80f)
            .Rot(LowerLegL, 110f)
            .Rot(LowerLegR, 110f)
            .Rot(UpperArmL, 30f, 0f, -20f)
            .Rot(UpperArmR, 30f, 0f, 20f);
        Pose kneel = Stances.Crouch(Pose.Rest, s, 1f).Rot(UpperLegR, 10f).Rot(LowerLegR, 100f).Rot(Spine, 25f).Rot(Head, 10f);
        float len = s.Slow(1.3f);
        return PoseClip.Build(s.name + "." + EnemyAnimStates.GetUp, false, (0f, OnBack(fit)), (len * 0.3f, sit), (len * 0.6f, kneel), (len, Stances.Guard(s)));
    }

    /// <summary>A stagger, the knees give, and the body falls face down and stays there.</summary>
    public static AnimationClip Death(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose stand = Stances.Stand(s);
        Pose stagger = stand.Rot(Spine, -16f).Rot(Head, -22f).Rot(UpperArmL, 10f, 0f, -40f).Rot(UpperArmR, 10f, 0f, 40f);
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
        Pose fallen = FaceDown(fit);
        float len = s.Slow(1.4f);
        return PoseClip.Build(s.name + "." + EnemyAnimStates.Death, false, (0f, stand), (len * 0.2f, stagger), (len * 0.5f, kneel), (len * 0.85f, fallen), (len, fallen));
    }

    /// <summary>Face down, arms forward: the end of a death.</summary>
    public static Pose FaceDown(EnemyBodyFit fit) => Stances.Fallen.Move(Armature, 0f, fit.front, -0.1f * fit.size);

    /// <summary>Lying on the back, arms flung out.</summary>
    public static Pose OnBack(EnemyBodyFit fit) => Pose.Rest
        .Rot(Armature, -90f)
        .Move(Armature, 0f, fit.back, -0.2f * fit.size)
        .Rot(Head, -20f)
        .Rot(UpperArmL, 0f, 0f, -70f)
        .Rot(UpperArmR, 0f, 0f, 70f)
        .Rot(LowerArmL, -30f)
        .Rot(LowerArmR, -30f)
        .Rot(UpperLegL, 0f, 0f, -10f)
        .Rot(UpperLegR, 0f, 0f, 12f)
        .Rot(LowerLegL, 20f);
}
