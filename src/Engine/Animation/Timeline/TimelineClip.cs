/*
 * A fixed time span that track clips build on.
 */
namespace Mechvale.Engine;

/// <summary>A stretch of a track, in seconds from the timeline's start.</summary>
public class TimelineClip
{
    public TimelineClip(float start, float duration)
    {
        // Negated so that a NaN duration is refused too.
        if (!(duration >= 0f) || !float.IsFinite(start))
        {
            throw new ArgumentException("A timeline clip needs a finite start and a duration of 0 or more.");
        }

        this.start = start;
        this.duration = duration;
    }

    public float start { get; }

    public float duration { get; }

    public float end => start + duration;

    /// <summary>
    /// The end is exclusive: of clips 0 to 2 and 2 to 4, only the second contains 2. A clip of zero
    /// length contains nothing.
    /// </summary>
    public bool Contains(float time) => time >= start && time < end;
}
