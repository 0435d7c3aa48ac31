using Mechvale.Engine.Tweening;

namespace Mechvale.Engine;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween
/// starts (after its delay, or when its sequence reaches it), so tweens queued one after another
/// each begin where the previous one left off.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly T endSetting;
    private T startValue = default!;
    private T endValue = default!;
    private T change = default!;
    private T fromValue = default!;
    private bool hasFromValue;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = endValue;
        ease = Tweens.defaultEase;
    }

    /// <summary>
    /// Turns this into a tween from the given end value back to the current one, and sets the
    /// given value at once. With <paramref name="isRelative"/> the given value is an offset from the current one.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (!CanChangeStart())
        {
            return this;
        }

        T current;
        try
        {
            current = getter();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            KillNow();
            return this;
        }

        startValue = isRelative ? math.Add(current, endSetting) : endSetting;
        endValue = current;
        started = true;
        Prepare();
        Set(startValue);
        return this;
    }

    /// <summary>Starts from this value instead of the current one, and sets it at once.</summary>
    public Tweener<T> From(T value)
    {
        if (!CanChangeStart())
        {
            return this;
        }

        hasFromValue = true;
        fromValue = value;
        Set(value);
        return this;
    }

    internal override bool Startup()
    {
        T start;
        try
        {
            start = hasFromValue ? fromValue : getter();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            KillNow();
            return false;
        }

        startValue = start;
        endValue = relative ? math.Add(start, endSetting) : endSetting;
        Prepare();
        return true;
    }

    internal override void Render(int toLoop, float toTime, bool fire)
    {
        float n = duration > 0f ? toTime / duration : 1f;
        if (loopType == LoopType.Yoyo && (toLoop & 1) == 1)
        {
            n = 1f - n;
        }

        float eased = curve is not null ? curve.Evaluate(n) : Easing.Evaluate(ease, n);
        if (loopType == LoopType.Incremental && toLoop > 0)
        {
            T loopStart = math.Add(startValue, math.Scale(change, toLoop));
            Set(math.Lerp(loopStart, math.Add(loopStart, change), eased));
        }
        else
        {
            Set(math.Lerp(startValue, endValue, eased));
        }
    }

    internal override void RewindState() => Set(startValue);

    private void Prepare()
    {
        change = math.Difference(startValue, endValue);
        endValue = math.Add(startValue, change);
    }

    private bool CanChangeStart()
    {
        if (isKilled)
        {
            return false;
        }

        if (started)
        {
            Debug.LogWarning("From() on a tween that has started already is ignored.");
            return false;
        }

        return true;
    }

    private void Set(T value)
    {
        try
        {
            setter(value);
        }
        catch (Exception e)
        {
            // A setter that throws once will throw every frame: report it once and stop.
            EngineErrors.Report(e);
            KillNow();
        }
    }
}
