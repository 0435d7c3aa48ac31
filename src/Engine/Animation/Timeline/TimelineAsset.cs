/*
 * Holds the tracks of a cutscene and works out how long it lasts. The Create methods go through
 * Add, which keeps track names unique because TimelinePlayer finds bindings by name.
 */
namespace Mechvale.Engine;

/// <summary>A cutscene: tracks of activation, animation, camera shots and signals over time.</summary>
public sealed class TimelineAsset : EngineObject
{
    private readonly List<TrackAsset> trackList = new();
    /// <summary>
    /// Negative means not set, and the length is then derived from the tracks.
    /// </summary>
    private float explicitDuration = -1f;

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public IReadOnlyList<TrackAsset> tracks => trackList;

    /// <summary>Seconds; the end of the last track unless set.</summary>
    public float duration
    {
        get
        {
            if (explicitDuration >= 0f)
            {
                return explicitDuration;
            }

            // Computed on each read, so clips added later count; without tracks the length is 0.
            float end = 0f;
            foreach (TrackAsset t in trackList)
            {
                end = MathF.Max(end, t.end);
            }

            return end;
        }

        // A negative value becomes 0 rather than unsetting the duration, so after any assignment
        // the tracks no longer decide the length.
        set => explicitDuration = MathF.Max(0f, value);
    }

    public ActivationTrack CreateActivationTrack(string name) => Add(new ActivationTrack(name));

    public AnimationTrack CreateAnimationTrack(string name) => Add(new AnimationTrack(name));

    public CameraTrack CreateCameraTrack(string name) => Add(new CameraTrack(name));

    public SignalTrack CreateSignalTrack(string name) => Add(new SignalTrack(name));

    private T Add<T>(T track)
        where T : TrackAsset
    {
        // The comparison is case-sensitive, as are the player's binding keys.
        foreach (TrackAsset existing in trackList)
        {
            if (existing.name == track.name)
            {
                throw new ArgumentException($"Timeline '{name}' already has a track named '{track.name}'; bindings go by track name.");
            }
        }

        trackList.Add(track);
        return track;
    }
}
