namespace Mechvale.Engine;

/// <summary>
/// Callbacks, one of each kind per tween (setting one again replaces it). OnStart runs once, when
/// the tween first moves after its delay; OnPlay then and on every resume; OnUpdate after each
/// step; OnStepComplete at the end of every loop; OnComplete once at the end; OnKill whenever it
/// dies, by hand, on completion or with its target. An exception in a callback is reported and
/// the tween goes on.
/// </summary>
public static class TweenCallbacks
{
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    public static T OnPlay<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onPlay = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
