using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// Every clip of one enemy body, by state name, fitted to its skeleton and its body. Borrowed
/// robot clips keep only the moments enemy bodies answer (their damage colliders); the robot's
/// effect and footstep calls would find no receiver.
/// </summary>
public static class EnemyClipSet
{
    private static readonly HashSet<string> EnemyEvents = new(StringComparer.Ordinal)
    {
        AnimationEvents.OpenColliderPart, AnimationEvents.CloseColliders, BossClips.Skill1Event, BossClips.Skill2Event,
    };

    public static Dictionary<string, AnimationClip> Enemy(RobotMotionStyle s, EnemyBodyFit fit)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
        {
            [EnemyAnimStates.Idle] = LocomotionClips.Idle(s),
            [EnemyAnimStates.Walk] = LocomotionClips.Walk(s),
            [EnemyAnimStates.Run] = LocomotionClips.Run(s),
            [EnemyAnimStates.TurnLeft] = EnemyClips.Turn(s, left: true),
            [EnemyAnimStates.TurnRight] = EnemyClips.Turn(s, left: false),
            [EnemyAnimStates.Punch1] = MeleeClips.Punch1(s),
            [EnemyAnimStates.Punch2] = MeleeClips.Punch2(s),
            [EnemyAnimStates.Kick] = MeleeClips.Kick(s),
            [EnemyAnimStates.Shoot] = EnemyClips.Shoot(s),
            [EnemyAnimStates.Hit] = EnemyClips.Hit(s, fit),
            [EnemyAnimStates.KnockOut] = EnemyClips.KnockOut(s, fit),
            [EnemyAnimStates.GetUp] = EnemyClips.GetUp(s, fit),
            [EnemyAnimStates.Death] = EnemyClips.Death(s, fit),
        };
        foreach (AnimationClip clip in clips.Values)
        {
            clip.events = clip.events.Where(e => EnemyEvents.Contains(e.functionName)).ToArray();
        }

        return clips;
    }

    public static Dictionary<string, AnimationClip> Boss(RobotMotionStyle s, EnemyBodyFit fit)
    {
        Dictionary<string, AnimationClip> clips = Enemy(s, fit);
        clips[EnemyAnimStates.Skill1] = BossClips.Skill1(s, fit);
        clips[EnemyAnimStates.Skill2] = BossClips.Skill2(s, fit);
        return clips;
    }
}
