using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// Counts <see cref="Remain"/> down to 0 on game time, reporting start, each update and the end.
/// Starting again replaces the running countdown, so one never completes twice.
/// </summary>
public sealed class CountDownTimer
{
    public float Duration { get; private set; }

    public float Remain { get; private set; }

    public Tweener<float>? tweener { get; private set; }

    public void StartCountDown(float duration, Action? onStartAction, Action? onUpdateAction, Action? onCompleteAction)
    {
        tweener?.Kill();
        Duration = duration;
        Remain = duration;
        tweener = Tween.To(() => Remain, v => Remain = v, 0f, duration)
            .SetEase(Ease.Linear)
            .OnStart(() => onStartAction?.Invoke())
            .OnUpdate(() => onUpdateAction?.Invoke())
            .OnComplete(() => onCompleteAction?.Invoke());
    }

    public void Pause() => tweener?.Pause();

    public void Resume() => tweener?.Play();

    /// <summary>Stops for good without the completion action; Remain keeps what was left.</summary>
    public void Kill() => tweener?.Kill();
}
