namespace Mechvale.Engine;

/// <summary>What an activation track leaves its object as when the timeline stops.</summary>
public enum ActivationPostPlayback
{
    Active,
    Inactive,

    /// <summary>As it was when the timeline started.</summary>
    Revert,

    LeaveAsIs,
}

/// <summary>Keeps its bound object active during its clips and inactive between them.</summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly List<TimelineClip> clipList = new();

    internal ActivationTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<TimelineClip> clips => clipList;

    public ActivationPostPlayback postPlaybackState { get; set; } = ActivationPostPlayback.LeaveAsIs;

    public override float end => EndOf(clipList);

    public TimelineClip AddClip(float start, float duration)
    {
        var clip = new TimelineClip(start, duration);
        clipList.Add(clip);
        return clip;
    }

    internal bool ActiveAt(float time) => ClipAt(clipList, time) is not null;
}
