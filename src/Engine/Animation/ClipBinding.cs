namespace Mechvale.Engine;

/// <summary>A clip (after overrides) tied to one animator's bones: curve i moves bone boneOfCurve[i].</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] boneOfCurve)
    {
        this.clip = clip;
        this.boneOfCurve = boneOfCurve;
        clipVersion = clip.version;
    }

    /// <summary>The clip's curve version when bound; a later edit of the clip needs a new binding.</summary>
    public int clipVersion { get; }

    public AnimationClip clip { get; }

    /// <summary>-1 where the bone is missing from the hierarchy.</summary>
    public int[] boneOfCurve { get; }

    /// <summary>Index of the root bone's curves in the clip, or -1.</summary>
    public int rootCurve = -1;
}
