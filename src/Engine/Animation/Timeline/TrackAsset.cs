namespace Mechvale.Engine;

/// <summary>One row of a timeline. A track is bound to a scene object by its name on the player.</summary>
public abstract class TrackAsset
{
    protected TrackAsset(string name) => this.name = name;

    public string name { get; }

    public bool muted { get; set; }

    /// <summary>When the track's last clip or marker ends.</summary>
    public abstract float end { get; }

    /// <summary>The clip containing <paramref name="time"/> (the latest starting one), or none.</summary>
    internal static T? ClipAt<T>(List<T> clips, float time)
        where T : TimelineClip
    {
        T? found = null;
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Contains(time) && (found is null || clips[i].start >= found.start))
            {
                found = clips[i];
            }
        }

        return found;
    }

    internal static float EndOf<T>(List<T> clips)
        where T : TimelineClip
    {
        float end = 0f;
        for (int i = 0; i < clips.Count; i++)
        {
            end = MathF.Max(end, clips[i].end);
        }

        return end;
    }
}
