using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// Every clip of one enemy body, by state name, fitted to its skeleton and drawn size. Borrowed
/// robot clips keep only the moments enemy bodies answer (their damage colliders); the robot's
/// effect and footstep calls would find no receiver.
/// </summary>
public static class EnemyClipSet
{
    private static readonly HashSet<string> EnemyEvents = new(StringComparer.Ordinal)
    {
        AnimationEvents.OpenColliderPart, AnimationEvents.CloseColliders, BossClips.Skill1Event, BossClips.Skill2Event,
    };

    public static Dictionary<string, AnimationClip> Enemy(RobotMotionStyle s, float size = 1f)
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
            [EnemyAnimStates.Hit] = EnemyClips.Hit(s, size),
            [EnemyAnimStates.KnockOut] = EnemyClips.KnockOut(s, size),
            [EnemyAnimStates.GetUp] = EnemyClips.GetUp(s, size),
            [EnemyAnimStates.Death] = EnemyClips.Death(s, size),
        };
        foreach (AnimationClip clip in clips.Values)
        {
            clip.events = clip.events.Where(e => EnemyEvents.Contains(e.functionName)).ToArray();
        }

        return clips;
    }

    public static Dictionary<string, AnimationClip> Boss(RobotMotionStyle s, float size)
    {
        Dictionary<string, AnimationClip> clips = Enemy(s, size);
        clips[EnemyAnimStates.Skill1] = BossClips.Skill1(s, size);
        clips[EnemyAnimStates.Skill2] = BossClips.Skill2(s, size);
        return clips;
    }
}
