/*
 * Builds the rage and rocket clips and places the gameplay events on them. Rage and Rocket are the
 * entry points: each picks a move from the style, calls the matching private builder for the
 * poses, then adds events at times in seconds. Rage builders return their event times beside the
 * clip, whereas rocket timings sit in the Rocket switch, away from the poses. These clips do not
 * use s.Slow, so the written key times and event times share one scale; move a key and its event
 * together.
 */
using System.Numerics;
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>
/// Each robot's signature rage and rocket moves. A rage move deals its area damage at the moment
/// of impact; a rocket move fires one missile per launch point as the pose presents it.
/// </summary>
public static class SkillClips
{
    /// <summary>Effect indices of the rage moves' wind-up bursts (after the three combo hits).</summary>
    public const int RageEffect1 = 3;
    public const int RageEffect2 = 4;

    /// <summary>
    /// The builder returns the clip, the wind-up time and the impact times. One effect event is
    /// added at the wind-up and one damage event per impact, so the length of the impacts array
    /// sets how many times the move hits.
    /// </summary>
    public static AnimationClip Rage(RobotMotionStyle s, RageMove move, string clipName, int effect)
    {
        (AnimationClip clip, float windUp, float[] impacts) = move switch
        {
            RageMove.SpinKick => SpinKick(s, clipName),
            RageMove.FlyingKnee => FlyingKnee(s, clipName),
            RageMove.GroundSlam => GroundSlam(s, clipName),
            RageMove.HammerSpin => HammerSpin(s, clipName),
            RageMove.ClawSweep => ClawSweep(s, clipName),
            RageMove.Pounce => Pounce(s, clipName),
            RageMove.ElectroBurst => ElectroBurst(s, clipName),
            RageMove.PalmThrust => PalmThrust(s, clipName),
            RageMove.CoreBlast => CoreBlast(s, clipName),
            _ => BellyCrash(s, clipName),
        };
        clip.On(windUp, AnimationEvents.AttackVFX, effect);
        foreach (float t in impacts)
        {
            clip.On(t, AnimationEvents.RageSkillAnimationEvent);
        }

        return clip;
    }

    /// <summary>
    /// Shot i fires at first + i * gap and carries i as its launch point. Four ShoulderPods shots
    /// fall at 0.5, 0.68, 0.86 and 1.04 s. More launch points push the last shot later: eight end
    /// at 1.76 s, still inside that 1.8 s clip, but a ninth would come at 1.94 s.
    /// </summary>
    public static AnimationClip Rocket(RobotMotionStyle s)
    {
        (AnimationClip clip, float first, float gap, bool finisher) = s.rocket switch
        {
            RocketMove.ShoulderPods => (ShoulderPods(s), 0.5f, 0.18f, false),
            RocketMove.BackBattery => (BackBattery(s), 0.55f, 0.14f, false),
            RocketMove.SpikeVolley => (SpikeVolley(s), 0.5f, 0.16f, false),
            RocketMove.ArmBarrage => (ArmBarrage(s), 0.4f, 0.25f, false),
            _ => (CoreSalvo(s), 0.45f, 0.18f, true),
        };
        // With launchPoints at 0 the loop adds nothing and the clip plays without missiles.
        for (int i = 0; i < s.launchPoints; i++)
        {
            clip.On(first + (i * gap), AnimationEvents.ShootAttackID, i);
        }

        // The closing shot comes one gap plus 0.2 s after the last missile. CoreSalvo with four
        // points fires at 0.45, 0.63, 0.81 and 0.99 s, then finishes at 0.45 + 0.72 + 0.2 = 1.37
        // s.
        if (finisher)
        {
            clip.On(first + (s.launchPoints * gap) + 0.2f, AnimationEvents.ShootAttackEvent);
        }

        return clip;
    }

    /// <summary>
    /// The robot's prefix keeps clips of the same move apart between robots.
    /// </summary>
    private static string Name(RobotMotionStyle s, string clipName) => s.name + "." + clipName;

