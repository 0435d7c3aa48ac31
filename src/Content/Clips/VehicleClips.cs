/*
 * Makes seven clips each for the car and the jet, keyed by the ClipNames that
 * VehicleController.Build looks up. Car() and Jet() write the short motions in place and call
 * private builders for the rest: Fold and Jolt serve both vehicles, and Wheels sets the size of
 * the car's wheels in a pose. Clips that lead back to idle end at Pose.Rest or a whole turn from
 * it, so the blend shows no jump. Fold and death end away from rest, and the controller has no
 * timed way out of them.
 */
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// The car's and the jet's own motions. Both move only the body shell (and the car its wheels' size,
/// the jet its wings' fold); steering, suspension and flight belong to the vehicle code.
/// </summary>
public static class VehicleClips
{
    private const string Body = RobotPoints.VehicleBody;
    /// <summary>
    /// The wings' paths run through the body, so they follow its move, turn and size. The wheels
    /// are sized by entries of their own, so a pose that shrinks the car goes through Wheels as
    /// well.
    /// </summary>
    private const string WingL = RobotPoints.VehicleBody + "/" + RobotPoints.WingLeft;
    private const string WingR = RobotPoints.VehicleBody + "/" + RobotPoints.WingRight;

    /// <summary>
    /// Each call builds a new set of clips under case-sensitive names. Idle opens and closes on
    /// Pose.Rest, so its bob of about a hundredth of a unit repeats without a seam.
    /// </summary>
    public static Dictionary<string, AnimationClip> Car() => new(StringComparer.Ordinal)
    {
        [ClipNames.VehicleAssemble] = CarAssemble(),
        [ClipNames.VehicleIdle] = PoseClip.Build("Car.Idle", true, (0f, Pose.Rest), (0.25f, Pose.Rest.Move(Body, 0f, 0.012f, 0f).Rot(Body, 0f, 0f, 0.4f)), (0.5f, Pose.Rest), (0.75f, Pose.Rest.Move(Body, 0f, 0.01f, 0f).Rot(Body, 0f, 0f, -0.4f)), (1f, Pose.Rest)),
        [ClipNames.VehicleFold] = Fold("Car.Fold", Wheels(Pose.Rest.Rot(Body, -15f).Move(Body, 0f, 0.2f, 0f), 1f), Wheels(Pose.Rest.Size(Body, 0.2f).Move(Body, 0f, 0.5f, 0f), 0.1f)),
        [ClipNames.VehicleAttack] = CarAttack(),
        [ClipNames.VehicleWin] = PoseClip.Build(
            "Car.Win",
            false,
            (0f, Pose.Rest),
            (0.3f, Pose.Rest.Move(Body, 0f, 0.35f, 0f).Rot(Body, -8f)),
            (0.55f, Pose.Rest),
            (0.85f, Pose.Rest.Move(Body, 0f, 0.35f, 0f).Rot(Body, -8f, 20f)),
            (1.1f, Pose.Rest.Rot(Body, 0f, -20f)),
            (1.5f, Pose.Rest.Rot(Body, 0f, 10f)),
            (2f, Pose.Rest)),
        [ClipNames.VehicleHit] = Jolt("Car.Hit"),
        [ClipNames.VehicleDeath] = PoseClip.Build("Car.Death", false, (0f, Pose.Rest), (0.6f, Pose.Rest.Rot(Body, 8f, 0f, 25f).Move(Body, 0f, -0.15f, 0f)), (1.2f, Pose.Rest.Rot(Body, 8f, 0f, 25f).Move(Body, 0f, -0.18f, 0f))),
    };

    /// <summary>
    /// The win roll counts on to 360 instead of back to 0, then rocks to 375 and 345, which is 15
    /// degrees either side of level, and settles at 360.
    /// </summary>
    public static Dictionary<string, AnimationClip> Jet() => new(StringComparer.Ordinal)
    {
        [ClipNames.VehicleAssemble] = JetAssemble(),
        [ClipNames.VehicleIdle] = PoseClip.Build("Jet.Idle", true, (0f, Pose.Rest), (1.5f, Pose.Rest.Move(Body, 0f, 0.06f, 0f).Rot(Body, -1f, 0f, 2f).Rot(WingL, 0f, 0f, -1f).Rot(WingR, 0f, 0f, 1f)), (3f, Pose.Rest)),
        [ClipNames.VehicleFold] = Fold("Jet.Fold", Pose.Rest.Rot(WingL, 0f, 0f, -80f).Rot(WingR, 0f, 0f, 80f), Pose.Rest.Rot(WingL, 0f, 0f, -80f).Rot(WingR, 0f, 0f, 80f).Size(Body, 0.2f).Move(Body, 0f, -0.4f, 0f)),
        [ClipNames.VehicleAttack] = JetAttack(),
        [ClipNames.VehicleWin] = PoseClip.Build(
            "Jet.Win",
            false,
            (0f, Pose.Rest),
            (0.3f, Pose.Rest.Rot(Body, -10f).Move(Body, 0f, 0.4f, 0f)),
            (0.9f, Pose.Rest.Rot(Body, -10f, 0f, 180f).Move(Body, 0f, 0.6f, 0f)),
            (1.5f, Pose.Rest.Rot(Body, 0f, 0f, 360f).Move(Body, 0f, 0.4f, 0f)),
            (1.75f, Pose.Rest.Rot(Body, 0f, 0f, 375f)),
            (2f, Pose.Rest.Rot(Body, 0f, 0f, 345f)),
            (2.2f, Pose.Rest.Rot(Body, 0f, 0f, 360f))),
        [ClipNames.VehicleHit] = Jolt("Jet.Hit"),
        [ClipNames.VehicleDeath] = PoseClip.Build("Jet.Death", false, (0f, Pose.Rest), (0.7f, Pose.Rest.Rot(Body, 35f, 0f, 40f).Move(Body, 0f, -1f, 0f)), (1.4f, Pose.Rest.Rot(Body, 40f, 0f, 60f).Move(Body, 0f, -1.2f, 0f))),
    };

