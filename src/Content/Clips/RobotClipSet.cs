/*
 * Gathers a robot's clips into dictionaries keyed by the plain clip names. RobotAnimators calls
 * these methods once with the reference style to build the controllers and again for each robot to
 * fill the overrides, so the keys must not depend on the style. Each call to Gameplay or Showroom
 * builds its clips anew, and only the robot's prefix inside the clip differs, never the key.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>Every clip of one robot, by the clip names the controllers play.</summary>
public static class RobotClipSet
{
    /// <summary>
    /// The two rage entries pass their own clip name and effect index, so a style may use the same
    /// move in both slots and still get two distinct clips. A clip added here also needs a state in
    /// the gameplay controller to be played.
    /// </summary>
    public static Dictionary<string, AnimationClip> Gameplay(RobotMotionStyle s) => new(StringComparer.Ordinal)
    {
        [ClipNames.Idle] = LocomotionClips.Idle(s),
        [ClipNames.Walk] = LocomotionClips.Walk(s),
        [ClipNames.Run] = LocomotionClips.Run(s),
        [ClipNames.Sprint] = LocomotionClips.Sprint(s),
        [ClipNames.JumpStart] = AirClips.JumpStart(s),
        [ClipNames.InAir] = AirClips.InAir(s),
        [ClipNames.Land] = AirClips.Land(s),
        [ClipNames.Dash] = MeleeClips.Dash(s),
        [ClipNames.Punch1] = MeleeClips.Punch1(s),
        [ClipNames.Punch2] = MeleeClips.Punch2(s),
        [ClipNames.Kick] = MeleeClips.Kick(s),
        [ClipNames.WeaponAttack] = MeleeClips.WeaponAttack(s),
        [ClipNames.RageSkill1] = SkillClips.Rage(s, s.rage1, ClipNames.RageSkill1, SkillClips.RageEffect1),
        [ClipNames.RageSkill2] = SkillClips.Rage(s, s.rage2, ClipNames.RageSkill2, SkillClips.RageEffect2),
        [ClipNames.RocketSkill] = SkillClips.Rocket(s),
        [ClipNames.ShootPose] = ShootClips.ShootPose(s),
        [ClipNames.TransformToCar] = TransformClips.ToCar(s),
        [ClipNames.TransformToJet] = TransformClips.ToJet(s),
        [ClipNames.TransformFromCar] = TransformClips.FromCar(s),
        [ClipNames.TransformFromJet] = TransformClips.FromJet(s),
        [ClipNames.GetHit] = ReactionClips.GetHit(s),
        [ClipNames.Death] = ReactionClips.Death(s),
        [ClipNames.Win] = ReactionClips.Win(s),
        [ClipNames.Revive] = ReactionClips.Revive(s),
    };

    /// <summary>
    /// Interface must offer no key that is missing here, because its sets are matched against this
    /// one.
    /// </summary>
    public static Dictionary<string, AnimationClip> Showroom(RobotMotionStyle s) => new(StringComparer.Ordinal)
    {
        [ClipNames.StandIdle] = ShowroomClips.StandIdle(s),
        [ClipNames.CombatIdle] = ShowroomClips.CombatIdle(s),
        [ClipNames.Upgrade] = ShowroomClips.Upgrade(s),
    };

    /// <summary>The unlock screen shows one pose whatever the showroom state: proud when unlocked, dormant while earned.</summary>
    public static Dictionary<string, AnimationClip> Interface(AnimationClip pose) => new(StringComparer.Ordinal)
    {
        [ClipNames.StandIdle] = pose,
        [ClipNames.CombatIdle] = pose,
        [ClipNames.Upgrade] = pose,
    };
}
