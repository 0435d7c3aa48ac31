namespace Mechvale.Engine;

/// <summary>
/// Awaitable delays on the engine's own clocks, so async game code stops with the time scale
/// (or not, for real time) and tests drive it by stepping frames.
/// </summary>
public static class EngineTasks
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private sealed class Timer
    {
        public required TaskCompletionSource Source;
        public double Due;
        public bool Realtime;
        public int Frame;
        public CancellationTokenRegistration Registration;
    }

    /// <summary>Completes after this many seconds of scaled game time.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default) => Add(seconds, false, cancellation);

    /// <summary>Completes after this many seconds of real time, whatever the time scale.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default) => Add(seconds, true, cancellation);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame() => Add(0f, false, default);

    private static Task Add(float seconds, bool realtime, CancellationToken cancellation)
    {
        var timer = new Timer
        {
            Source = new TaskCompletionSource(),
            Due = (realtime ? Time.realtimeSinceStartupAsDouble : Time.time) + Math.Max(0f, seconds),
            Realtime = realtime,
            Frame = Time.frameCount,
        };
        if (cancellation.CanBeCanceled)
        {
            timer.Registration = cancellation.Register(() => timer.Source.TrySetCanceled(cancellation));
        }

        S.Timers.Add(timer);
        return timer.Source.Task;
    }

    internal static void RunDue()
    {
        State s = S;
        for (int i = s.Timers.Count - 1; i >= 0; i--)
        {
            Timer t = s.Timers[i];
            double now = t.Realtime ? Time.realtimeSinceStartupAsDouble : Time.time;
            if (t.Source.Task.IsCompleted)
            {
                s.Timers.RemoveAt(i);
                t.Registration.Dispose();
            }
            else if (Time.frameCount > t.Frame && now >= t.Due)
            {
                s.Timers.RemoveAt(i);
                t.Registration.Dispose();
                t.Source.TrySetResult();
            }
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Timer> Timers = new();
    }
}
