namespace Mechvale.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it before it
/// starts (it starts on its first update): appending to a started sequence is refused. Nested
/// tweens are driven by the sequence; their own delay shifts them along the timeline, endless
/// loops inside a sequence become one loop. Callbacks fire when the playhead passes them going
/// forward. Incremental loops play as Restart on a sequence. A sequence dies with its target and
/// with the target of any nested tween it still has to play.
/// </summary>
public sealed class Sequence : Tween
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

    internal override bool HasLostTarget()
    {
        if (base.HasLostTarget())
        {
            return true;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            Tween? nested = entries[i].Tween;
            if (nested is not null && !nested.isKilled && !nested.isComplete && nested.HasLostTarget())
            {
                return true;
            }
        }

        return false;
    }

    internal override bool Startup() => true;

    internal override void RewindState()
    {
        RewindNested();
        fresh = true;
    }

    internal override void Render(int toLoop, float toTime, bool fire)
    {
        if (toLoop < loop || (toLoop == loop && toTime < loopTime))
        {
            // Going back: replay silently from the start, which gives the same values.
            RewindNested();
            loop = 0;
            loopTime = 0f;
            fresh = true;
            fire = false;
        }

        if (toLoop - loop > MaxStepCallbacksPerUpdate)
        {
            // Too many loops for one update: land at the right direction and skip the rest.
            RewindNested();
            loop = loopType == LoopType.Yoyo && (toLoop & 1) == 1 ? toLoop - 1 : toLoop;
            loopTime = 0f;
            fresh = true;
        }

        while (loop < toLoop)
        {
            PlaySegment(loop, duration, fire);
            if (isKilled)
            {
                return;
            }

            loop++;
            loopTime = 0f;
            fresh = true;
            if (loopType != LoopType.Yoyo)
            {
                RewindNested();
            }
        }

        PlaySegment(toLoop, toTime, fire);
        loopTime = toTime;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.KillNow();
        }
    }

    private void PlaySegment(int loopIndex, float toTime, bool fire)
    {
        float to = TimelinePosition(loopIndex, toTime);
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            SeekBack(to);
        }
        else
        {
            float from = fresh ? -1f : TimelinePosition(loopIndex, loopTime);
            if (to >= from)
            {
                PlayForward(from, to, fire);
            }
            else
            {
                SeekBack(to);
            }
        }

        fresh = false;
        loopTime = toTime;
    }

    /// <summary>Where on the timeline a time into a loop falls, after the sequence's own ease and direction.</summary>
    private float TimelinePosition(int loopIndex, float time)
    {
        float n = duration > 0f ? time / duration : 1f;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            n = 1f - n;
        }

        float eased = curve is not null ? curve.Evaluate(n) : ease == Ease.Linear ? n : Easing.Evaluate(ease, n);
        return eased * duration;
    }

    private void PlayForward(float from, float to, bool fire)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry entry = entries[i];
            if (entry.Callback is not null)
            {
                if (fire && entry.At > from && entry.At <= to)
                {
                    Invoke(entry.Callback);
                    if (isKilled)
                    {
                        return;
                    }
                }

                continue;
            }

            Tween nested = entry.Tween!;
            float local = to - entry.At - nested.delay;
            if (nested.isKilled || local < 0f)
            {
                continue;
            }

            float full = nested.FullDuration;
            if (to >= entry.At + Span(nested))
            {
                // Compared on the timeline as the length was summed, so the end is exact.
                local = full;
            }

            if (nested.isComplete && local >= full)
            {
                continue;
            }

            nested.MoveTo(MathF.Min(local, full), fire);
            if (isKilled)
            {
                return;
            }
        }
    }

    /// <summary>Moves started tweens to a timeline position, last first, so earlier tweens have the final word.</summary>
    private void SeekBack(float to)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Tween? nested = entries[i].Tween;
            if (nested is null || nested.isKilled || !nested.started)
            {
                continue;
            }

            float local = Mathf.Clamp(to - entries[i].At - nested.delay, 0f, nested.FullDuration);
            nested.MoveTo(local, fire: false);
        }
    }

    private void RewindNested()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Tween? nested = entries[i].Tween;
            if (nested is not null && !nested.isKilled && nested.started)
            {
                nested.ResetToStart();
            }
        }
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
            Debug.LogWarning("A tween with endless loops inside a sequence plays one loop.");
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
