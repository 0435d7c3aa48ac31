namespace Mechvale.Engine;

/// <summary>What an animator runs: a controller, or a controller with some clips replaced.</summary>
public abstract class RuntimeAnimatorController : EngineObject
{
    /// <summary>Every clip the states play, after overrides.</summary>
    public abstract AnimationClip[] animationClips { get; }

    /// <summary>The state graph underneath; none when an override has no controller yet.</summary>
    internal abstract AnimatorController? Graph { get; }

    /// <summary>Changes whenever states, parameters or overrides change.</summary>
    internal abstract int Version { get; }

    /// <summary>The clip to play in place of a clip of the graph.</summary>
    internal abstract AnimationClip Resolve(AnimationClip original);
}
