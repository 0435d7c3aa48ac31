namespace Mechvale.Engine;

/// <summary>A clip of a blend tree and the parameter value where it plays alone.</summary>
public readonly struct ChildMotion
{
    public ChildMotion(AnimationClip clip, float threshold, float timeScale)
    {
        this.clip = clip;
        this.threshold = threshold;
        this.timeScale = timeScale;
    }

    public AnimationClip clip { get; }

    public float threshold { get; }

    public float timeScale { get; }
}
