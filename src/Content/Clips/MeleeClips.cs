/*
 * Builds the dash loop and the attack clips from a few key poses each. Attacks start and end in
 * the style's guard stance, which lets them follow one another smoothly. Their keys and events are
 * fractions of one length, so slowing a style keeps each collider event on its pose. Punch1 and
 * Punch2 share Punch, which mirrors by sign. EnemyClipSet reuses the punches and the kick but
 * strips their AttackVFX events.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>
/// The dash and the three-hit combo (right punch, left punch, right kick) and the weapon swing. Each
/// hit opens its part's damage collider as the blow lands and closes it on the way back.
/// </summary>
public static class MeleeClips
{
    /// <summary>
    /// Loops every 0.4 seconds whatever the style, as the controller holds the dash for as long as
    /// its bool is set.
    /// </summary>
    public static AnimationClip Dash(RobotMotionStyle s)
    {
        Pose lunge = Pose.Rest
            .Move(Armature, 0f, 0.05f, 0f)
            .Rot(Spine, 24f)
            .Rot(Chest, 10f)
            .Rot(Head, -20f)
            .Rot(UpperArmL, 55f, 0f, -s.armOut - 12f)
            .Rot(UpperArmR, 55f, 0f, s.armOut + 12f)
            .Rot(LowerArmL, -20f)
            .Rot(LowerArmR, -20f)
            .Rot(UpperLegL, -35f)
            .Rot(LowerLegL, 45f)
            .Rot(UpperLegR, 30f)
            .Rot(LowerLegR, 35f);
        // Turn adds, taking the arms from 55 to 63 degrees, but Move replaces, so the body rises
        // to 0.07 and not 0.12.
        Pose stretch = lunge.Turn(UpperArmL, 8f).Turn(UpperArmR, 8f).Move(Armature, 0f, 0.07f, 0f);
        return PoseClip.Build(s.name + "." + ClipNames.Dash, true, (0f, lunge), (0.2f, stretch), (0.4f, lunge));
    }

    public static AnimationClip Punch1(RobotMotionStyle s) => Punch(s, ClipNames.Punch1, right: true, AnimationEvents.UpRight, effect: 0);

    public static AnimationClip Punch2(RobotMotionStyle s) => Punch(s, ClipNames.Punch2, right: false, AnimationEvents.UpLeft, effect: 1);

    public static AnimationClip Kick(RobotMotionStyle s)
    {
        Pose guard = Stances.Guard(s);
        Pose chamber = guard.Rot(UpperLegR, -70f).Rot(LowerLegR, 95f).Rot(Spine, -8f).Rot(Hips, 0f, -15f);
        // Starts from guard again, not from chamber, so only the angles set here differ from the
        // stance.
        Pose strike = guard
            .Rot(UpperLegR, -88f)
            .Rot(LowerLegR, 4f)
            .Rot(FootR, -25f)
            .Rot(UpperLegL, 5f)
            .Rot(LowerLegL, 12f)
            .Rot(Spine, -16f)
            .Rot(Hips, 0f, -25f)
            .Move(Armature, 0f, 0.02f, 0.08f);
        float len = s.Slow(0.8f);
        AnimationClip clip = PoseClip.Build(
            s.name + "." + ClipNames.Kick,
            false,
            (0f, guard),
            (len * 0.18f, chamber),
            (len * 0.3f, strike),
            (len * 0.5f, strike.Scaled(0.9f)),
            (len * 0.7f, chamber),
            (len, guard));
        // The collider opens just before the strike key at 0.3 and closes after the held strike at
        // 0.5, while the leg is drawing back.
        return clip
            .On(len * 0.28f, AnimationEvents.AttackVFX, 2)
            .On(len * 0.28f, AnimationEvents.OpenColliderPart, AnimationEvents.BottomRight)
            .On(len * 0.55f, AnimationEvents.CloseColliders);
    }

    public static AnimationClip WeaponAttack(RobotMotionStyle s)
    {
        Pose guard = Stances.Guard(s);
        Pose raise = guard.Rot(UpperArmR, -165f, 0f, 10f).Rot(LowerArmR, -35f).Rot(Chest, -6f, 22f).Rot(Spine, -6f);
        Pose swing = guard.Rot(UpperArmR, -55f, 0f, -10f).Rot(LowerArmR, -8f).Rot(Chest, 14f, -32f).Rot(Spine, 16f).Move(Armature, 0f, -0.08f, 0.1f);
        // Built on swing, so the lean and the lowered, forward body carry through to the end of
        // the stroke.
        Pose follow = swing.Rot(UpperArmR, -20f, 0f, -20f).Rot(Chest, 18f, -40f);
        float len = s.Slow(0.9f);
        AnimationClip clip = PoseClip.Build(
            s.name + "." + ClipNames.WeaponAttack,
            false,
            (0f, guard),
            (len * 0.25f, raise),
            (len * 0.4f, swing),
            (len * 0.6f, follow),
            (len, guard));
        // Opens between the raise at 0.25 and the swing at 0.4, so the downward stroke does the
        // damage and the wind-up does not.
        return clip
            .On(len * 0.32f, AnimationEvents.OpenWeaponCollider)
            .On(len * 0.32f, AnimationEvents.AttackVFX, 0)
            .On(len * 0.6f, AnimationEvents.CloseWeaponCollider);
    }

    /// <summary>Wind up, drive the fist straight out with the shoulders turned into it, come back to guard.</summary>
    private static AnimationClip Punch(RobotMotionStyle s, string clipName, bool right, int damagePart, int effect)
    {
        // The left hand throws a wider hook; the right a straight cross with the back leg pushing.
        float side = right ? 1f : -1f;
        string upper = right ? UpperArmR : UpperArmL;
        string lower = right ? LowerArmR : LowerArmL;
        Pose guard = Stances.Guard(s);
        // The sign of side flips yaw and roll for the left hand. The chest winds to 18 and hits at
        // -26 for the right, and goes from -18 to 32 for the left.
        Pose wind = guard.Rot(upper, -25f, 0f, 25f * side).Rot(lower, -115f).Rot(Chest, 4f, 18f * side);
        Pose hit = guard
            .Rot(upper, -88f, 0f, (right ? 2f : 14f) * side)
            .Rot(lower, -4f)
            .Rot(Chest, 8f, -(right ? 26f : 32f) * side)
            .Rot(Spine, 6f, -10f * side)
            .Move(Armature, 0f, -0.05f, 0.1f);
        if (right)
        {
            // Replaces the guard's angle for the right thigh, so the back leg drives the straight
            // punch only.
            hit = hit.Rot(UpperLegR, 18f);
        }

        float len = s.Slow(0.7f);
        // Scaled shrinks angles towards rest, not towards guard: the arm eases from -88 to about
        // -81 while the blow is held.
        AnimationClip clip = PoseClip.Build(
            s.name + "." + clipName,
            false,
            (0f, guard),
            (len * 0.16f, wind),
            (len * 0.28f, hit),
            (len * 0.48f, hit.Scaled(0.92f)),
            (len, guard));
        // Effect and collider start a moment before full reach at 0.28, and the collider closes
        // soon after the hold ends at 0.48.
        return clip
            .On(len * 0.26f, AnimationEvents.AttackVFX, effect)
            .On(len * 0.26f, AnimationEvents.OpenColliderPart, damagePart)
            .On(len * 0.52f, AnimationEvents.CloseColliders);
    }
}
