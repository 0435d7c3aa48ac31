namespace Mechvale.Engine;

/// <summary>
/// How a tween moves through its delay and loops and when it calls back: after the values are set
/// come OnUpdate, OnStepComplete once per loop finished, then OnComplete (and OnKill with auto-kill).
/// A callback that kills, completes or moves its own tween ends the step that called it.
/// </summary>
public abstract partial class Tween
{
    /// <summary>A frame's step of a tween that is not nested: the delay first, then the loops.</summary>
    internal void Tick(float deltaTime)
    {
        if (delayElapsed < delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay)
            {
                return;
            }

            deltaTime = delayElapsed - delay;
            delayElapsed = delay;
        }

        Advance(deltaTime);
    }

    private void Advance(float deltaTime)
    {
        int last = loops < 0 ? int.MaxValue : loops - 1;
        int toLoop = loop;
        float toTime = loopTime + deltaTime;
        if (duration <= 0f)
        {
            // Nothing to play: each update is one whole loop.
            toLoop = loops < 0 ? loop + 1 : last;
            toTime = 0f;
        }
        else if (toTime >= duration)
        {
            float whole = MathF.Floor(toTime / duration);
            int step = (int)MathF.Min(whole, last - loop);
            toLoop = loop + step;
            toTime -= step * duration;
            if (toLoop == last)
            {
                toTime = MathF.Min(toTime, duration);
            }
        }

        Step(toLoop, toTime, fire: true);
    }

    /// <summary>Shows the state at a time counted from the start of the first loop.</summary>
    internal void MoveTo(float time, bool fire)
    {
        int toLoop;
        float toTime;
        if (loops >= 0 && time >= FullDuration)
        {
            toLoop = loops - 1;
            toTime = duration;
        }
        else if (duration <= 0f)
        {
            toLoop = loop;
            toTime = 0f;
        }
        else
        {
            toLoop = (int)MathF.Min(MathF.Floor(time / duration), int.MaxValue / 4);
            toTime = MathF.Min(time - (toLoop * duration), duration);
        }

        Step(toLoop, toTime, fire);
    }

    /// <summary>Back to the first loop's start, firing nothing; start values stay as read.</summary>
    internal void ResetToStart()
    {
        moveStamp++;
        if (started)
        {
            RewindState();
        }

        loop = 0;
        loopTime = 0f;
        isComplete = false;
    }

    private void Step(int toLoop, float toTime, bool fire)
    {
        if (isKilled)
        {
            return;
        }

        int stamp = ++moveStamp;
        stepped = true;
        if (!started)
        {
            started = true;
            if (!Startup())
            {
                return;
            }
        }

        if (fire && !startFired)
        {
            startFired = true;
            Invoke(onStart);
            if (Superseded(stamp))
            {
                return;
            }

            Invoke(onPlay);
            if (Superseded(stamp))
            {
                return;
            }
        }

        int loopsBefore = CompletedLoops();
        bool wasComplete = isComplete;
        Render(toLoop, toTime, fire);
        if (Superseded(stamp))
        {
            return;
        }

        loop = toLoop;
        loopTime = toTime;
        isComplete = loops >= 0 && toLoop >= loops - 1 && toTime >= duration;
        if (!fire)
        {
            return;
        }

        Invoke(onUpdate);
        if (Superseded(stamp))
        {
            return;
        }

        int steps = Math.Min(CompletedLoops() - loopsBefore, MaxStepCallbacksPerUpdate);
        for (int i = 0; i < steps; i++)
        {
            Invoke(onStepComplete);
            if (Superseded(stamp))
            {
                return;
            }
        }

        if (isComplete && !wasComplete)
        {
            Invoke(onComplete);
            completion?.TrySetResult();
            if (!Superseded(stamp) && parent is null && autoKill)
            {
                KillNow();
            }
        }
    }

    private bool Superseded(int stamp) => isKilled || stamp != moveStamp;
}
