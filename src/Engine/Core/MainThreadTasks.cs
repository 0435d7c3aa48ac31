namespace Mechvale.Engine;

/// <summary>
/// Brings the end of work that finishes elsewhere (a worker, a socket) back to the main thread,
/// whatever synchronisation context the caller happened to have.
/// </summary>
public static class MainThreadTasks
{
    /// <summary>
    /// A task that completes like <paramref name="task"/>, but on the main thread at the next pump.
    /// Await it with ConfigureAwait(false): the code after the await then runs inside the pump.
    /// </summary>
    public static Task<T> OnMainThread<T>(this Task<T> task)
    {
        MainThreadContext main = MainThread.Context;
        var done = new TaskCompletionSource<T>();
        task.ContinueWith(
            finished => main.Post(
                static state =>
                {
                    var (source, result) = ((TaskCompletionSource<T>, Task<T>))state!;
                    if (result.IsCanceled)
                    {
                        source.TrySetCanceled();
                    }
                    else if (result.IsFaulted)
                    {
                        source.TrySetException(result.Exception!.InnerExceptions);
                    }
                    else
                    {
                        source.TrySetResult(result.Result);
                    }
                },
                (done, finished)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>The same for a task without a result.</summary>
    public static Task OnMainThread(this Task task)
    {
        var done = new TaskCompletionSource();
        task.ContinueOnMainThread(finished =>
        {
            if (finished.IsCanceled)
            {
                done.TrySetCanceled();
            }
            else if (finished.IsFaulted)
            {
                done.TrySetException(finished.Exception!.InnerExceptions);
            }
            else
            {
                done.TrySetResult();
            }
        });
        return done.Task;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="task"/> has finished, however it finished.</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, Action<Task<T>> action)
    {
        MainThreadContext main = MainThread.Context;
        task.ContinueWith(
            finished => main.Post(static state => ((Action)state!).Invoke(), (Action)(() => action(finished))),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="task"/> has finished, however it finished.</summary>
    public static void ContinueOnMainThread(this Task task, Action<Task> action)
    {
        MainThreadContext main = MainThread.Context;
        task.ContinueWith(
            finished => main.Post(static state => ((Action)state!).Invoke(), (Action)(() => action(finished))),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