    /// <summary>
    /// Passes the pose through Size once per wheel, keeping each result for the next round, so the
    /// sizes add to whatever the pose already holds for the body.
    /// </summary>
    private static Pose Wheels(Pose pose, float size)
    {
        foreach (string wheel in RobotPoints.Wheels)
        {
            pose = pose.Size(wheel, size);
        }

        return pose;
    }

    private static AnimationClip CarAssemble()
    {
        // The car grows from a quarter of its size with the wheels at a tenth. The body overshoots
        // to 1.05 at 0.9 s and the wheels only at 1.15 s, so they pop into place after it; a dip
        // of 0.05 then settles the car.
        Pose start = Wheels(Pose.Rest.Size(Body, 0.25f).Rot(Body, -30f).Move(Body, 0f, 0.6f, 0f), 0.1f);
        return PoseClip.Build(
            "Car.Assemble",
            false,
            (0f, start),
            (0.9f, Wheels(Pose.Rest.Size(Body, 1.05f).Rot(Body, 5f).Move(Body, 0f, 0.1f, 0f), 0.8f)),
            (1.15f, Wheels(Pose.Rest, 1.05f)),
            (1.4f, Pose.Rest.Move(Body, 0f, -0.05f, 0f)),
            (1.8f, Pose.Rest));
    }

    private static AnimationClip JetAssemble()
    {
        // The wings start folded by 80 degrees. The second key reuses this pose at size 0.9, so
        // the body grows first and the wings open only from 0.6 s on, passing level by 6 degrees
        // before they rest.
        Pose start = Pose.Rest.Size(Body, 0.3f).Rot(WingL, 0f, 0f, -80f).Rot(WingR, 0f, 0f, 80f).Rot(Body, -20f);
        return PoseClip.Build(
            "Jet.Assemble",
            false,
            (0f, start),
            (0.6f, start.Size(Body, 0.9f)),
            (1.1f, Pose.Rest.Rot(WingL, 0f, 0f, 6f).Rot(WingR, 0f, 0f, -6f).Rot(Body, -6f)),
            (1.6f, Pose.Rest));
    }

    /// <summary>A fold fast enough for the jet, which is gone one second after the robot appears.</summary>
    private static AnimationClip Fold(string name, Pose middle, Pose folded)
    {
        // The folded pose is reached at 0.85 s and held to 1 s, which leaves 0.15 s in hand before
        // the jet goes.
        return PoseClip.Build(name, false, (0f, Pose.Rest), (0.3f, middle), (0.85f, folded), (1f, folded));
    }

    private static AnimationClip CarAttack()
    {
        Pose wheelie = Pose.Rest.Rot(Body, -25f).Move(Body, 0f, 0.35f, -0.2f);
        Pose slam = Pose.Rest.Rot(Body, 8f).Move(Body, 0f, -0.05f, 0.6f);
        AnimationClip clip = PoseClip.Build(
            "Car.Attack",
            false,
            (0f, Pose.Rest),
            (0.45f, wheelie),
            (0.8f, slam),
            (1.1f, Pose.Rest.Rot(Body, 0f, 0f)),
            (1.45f, Pose.Rest.Rot(Body, 0f, 200f, 4f)),
            (1.75f, Pose.Rest.Rot(Body, 0f, 360f)),
            (2f, Pose.Rest.Rot(Body, 0f, 360f)));
        // The first event falls on the slam key, the second on the spin's 200-degree key. The
        // controller leaves the attack at 0.98 of its 2 s, so event times need to stay below 1.96
        // s.
        return clip.On(0.8f, AnimationEvents.RageSkillAnimationEvent).On(1.45f, AnimationEvents.RageSkillAnimationEvent);
    }

    private static AnimationClip JetAttack()
    {
        AnimationClip clip = PoseClip.Build(
            "Jet.Attack",
            false,
            (0f, Pose.Rest),
            (0.3f, Pose.Rest.Rot(Body, -20f).Move(Body, 0f, 0.5f, 0f)),
            (0.75f, Pose.Rest.Rot(Body, 25f, 0f, 0f).Move(Body, 0f, -0.6f, 0.5f)),
            (1.1f, Pose.Rest.Rot(Body, 15f, 0f, 180f).Move(Body, 0f, -0.5f, 0.8f)),
            (1.5f, Pose.Rest.Rot(Body, 0f, 0f, 360f).Move(Body, 0f, -0.2f, 0.4f)),
            (2.2f, Pose.Rest.Rot(Body, 0f, 0f, 360f)));
        // One event comes 0.05 s after the dive key, the other midway between the 180-degree and
        // 360-degree roll keys at 1.1 and 1.5 s. Both lie well before the controller's exit at
        // about 2.16 s.
        return clip.On(0.8f, AnimationEvents.RageSkillAnimationEvent).On(1.3f, AnimationEvents.RageSkillAnimationEvent);
    }

    /// <summary>
    /// Peaks at 0.06 s, swings back past rest by half the roll (6 degrees, then -3) and is over by
    /// 0.35 s.
    /// </summary>
    private static AnimationClip Jolt(string name) =>
        PoseClip.Build(name, false, (0f, Pose.Rest), (0.06f, Pose.Rest.Rot(Body, -4f, 0f, 6f).Move(Body, 0f, 0.05f, 0f)), (0.16f, Pose.Rest.Rot(Body, 2f, 0f, -3f)), (0.35f, Pose.Rest));
}
