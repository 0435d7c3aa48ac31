namespace Mechvale.Content.Robots;

/// <summary>
/// The bone names every robot shares, and their paths from the model's root as clips address them.
/// "Armature" carries the whole body, so clips can bob, fold or shrink it about the feet whatever
/// the robot's proportions.
/// </summary>
public static class RobotBones
{
    public const string Armature = "Armature";
    public const string Hips = Armature + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string ShoulderL = Chest + "/Shoulder.L";
    public const string ShoulderR = Chest + "/Shoulder.R";
    public const string UpperArmL = ShoulderL + "/UpperArm.L";
    public const string UpperArmR = ShoulderR + "/UpperArm.R";
    public const string LowerArmL = UpperArmL + "/LowerArm.L";
    public const string LowerArmR = UpperArmR + "/LowerArm.R";
    public const string HandL = LowerArmL + "/Hand.L";
    public const string HandR = LowerArmR + "/Hand.R";
    public const string UpperLegL = Hips + "/UpperLeg.L";
    public const string UpperLegR = Hips + "/UpperLeg.R";
    public const string LowerLegL = UpperLegL + "/LowerLeg.L";
    public const string LowerLegR = UpperLegR + "/LowerLeg.R";
    public const string FootL = LowerLegL + "/Foot.L";
    public const string FootR = LowerLegR + "/Foot.R";

    /// <summary>Parts only some robots have; only their own clips move them.</summary>
    public const string Crest = Head + "/Crest";
    public const string Core = Chest + "/Core";
    public const string Spikes = Chest + "/Spikes";
    public const string FistL = HandL + "/Fist.L";
    public const string FistR = HandR + "/Fist.R";

    /// <summary>Every shared bone, parents before children.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Armature, Hips, Spine, Chest, Neck, Head, ShoulderL, ShoulderR, UpperArmL, UpperArmR, LowerArmL, LowerArmR,
        HandL, HandR, UpperLegL, UpperLegR, LowerLegL, LowerLegR, FootL, FootR,
    ];

    /// <summary>The last segment of a path: the bone's own name.</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
