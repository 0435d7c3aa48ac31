namespace Mechvale.Engine;

/// <summary>
/// How a sequence plays its timeline: forward it moves nested tweens in time order and fires the
/// callbacks it passes; going back (a yoyo loop, a jump back) it seeks started tweens silently,
/// last first; a new Restart loop puts every started tween back to its start, last first.
/// </summary>
public sealed partial class Sequence
{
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
}
