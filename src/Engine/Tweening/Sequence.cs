namespace Mechvale.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it before it
/// starts (it starts on its first update): appending to a started sequence is refused. Nested
/// tweens are driven by the sequence; their own delay shifts them along the timeline, endless
/// loops inside a sequence become one loop. Callbacks fire when the playhead passes them going
/// forward. Incremental loops play as Restart on a sequence. A sequence dies with its target and
/// with the target of any nested tween it still has to play.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;
    private bool fresh = true;

    public Sequence()
        : base(0f) => ease = Ease.Linear;

    private readonly struct Entry
    {
        public readonly float At;
        public readonly Tween? Tween;
        public readonly Action? Callback;

        public Entry(float at, Tween? tween, Action? callback)
        {
            At = at;
            Tween = tween;
            Callback = callback;
        }

        public Entry Shifted(float by) => new(At + by, Tween, Callback);
    }

    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Starts with the last thing added (tween, callback or interval).</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanNest(tween))
        {
            return this;
        }

        Adopt(tween);
        atPosition = MathF.Max(0f, atPosition);
        Add(new Entry(atPosition, tween, null));
        duration = MathF.Max(duration, atPosition + Span(tween));
        lastStart = atPosition;
        return this;
    }

    /// <summary>Puts the tween first and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanNest(tween))
        {
            return this;
        }

        Adopt(tween);
        float span = Span(tween);
        Shift(span);
        entries.Insert(0, new Entry(0f, tween, null));
        lastStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (CanModify())
        {
            lastStart = duration;
            duration += MathF.Max(0f, interval);
        }

        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (CanModify())
        {
            Shift(MathF.Max(0f, interval));
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanModify())
        {
            atPosition = MathF.Max(0f, atPosition);
            Add(new Entry(atPosition, null, callback));
            duration = MathF.Max(duration, atPosition);
            lastStart = atPosition;
        }

        return this;
    }

    private static float Span(Tween tween) => tween.delay + tween.FullDuration;

    private void Add(Entry entry)
    {
        // Stable by time: what is added later at the same time runs later.
        int index = entries.Count;
        while (index > 0 && entries[index - 1].At > entry.At)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i].Shifted(by);
        }

        duration += by;
        lastStart += by;
    }

    private void Adopt(Tween tween)
    {
        if (tween.loops < 0)
        {
            tween.loops = 1;
        }

        Tweening.TweenRunner.Untrack(tween);
        tween.parent = this;
        tween.isPlaying = true;
    }

    private bool CanModify()
    {
        if (isKilled || stepped)
        {
            Debug.LogWarning("A sequence can only be built before it starts; this change is ignored.");
            return false;
        }

        return true;
    }

    private bool CanNest(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanModify())
        {
            return false;
        }

        string? problem = null;
        if (tween.isKilled)
        {
            problem = "it was killed";
        }
        else if (tween.parent is not null)
        {
            problem = "it is in another sequence already";
        }
        else if (tween.stepped)
        {
            problem = "it has started already";
        }
        else if (ReferenceEquals(tween, this) || IsNestedIn(tween))
        {
            problem = "a sequence cannot contain itself";
        }

        if (problem is null)
        {
            return true;
        }

        Debug.LogWarning($"Tween not added to the sequence: {problem}.");
        return false;
    }

    private bool IsNestedIn(Tween candidate)
    {
        for (Sequence? s = parent; s is not null; s = s.parent)
        {
            if (ReferenceEquals(s, candidate))
            {
                return true;
            }
        }

        return false;
    }
}