    private static (AnimationClip, float, float[]) SpinKick(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose crouch = Stances.Crouch(guard, s, 0.7f);
        // The yaw is left to the keys below, so one airborne pose serves both turns.
        Pose air = Pose.Rest.Move(Armature, 0f, 0.45f, 0f).Rot(UpperLegR, 0f, 0f, 80f).Rot(LowerLegR, 5f).Rot(UpperLegL, -40f).Rot(LowerLegL, 80f)
            .Rot(UpperArmL, 0f, 0f, -70f).Rot(UpperArmR, 0f, 0f, 60f);
        // The yaw climbs 0, 360, 720 instead of wrapping, since 0 and 360 are the same facing and
        // would show no turn. The landing and guard keys keep 720; dropping back to 0 there would
        // ask for two turns in reverse.
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName),
            false,
            (0f, guard),
            (0.25f, crouch),
            (0.45f, air.Rot(Armature, 0f, 0f)),
            (0.75f, air.Rot(Armature, 0f, 360f)),
            (1.05f, air.Rot(Armature, 0f, 720f).Move(Armature, 0f, 0.3f, 0f)),
            (1.2f, Stances.Crouch(guard, s, 0.6f).Rot(Armature, 0f, 720f)),
            (1.45f, guard.Rot(Armature, 0f, 720f)));
        // Each hit falls 0.2 s after the key that opens its turn (0.45 and 0.75), so both kicks
        // connect at a like point of the spin.
        return (clip, 0.4f, [0.65f, 0.95f]);
    }

    private static (AnimationClip, float, float[]) FlyingKnee(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose knee = guard.Move(Armature, 0f, 0.5f, 0.7f).Rot(UpperLegR, -105f).Rot(LowerLegR, 135f).Rot(UpperLegL, 20f).Rot(LowerLegL, 30f)
            .Rot(UpperArmL, -120f, 0f, -20f).Rot(UpperArmR, -120f, 0f, 20f).Rot(LowerArmL, -60f).Rot(LowerArmR, -60f).Rot(Spine, -10f);
        // The scaled knee at 0.75 s eases the robot out of the strike before the longer return to
        // guard.
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.25f, Stances.Crouch(guard, s, 0.8f)), (0.5f, knee), (0.75f, knee.Scaled(0.6f)), (1.2f, guard));
        // The hit sits exactly on the knee key at 0.5 s; the effect starts at 0.3 s, just after
        // the crouch.
        return (clip, 0.3f, [0.5f]);
    }

    private static (AnimationClip, float, float[]) GroundSlam(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose raise = Pose.Rest.Move(Armature, 0f, 0.12f, 0f).Rot(UpperArmL, -172f, 0f, 12f).Rot(UpperArmR, -172f, 0f, -12f)
            .Rot(LowerArmL, -25f).Rot(LowerArmR, -25f).Rot(Spine, -14f).Rot(Head, -15f);
        Pose slam = Stances.Crouch(Pose.Rest, s, 1f).Rot(UpperArmL, -45f, 0f, 6f).Rot(UpperArmR, -45f, 0f, -6f)
            .Rot(LowerArmL, -8f).Rot(LowerArmR, -8f).Rot(Spine, 42f).Rot(Head, -20f).Size(FistL, 1.25f).Size(FistR, 1.25f);
        // The slam pose is keyed again at 1.2 s with the fists at size 1, so the body stays down
        // for 0.35 s while only the fists change.
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.6f, raise), (0.85f, slam), (1.2f, slam.Size(FistL, 1f).Size(FistR, 1f)), (1.7f, guard));
        // The effect begins just before the arms reach the top at 0.6 s, and the damage lands on
        // the slam key.
        return (clip, 0.55f, [0.85f]);
    }

    private static (AnimationClip, float, float[]) HammerSpin(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose arms = Pose.Rest.Rot(UpperArmL, -10f, 0f, -92f).Rot(UpperArmR, -10f, 0f, 92f).Rot(LowerArmL, -10f).Rot(LowerArmR, -10f)
            .Move(Armature, 0f, -0.08f, 0f).Rot(UpperLegL, 0f, 0f, -12f).Rot(UpperLegR, 0f, 0f, 12f);
        // The wind-up turns 40 degrees backwards, then each 0.4 s step adds 360: -40, 320, 680,
        // 1040. The last key adds the missing 40 to reach 1080, three whole turns, so the robot
        // ends facing as it began.
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName),
            false,
            (0f, guard),
            (0.3f, arms.Rot(Armature, 0f, -40f)),
            (0.7f, arms.Rot(Armature, 0f, 320f)),
            (1.1f, arms.Rot(Armature, 0f, 680f)),
            (1.5f, arms.Rot(Armature, 0f, 1040f)),
            (1.9f, guard.Rot(Armature, 0f, 1080f)));
        // One hit per turn, each 0.1 s before that turn's closing key at 0.7, 1.1 and 1.5 s.
        return (clip, 0.3f, [0.6f, 1f, 1.4f]);
    }

    private static (AnimationClip, float, float[]) ClawSweep(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose windUp = guard.Rot(UpperArmL, 55f, 0f, -50f).Rot(UpperArmR, 55f, 0f, 50f).Rot(LowerArmL, -30f).Rot(LowerArmR, -30f)
            .Rot(Spine, 20f).Rot(Head, -25f).Size(Spikes, 1.35f);
        // The two sweeps mirror each other by the signs of the arm and chest angles; each starts
        // from guard, so only one arm reaches out at a time.
        Pose sweepRight = guard.Rot(UpperArmR, -80f, -40f, -20f).Rot(LowerArmR, -10f).Rot(Chest, 10f, -40f).Rot(Spine, 25f).Size(Spikes, 1.35f);
        Pose sweepLeft = guard.Rot(UpperArmL, -80f, 40f, 20f).Rot(LowerArmL, -10f).Rot(Chest, 10f, 40f).Rot(Spine, 25f).Size(Spikes, 1.2f);
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.4f, windUp), (0.6f, sweepRight), (0.9f, sweepLeft), (1.4f, guard));
        // Both hits match the sweep keys at 0.6 and 0.9 s.
        return (clip, 0.35f, [0.6f, 0.9f]);
    }

    private static (AnimationClip, float, float[]) Pounce(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose low = Stances.Crouch(guard, s, 1f).Rot(Spine, 40f).Rot(UpperArmL, 40f, 0f, -20f).Rot(UpperArmR, 40f, 0f, 20f);
        Pose leap = Pose.Rest.Move(Armature, 0f, 0.7f, 0.9f).Rot(Armature, 25f).Rot(UpperArmL, -150f, 0f, -20f).Rot(UpperArmR, -150f, 0f, 20f)
            .Rot(UpperLegL, 20f).Rot(UpperLegR, 20f).Rot(LowerLegL, 40f).Rot(LowerLegR, 40f).Size(Spikes, 1.3f);
        // The forward travel lives in the Armature offset of the poses, and the closing guard key
        // ends it, so this clip itself does not carry the robot to a new place.
        Pose strike = Stances.Crouch(Pose.Rest, s, 1f).Move(Armature, 0f, -0.3f, 1f).Rot(Spine, 50f)
            .Rot(UpperArmL, -70f, 0f, -10f).Rot(UpperArmR, -70f, 0f, 10f);
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.35f, low), (0.6f, leap), (0.8f, strike), (1.1f, strike.Move(Armature, 0f, -0.2f, 0.5f)), (1.5f, guard));
        // Damage comes on the strike key at 0.8 s, not during the leap at 0.6 s.
        return (clip, 0.3f, [0.8f]);
    }

    private static (AnimationClip, float, float[]) ElectroBurst(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        // The crest takes a vector here because it stretches unevenly: width stays at 1 while the
        // other axes grow to 1.45 and 1.2.
        Pose channel = Pose.Rest.Move(Armature, 0f, 0.3f, 0f).Rot(UpperArmL, -20f, 0f, -125f).Rot(UpperArmR, -20f, 0f, 125f)
            .Rot(LowerArmL, -20f).Rot(LowerArmR, -20f).Rot(Chest, -14f).Rot(Head, -20f).Size(Crest, new Vector3(1f, 1.45f, 1.2f))
            .Rot(FootL, 30f).Rot(FootR, 30f);
        Pose discharge = Stances.Crouch(Pose.Rest, s, 0.7f).Rot(UpperArmL, -30f, 0f, -35f).Rot(UpperArmR, -30f, 0f, 35f)
            .Rot(Spine, 18f).Size(Crest, 1.2f);
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.35f, channel), (0.8f, channel.Turn(Chest, -4f)), (0.95f, discharge), (1.6f, guard));
        // The effect starts while the channel pose is held between 0.35 and 0.8 s; damage waits
        // for the discharge key at 0.95 s.
        return (clip, 0.5f, [0.95f]);
    }

    private static (AnimationClip, float, float[]) PalmThrust(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose draw = guard.Rot(UpperArmL, 30f, 0f, -20f).Rot(UpperArmR, 30f, 0f, 20f).Rot(LowerArmL, -120f).Rot(LowerArmR, -120f).Rot(Chest, -8f);
        Pose thrust = guard.Move(Armature, 0f, -0.06f, 0.15f).Rot(UpperArmL, -88f, 0f, 8f).Rot(UpperArmR, -88f, 0f, -8f)
            .Rot(LowerArmL, -2f).Rot(LowerArmR, -2f).Rot(Chest, 12f).Size(Crest, 1.3f);
        // Keying thrust at both 0.5 and 0.8 s holds the arms out for 0.3 s after the hit on the
        // first of them.
        AnimationClip clip = PoseClip.Build(Name(s, clipName), false, (0f, guard), (0.3f, draw), (0.5f, thrust), (0.8f, thrust), (1.2f, guard));
        return (clip, 0.3f, [0.5f]);
    }

    private static (AnimationClip, float, float[]) CoreBlast(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose open = Pose.Rest.Rot(UpperArmL, 25f, 0f, -100f).Rot(UpperArmR, 25f, 0f, 100f).Rot(Spine, -16f).Rot(Head, -10f).Size(Core, 1.2f);
        // The core swells from 1.2 to 1.7 over half a second and falls to 1.1 within 0.15 s, which
        // marks the release; the damage time below matches that blast key at 1.05 s.
        Pose charged = open.Size(Core, 1.7f).Move(Armature, 0f, -0.05f, 0f);
        Pose blast = guard.Rot(UpperArmL, -80f, 0f, -30f).Rot(UpperArmR, -80f, 0f, 30f).Rot(LowerArmL, -10f).Rot(LowerArmR, -10f)
            .Rot(Spine, 10f).Size(Core, 1.1f).Move(Armature, 0f, -0.06f, -0.12f);
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.4f, open), (0.9f, charged), (1.05f, blast), (1.8f, guard));
        return (clip, 0.45f, [1.05f]);
    }

    /// <summary>
    /// This is also the fallback of the Rage switch, so a RageMove value without an arm of its own
    /// plays this move.
    /// </summary>
    private static (AnimationClip, float, float[]) BellyCrash(RobotMotionStyle s, string clipName)
    {
        Pose guard = Stances.Guard(s);
        Pose jump = Pose.Rest.Move(Armature, 0f, 0.65f, 0.2f).Rot(UpperArmL, -150f, 0f, -30f).Rot(UpperArmR, -150f, 0f, 30f)
            .Rot(UpperLegL, -50f).Rot(UpperLegR, -50f).Rot(LowerLegL, 80f).Rot(LowerLegR, 80f);
        Pose crash = Stances.Crouch(Pose.Rest, s, 1f).Move(Armature, 0f, -0.35f, 0.35f).Rot(Spine, 30f)
            .Rot(UpperArmL, -30f, 0f, -70f).Rot(UpperArmR, -30f, 0f, 70f).Size(Core, 1.5f);
        AnimationClip clip = PoseClip.Build(
            Name(s, clipName), false, (0f, guard), (0.3f, Stances.Crouch(guard, s, 0.8f)), (0.55f, jump), (0.8f, crash), (1.1f, crash.Size(Core, 1f)), (1.5f, guard));
        // The hit matches the crash key at 0.8 s, where the core is at its widest.
        return (clip, 0.3f, [0.8f]);
    }

    private static AnimationClip ShoulderPods(RobotMotionStyle s)
    {
        Pose brace = Stances.Guard(s).Rot(UpperArmL, -70f, 0f, 30f).Rot(UpperArmR, -70f, 0f, -30f).Rot(LowerArmL, -60f).Rot(LowerArmR, -60f)
            .Rot(Chest, -10f).Rot(Head, -8f);
        // The first shot at 0.5 s coincides with the chest turn, and the brace lasts until 1.3 s,
        // past the fourth shot at 1.04 s.
        return PoseClip.Build(
            Name(s, ClipNames.RocketSkill), false, (0f, Stances.Guard(s)), (0.35f, brace), (0.5f, brace.Turn(Chest, -4f)), (1.3f, brace), (1.8f, Stances.Guard(s)));
    }

    private static AnimationClip BackBattery(RobotMotionStyle s)
    {
        Pose kneel = Stances.Crouch(Pose.Rest, s, 0.9f).Rot(UpperLegR, 15f).Rot(LowerLegR, 100f).Rot(Spine, -6f).Rot(Chest, -18f)
            .Rot(UpperArmL, -20f, 0f, -30f).Rot(UpperArmR, -20f, 0f, 30f).Rot(LowerArmL, -50f).Rot(LowerArmR, -50f);
        // Rocket starts this volley at 0.55 s, on the turned chest key. With four points the last
        // shot is at 0.97 s, well before the kneel ends at 1.5 s.
        return PoseClip.Build(
            Name(s, ClipNames.RocketSkill), false, (0f, Stances.Guard(s)), (0.4f, kneel), (0.55f, kneel.Turn(Chest, -5f)), (1.5f, kneel), (2f, Stances.Guard(s)));
    }

    private static AnimationClip SpikeVolley(RobotMotionStyle s)
    {
        Pose hunch = Stances.Crouch(Pose.Rest, s, 0.6f).Rot(Spine, 38f).Rot(Head, -35f).Rot(UpperArmL, 30f, 0f, -35f).Rot(UpperArmR, 30f, 0f, 35f)
            .Size(Spikes, 1.3f);
        // The volley opens at 0.5 s, halfway through the spikes' growth from 1.3 to 1.45.
        return PoseClip.Build(
            Name(s, ClipNames.RocketSkill), false, (0f, Stances.Guard(s)), (0.4f, hunch), (0.6f, hunch.Size(Spikes, 1.45f)), (1.3f, hunch), (1.8f, Stances.Guard(s)));
    }

    private static AnimationClip ArmBarrage(RobotMotionStyle s)
    {
        Pose guard = Stances.Guard(s);
        Pose right = guard.Rot(UpperArmR, -88f, 0f, 2f).Rot(LowerArmR, -2f).Rot(Chest, 6f, -18f);
        Pose left = guard.Rot(UpperArmL, -88f, 0f, -2f).Rot(LowerArmL, -2f).Rot(Chest, 6f, 18f);
        // The arm keys are 0.25 s apart from 0.4 s, the same numbers Rocket uses, so even shots
        // leave on the right pose and odd ones on the left. A fifth launch point would fire at 1.4
        // s, while the arms are already returning to guard.
        return PoseClip.Build(
            Name(s, ClipNames.RocketSkill), false, (0f, guard), (0.4f, right), (0.65f, left), (0.9f, right), (1.15f, left), (1.6f, guard));
    }

    private static AnimationClip CoreSalvo(RobotMotionStyle s)
    {
        Pose open = Pose.Rest.Rot(UpperArmL, -40f, 0f, -110f).Rot(UpperArmR, -40f, 0f, 110f).Rot(Chest, -14f).Rot(Head, -12f).Size(Core, 1.5f);
        // The core shrinks to 1.2 during the missiles and swells again to 1.6 at 1.3 s, just
        // before the finisher at 1.37 s when there are four launch points.
        return PoseClip.Build(
            Name(s, ClipNames.RocketSkill),
            false,
            (0f, Stances.Guard(s)),
            (0.35f, open),
            (0.8f, open.Size(Core, 1.2f)),
            (1.3f, open.Size(Core, 1.6f)),
            (1.85f, open.Size(Core, 1.8f)),
            (2.3f, Stances.Guard(s)));
    }
}
