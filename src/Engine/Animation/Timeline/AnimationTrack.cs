namespace Mechvale.Engine;

/// <summary>A clip on an animation track: which clip, from where in it, at what speed.</summary>
public sealed class AnimationTrackClip : TimelineClip
{
    internal AnimationTrackClip(AnimationClip clip, float start, float duration)
        : base(start, duration) => animationClip = clip;

    public AnimationClip animationClip { get; }

    /// <summary>Seconds into the clip at the start of this stretch.</summary>
    public float clipIn { get; set; }

    public float timeScale { get; set; } = 1f;
}

/// <summary>Poses its bound object with clips at the timeline's time, over whatever its animator did that frame.</summary>
public sealed class AnimationTrack : TrackAsset
{
    private readonly List<AnimationTrackClip> clipList = new();

    internal AnimationTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<AnimationTrackClip> clips => clipList;

    public override float end => EndOf(clipList);

    /// <summary>Adds a clip; without a duration it plays once through.</summary>
    public AnimationTrackClip AddClip(AnimationClip clip, float start, float duration = -1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var entry = new AnimationTrackClip(clip, start, duration >= 0f ? duration : clip.length);
        clipList.Add(entry);
        return entry;
    }

    internal AnimationTrackClip? ClipAt(float time) => ClipAt(clipList, time);
}
