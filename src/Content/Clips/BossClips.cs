using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>The bosses' two skills: the missile launch from the shoulder pod and the ground slam.</summary>
public static class BossClips
{
    /// <summary>Raised as the pod fires; the boss code launches its missile then.</summary>
    public const string Skill1Event = "BossSkill1Event";

    /// <summary>Raised as the fists strike the ground; the slam's damage ring starts then.</summary>
    public const string Skill2Event = "BossSkill2Event";

    /// <summary>Share of the clip at which each skill's moment comes.</summary>
    public const float LaunchAt = 0.45f;
    public const float ImpactAt = 0.5f;

    /// <summary>Plants its feet, turns the pod shoulder to the target, rocks back as the missile leaves.</summary>
    public static AnimationClip Skill1(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose guard = Stances.Guard(s);
        Pose brace = guard
            .Rot(UpperLegL, -24f, 0f, -8f)
            .Rot(UpperLegR, 14f, 0f, 8f)
            .Rot(Chest, -10f, -22f)
            .Rot(Head, 6f, 18f)
            .Rot(UpperArmL, -70f, 0f, -40f)
            .Rot(LowerArmL, -30f)
            .Rot(UpperArmR, -20f, 0f, 50f)
            .Rot(LowerArmR, -60f);
        Pose fire = brace.Rot(Chest, -18f, -26f).Rot(Spine, -8f).Move(Armature, 0f, -0.02f * fit.size, -0.08f * fit.size);
        float len = s.Slow(1.6f);
        AnimationClip clip = PoseClip.Build(
            s.name + "." + EnemyAnimStates.Skill1,
            false,
            (0f, guard),
            (len * 0.3f, brace),
            (len * LaunchAt, fire),
            (len * 0.65f, brace),
            (len, guard));
        return clip.On(len * LaunchAt, Skill1Event);
    }

    /// <summary>Both fists overhead, a short hop, then down into the ground with the whole body.</summary>
    public static AnimationClip Skill2(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Pose guard = Stances.Guard(s);
        Pose raise = Stances.Stand(s)
            .Rot(UpperArmL, -170f, 0f, -15f)
            .Rot(UpperArmR, -170f, 0f, 15f)
            .Rot(LowerArmL, -40f)
            .Rot(LowerArmR, -40f)
            .Rot(Spine, -12f)
            .Rot(Head, -15f);
        Pose hop = raise.Move(Armature, 0f, 0.25f * fit.size, 0f).Rot(UpperLegL, -30f).Rot(LowerLegL, 50f).Rot(UpperLegR, -20f).Rot(LowerLegR, 40f);
        Pose slam = Stances.Crouch(Pose.Rest, s, 1f)
            .Rot(Spine, 40f)
            .Rot(Chest, 18f)
            .Rot(Head, -20f)
            .Rot(UpperArmL, -80f, 0f, -10f)
            .Rot(UpperArmR, -80f, 0f, 10f)
            .Rot(LowerArmL, -5f)
            .Rot(LowerArmR, -5f);
        float len = s.Slow(1.8f);
        AnimationClip clip = PoseClip.Build(
            s.name + "." + EnemyAnimStates.Skill2,
            false,
            (0f, guard),
            (len * 0.25f, raise),
            (len * 0.4f, hop),
            (len * ImpactAt, slam),
            (len * 0.7f, slam.Scaled(0.9f)),
            (len, guard));
        return clip.On(len * ImpactAt, Skill2Event);
    }
}
