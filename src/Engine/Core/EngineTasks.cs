namespace Mechvale.Engine;

/// <summary>
/// Awaitable delays on the engine's own clocks, so async game code stops with the time scale
/// (or not, for real time) and tests drive it by stepping frames.
/// </summary>
public static class EngineTasks
{
    private static readonly List<Timer> Timers = new();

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

        Timers.Add(timer);
        return timer.Source.Task;
    }

    internal static void RunDue()
    {
        for (int i = Timers.Count - 1; i >= 0; i--)
        {
            Timer t = Timers[i];
            double now = t.Realtime ? Time.realtimeSinceStartupAsDouble : Time.time;
            if (t.Source.Task.IsCompleted)
            {
                Timers.RemoveAt(i);
                t.Registration.Dispose();
            }
            else if (Time.frameCount > t.Frame && now >= t.Due)
            {
                Timers.RemoveAt(i);
                t.Registration.Dispose();
                t.Source.TrySetResult();
            }
        }
    }

    internal static void Reset() => Timers.Clear();
}
