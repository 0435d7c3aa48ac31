using Mechvale.Engine.Tweening;

namespace Mechvale.Engine;

/// <summary>
/// A handle on something animating over time: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/>. Tweens play on creation and step in the frame's tween stage, on scaled
/// time unless set to unscaled. A finished tween is killed (unless auto-kill is off) and a killed
/// handle stays dead: every control on it does nothing, so holding one past its life is safe.
/// A tween whose target (an engine object) is destroyed is killed with only OnKill called.
/// A tween nested in a sequence is driven by it; its own controls do nothing.
/// A tween made before the tween stage (in Update, say) first moves in that frame; one made in a
/// tween callback first moves in the next frame.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Step callbacks a single update may fire, so a tiny loop on a long frame stays bounded.</summary>
    internal const int MaxStepCallbacksPerUpdate = 100;

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool relative;
    internal string? property;

    internal Action? onStart;
    internal Action? onPlay;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal Sequence? parent;
    internal bool admitted;
    internal bool isKilled;
    internal bool isComplete;
    internal bool isPlaying = true;
    internal bool started;
    internal bool stepped;
    internal bool startFired;
    internal float delayElapsed;

    /// <summary>The loop being played (0-based) and the time into it.</summary>
    internal int loop;
    internal float loopTime;

    private object? targetObject;
    private object? tweenId;
    private int moveStamp;
    private bool completing;
    private TaskCompletionSource? completion;

    private protected Tween(float duration)
    {
        this.duration = MathF.Max(0f, duration);
        TweenRunner.Add(this);
    }

    /// <summary>What the tween animates; the tween dies with it when it is an engine object.</summary>
    public object? target
    {
        get => targetObject;
        internal set
        {
            if (ReferenceEquals(targetObject, value))
            {
                return;
            }

            TweenRunner.Untrack(this);
            targetObject = value;
            TweenRunner.Track(this);
        }
    }

    public object? id
    {
        get => tweenId;
        internal set => tweenId = value;
    }

    /// <summary>The length of all loops, without the delay; infinite for endless loops.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>False once killed, by hand, by completion with auto-kill, or with its target.</summary>
    public bool IsActive() => !isKilled;

    /// <summary>True while it plays or waits out its delay, neither paused nor complete.</summary>
    public bool IsPlaying() => !isKilled && isPlaying && !isComplete;

    public bool IsComplete() => isComplete;

    public int CompletedLoops() => isComplete ? loops : loop;

    /// <summary>Time played, without the delay; with <paramref name="includeLoops"/> false, within the current loop.</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? (loop * duration) + loopTime : loopTime;

    /// <summary>The length of one loop, or of all of them; infinite for endless loops.</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? FullDuration : duration;

    public void Play()
    {
        if (isKilled || parent is not null || isComplete || isPlaying)
        {
            return;
        }

        isPlaying = true;
        if (startFired)
        {
            Invoke(onPlay);
        }
    }

    public void Pause()
    {
        if (parent is null)
        {
            isPlaying = false;
        }
    }

    public void TogglePause()
    {
        if (isPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Back to the start values, paused, with the delay to wait again.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (isKilled || parent is not null)
        {
            return;
        }

        isPlaying = false;
        delayElapsed = includeDelay ? 0f : delay;
        ResetToStart();
    }

    public void Restart(bool includeDelay = true)
    {
        if (isKilled || parent is not null)
        {
            return;
        }

        Rewind(includeDelay);
        Play();
    }

    /// <summary>
    /// Jumps to a time (without the delay) firing no callbacks; a time at or past the end completes
    /// the tween as <see cref="Complete"/> does.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (isKilled || parent is not null || KilledForLostTarget())
        {
            return;
        }

        if (loops >= 0 && time >= FullDuration)
        {
            Complete();
            return;
        }

        delayElapsed = delay;
        MoveTo(MathF.Max(0f, time), fire: false);
        if (!isKilled)
        {
            isPlaying = andPlay;
        }
    }

    /// <summary>
    /// Jumps to the end now: values reach their end and OnUpdate, OnStepComplete and OnComplete
    /// run inside this call (then OnKill with auto-kill). Endless loops never complete.
    /// </summary>
    public void Complete()
    {
        // A callback fired by this jump may ask for it again; once is enough.
        if (isKilled || parent is not null || isComplete || loops < 0 || completing || KilledForLostTarget())
        {
            return;
        }

        delayElapsed = delay;
        completing = true;
        try
        {
            MoveTo(FullDuration, fire: true);
        }
        finally
        {
            completing = false;
        }
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled || parent is not null)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        KillNow();
    }

    /// <summary>A wait for a routine: it ends when the tween completes or dies.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    /// <summary>A task that finishes when the tween completes or dies; await it on the main thread.</summary>
    public Task AsTask()
    {
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (isKilled || isComplete)
        {
            completion.TrySetResult();
        }

        return completion.Task;
    }

    /// <summary>Marks the tween dead, tells OnKill and lets go of its target.</summary>
    internal void KillNow()
    {
        if (isKilled)
        {
            return;
        }

        isKilled = true;
        isPlaying = false;
        TweenRunner.Untrack(this);
        OnKilled();
        Invoke(onKill);
        completion?.TrySetResult();
    }

    /// <summary>True when the target, or something this tween still has to play on, was destroyed.</summary>
    internal virtual bool HasLostTarget() => targetObject is EngineObject engineObject && engineObject.isDestroyed;

    internal bool KilledForLostTarget()
    {
        if (!HasLostTarget())
        {
            return false;
        }

        KillNow();
        return true;
    }

    /// <summary>Reads start values; false when that failed and the tween was killed.</summary>
    internal abstract bool Startup();

    /// <summary>Shows the state at a loop and a time into it, coming from the current state.</summary>
    internal abstract void Render(int toLoop, float toTime, bool fire);

    /// <summary>Puts values back to where the tween started, firing nothing.</summary>
    internal abstract void RewindState();

    private protected virtual void OnKilled()
    {
    }

    internal static void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }
}
