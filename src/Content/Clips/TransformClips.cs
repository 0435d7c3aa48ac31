/*
 * Builds the four one-shot clips that carry a robot between standing and a small folded package.
 * Each method shapes poses from Stances with further bone turns, then hands PoseClip.Build a list
 * of (seconds, pose) keys, named by the style's name, a dot and a ClipNames constant. The two
 * length constants time the last keys, so the fixed times before them must stay smaller and
 * rising.
 */
using Mechvale.Engine;
using static Mechvale.Content.Robots.RobotBones;

namespace Mechvale.Content.Clips;

/// <summary>
/// The robot's halves of the four transformations: folding down into the car, leaping up into the
/// jet, and unfolding out of each. The fold takes the two seconds the robot stays visible; the
/// unfold one second, after which it walks.
/// </summary>
public static class TransformClips
{
    public const float FoldSeconds = 2f;
    public const float UnfoldSeconds = 1f;

    public static AnimationClip ToCar(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        // Depth 0.8 turns upper leg, lower leg and foot by -32, 60 and -28 degrees; these add up
        // to zero, so the soles stay level.
        Pose crouch = Stances.Crouch(stand, s, 0.8f).Rot(UpperArmL, -30f, 0f, 5f).Rot(UpperArmR, -30f, 0f, -5f).Rot(LowerArmL, -120f).Rot(LowerArmR, -120f);
        // Folded sets the armature to size 0.15; asking for 0.8 after it keeps the body nearly
        // full size while it tucks, so most of the shrinking falls between 0.8 and 1.5 seconds.
        Pose prone = Stances.Folded(0.35f).Size(Armature, 0.8f);
        return PoseClip.Build(
            s.name + "." + ClipNames.TransformToCar,
            false,
            (0f, stand),
            (0.3f, crouch),
            (0.8f, prone),
            (1.5f, Stances.Folded(0.3f)),
            (FoldSeconds, Stances.Folded(0.3f)));
    }

    public static AnimationClip ToJet(RobotMotionStyle s)
    {
        Pose stand = Stances.Stand(s);
        Pose crouch = Stances.Crouch(stand, s, 0.8f);
        Pose leap = Pose.Rest
            .Move(Armature, 0f, 0.9f, 0f)
            .Rot(UpperArmL, 0f, 0f, -88f)
            .Rot(UpperArmR, 0f, 0f, 88f)
            .Rot(FootL, 30f)
            .Rot(FootR, 30f)
            .Rot(Head, -15f);
        Pose dive = leap.Rot(Armature, 75f).Move(Armature, 0f, 1.2f, 0f).Size(Armature, 0.8f);
        // Height 1.2 matches the dive's, so the body shrinks in mid-air instead of dropping.
        // FromJet opens on this same pose.
        Pose folded = Stances.Folded(1.2f);
        return PoseClip.Build(
            s.name + "." + ClipNames.TransformToJet,
            false,
            (0f, stand),
            (0.35f, crouch),
            (0.7f, leap),
            (1.2f, dive),
            (1.7f, folded),
            (FoldSeconds, folded));
    }

    /// <summary>
    /// Opens on the pose ToCar ends with, so a change to the height of 0.3 has to be made in both.
    /// </summary>
    public static AnimationClip FromCar(RobotMotionStyle s)
    {
        Pose unfolding = Stances.Folded(0.3f).Size(Armature, 1f).Rot(Armature, 55f);
        Pose crouch = Stances.Crouch(Stances.Stand(s), s, 0.8f);
        return PoseClip.Build(
            s.name + "." + ClipNames.TransformFromCar,
            false,
            (0f, Stances.Folded(0.3f)),
            (0.45f, unfolding),
            (0.75f, crouch),
            (UnfoldSeconds, Stances.Stand(s)));
    }

    public static AnimationClip FromJet(RobotMotionStyle s)
    {
        Pose drop = Pose.Rest.Move(Armature, 0f, 0.7f, 0f).Rot(UpperArmL, 0f, 0f, -70f).Rot(UpperArmR, 0f, 0f, 70f).Rot(Armature, 20f);
        Pose land = Stances.Crouch(Stances.Stand(s), s, 1f).Rot(UpperArmL, -20f, 0f, -40f).Rot(UpperArmR, -20f, 0f, 40f);
        return PoseClip.Build(
            s.name + "." + ClipNames.TransformFromJet,
            false,
            (0f, Stances.Folded(1.2f)),
            (0.4f, drop),
            (0.7f, land),
            (UnfoldSeconds, Stances.Stand(s)));
    }
}
