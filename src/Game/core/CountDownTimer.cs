using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// Counts <see cref="Remain"/> down to 0 on game time, reporting start, each update and the end.
/// Starting again replaces the running countdown, so one never completes twice.
/// </summary>
public sealed class CountDownTimer
{
    // Made once: regeneration timers restart every tick, and the delegates would be garbage each time.
    private readonly Func<float> getRemain;
    private readonly Action<float> setRemain;
    private readonly Action started;
    private readonly Action updated;
    private readonly Action completed;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;

    public CountDownTimer()
    {
        getRemain = () => Remain;
        setRemain = v => Remain = v;
        started = () => onStart?.Invoke();
        updated = () => onUpdate?.Invoke();
        completed = () => onComplete?.Invoke();
    }

    public float Duration { get; private set; }

    public float Remain { get; private set; }

    public Tweener<float>? tweener { get; private set; }

    public void StartCountDown(float duration, Action? onStartAction, Action? onUpdateAction, Action? onCompleteAction)
    {
        tweener?.Kill();
        Duration = duration;
        Remain = duration;
        onStart = onStartAction;
        onUpdate = onUpdateAction;
        onComplete = onCompleteAction;
        tweener = Tween.To(getRemain, setRemain, 0f, duration)
            .SetEase(Ease.Linear)
            .OnStart(started)
            .OnUpdate(updated)
            .OnComplete(completed);
    }

    public void Pause() => tweener?.Pause();

    public void Resume() => tweener?.Play();

    /// <summary>Stops for good without the completion action; Remain keeps what was left.</summary>
    public void Kill() => tweener?.Kill();
}
