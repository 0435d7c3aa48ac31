namespace Mechvale.Engine;

/// <summary>
/// Fluent settings; each returns the tween it was given. Set a tween up before it starts, and a
/// nested tween before it goes into its sequence (its delay and loops are fixed from then on).
/// </summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        if (CanReshape(tween, nameof(SetDelay)))
        {
            tween.delay = MathF.Max(0f, delay);
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; -1 (any negative count) loops without end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (CanReshape(tween, nameof(SetLoops)))
        {
            tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.loopType = loopType;
        }

        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary>Eases by a curve read over 0..1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.curve = curve;
        return tween;
    }

    /// <summary>True: moves on unscaled time, so it plays at time scale 0. Nested tweens follow their sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate)
        where T : Tween
    {
        tween.unscaled = isIndependentUpdate;
        return tween;
    }

    public static T SetId<T>(this T tween, object id)
        where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Ties the tween to a target: it dies with it and <see cref="Tweens.Kill"/> finds it by it.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        if (!tween.isKilled)
        {
            tween.target = target;
        }

        return tween;
    }

    /// <summary>As <see cref="SetTarget{T}(T, object)"/>, and a newer tween of the same target and property replaces this one.</summary>
    public static T SetTarget<T>(this T tween, object target, string property)
        where T : Tween
    {
        tween.property = property;
        return tween.SetTarget(target);
    }

    /// <summary>The end value becomes an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true)
        where T : Tween
    {
        tween.relative = isRelative;
        return tween;
    }

    /// <summary>False keeps a completed tween alive (paused at its end) to restart or rewind it later; kill it yourself.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKillOnCompletion = true)
        where T : Tween
    {
        tween.autoKill = autoKillOnCompletion;
        return tween;
    }

    private static bool CanReshape(Tween tween, string setting)
    {
        if (tween.parent is null && !tween.stepped)
        {
            return true;
        }

        if (tween.parent is not null)
        {
            Debug.LogWarning($"{setting} on a tween inside a sequence is ignored: set it up before adding it.");
            return false;
        }

        return !tween.isKilled;
    }
}
