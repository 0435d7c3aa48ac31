using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>Counts the scaled seconds since it started, until stopped.</summary>
public sealed class CountUpTimer
{
    public float Elapsed { get; private set; }

    public Tweener<float>? tweener { get; private set; }

    public void StartCountUp(Action? onStartAction, Action? onUpdateAction)
    {
        tweener?.Kill();
        Elapsed = 0f;

        // An endless linear tween whose value is its own elapsed time.
        tweener = Tween.To(() => Elapsed, v => Elapsed = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .OnStart(() => onStartAction?.Invoke())
            .OnUpdate(() => onUpdateAction?.Invoke());
    }

    public void Pause() => tweener?.Pause();

    public void Resume() => tweener?.Play();

    public void Stop()
    {
        tweener?.Kill();
        tweener = null;
        Elapsed = 0f;
    }
}
