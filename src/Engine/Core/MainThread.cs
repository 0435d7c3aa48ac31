/*
 * Carries work from other threads to the main thread through one concurrent queue. Post only
 * enqueues, and Pump later runs the callbacks in queue order, passing whatever they throw to
 * EngineErrors. Send builds on Post but blocks its caller until the callback has run.
 * BindToCurrentThread decides which thread counts as main, and the static MainThread class gives
 * access to the shared context.
 */
using System.Collections.Concurrent;

namespace Mechvale.Engine;

/// <summary>
/// The engine thread's synchronisation context: work posted from anywhere runs on the main
/// thread at the routine step of the next frame, so awaits resume where game state lives.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Waiting here on the main thread would block the very thread that has to pump the queue,
        // so the work runs inline.
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    // Caught here so that Pump does not report it; the waiting caller gets it
                    // wrapped as an inner exception instead.
                    error = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (error is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread()
    {
        // Replaces the id taken at construction, which belongs to whichever thread created the
        // context.
        mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs what was posted before this call; later posts wait for the next frame.</summary>
    internal void Pump()
    {
        // The count is fixed up front so callbacks that post again cannot keep the loop alive:
        // with 3 queued and the first posting another, 3 run and 1 stays.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out (SendOrPostCallback Callback, object? State) item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }
}

public static class MainThread
{
    public static MainThreadContext Context { get; internal set; } = new();

    public static bool IsMainThread => Context.IsMainThread;

    public static void Post(Action action) => Context.Post(static s => ((Action)s!).Invoke(), action);
}
