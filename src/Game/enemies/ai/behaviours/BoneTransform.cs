using System.Numerics;

namespace TavroAISpace;

/// <summary>A bone's local pose, kept while the body blends from lying to standing.</summary>
public sealed class BoneTransform
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
}
