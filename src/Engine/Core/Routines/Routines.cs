/*
 * Drives coroutines by moving them between wait lists. Start calls Advance, which steps the
 * enumerators until one yields a wait; Park then records that wait and files the coroutine in the
 * matching list. The three Run methods each go through one list, and RunList advances the
 * coroutines that are ready, which may park them again. Finish or Coroutine.Stop ends a routine
 * and removes it from its owner, while a stale list entry is dropped on the next pass.
 */
using System.Collections;

namespace Mechvale.Engine;

/// <summary>
/// Steps routines. A routine runs at once up to its first wait and never resumes in the frame it
/// yielded, except when it waits for the end of that frame or the next fixed step.
/// </summary>
internal static class Routines
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The caller still gets a handle, already cancelled, so another routine that yields it is
        // not held up.
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine not started: '{owner.gameObject.name}' is inactive.");
            coroutine.state = RoutineState.Cancelled;
            return coroutine;
        }

        // Added before the first step because that step may finish the routine or stop all of the
        // owner's routines, and both remove it from this list.
        owner.routines.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        for (int i = owner.routines.Count - 1; i >= 0; i--)
        {
            // Matches the enumerator passed to Start, not one nested inside it.
            if (ReferenceEquals(owner.routines[i].routine, routine))
            {
                owner.routines[i].Stop();
            }
        }
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = owner.routines.Count - 1; i >= 0; i--)
        {
            // Stop removes items from this list, so the index is checked again before use.
            if (i < owner.routines.Count)
            {
                owner.routines[i].Stop();
            }
        }
    }

    /// <summary>Resumes routines whose frame wait is over.</summary>
    public static void RunFrameWaiters() => RunList(S.FrameWaiters, checkReady: true);

    /// <summary>
    /// Resumes each unfinished routine in the list without a readiness test; one that yields
    /// another fixed wait is held for the following pass.
    /// </summary>
    public static void RunFixedWaiters() => RunList(S.FixedWaiters, checkReady: false);

    public static void RunEndOfFrameWaiters() => RunList(S.EndOfFrameWaiters, checkReady: false);

    private static void RunList(List<Coroutine> list, bool checkReady)
    {
        State state = S;
        if (list.Count == 0)
        {
            return;
        }

        // Take this pass's entries out first: resumed routines may wait again on the same list.
        state.Resuming.Clear();
        // Compacts the list in place. With A ready, B waiting, C finished and D waiting, A goes to
        // Resuming, B and D move to the front, and the last two slots are cut.
        int write = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Coroutine c = list[i];
            if (c.isFinished)
            {
                continue;
            }

            if (!checkReady || IsReady(c))
            {
                state.Resuming.Add(c);
            }
            else
            {
                list[write++] = c;
            }
        }

        list.RemoveRange(write, list.Count - write);
        for (int i = 0; i < state.Resuming.Count; i++)
        {
            // A routine resumed earlier in this loop may have stopped this one.
            if (!state.Resuming[i].isFinished)
            {
                Advance(state.Resuming[i]);
            }
        }

        state.Resuming.Clear();
    }

    /// <summary>
    /// Waits on a Coroutine, AsyncOperation or Task skip the frame test, so if the target is
    /// already finished the next frame pass resumes them, even in the same frame. A cancelled
    /// routine or failed task also counts as finished. Readiness is judged before anything resumes,
    /// so a routine whose target ends during this pass continues on the next one.
    /// </summary>
    private static bool IsReady(Coroutine c)
    {
        bool nextFrame = Time.frameCount > c.yieldFrame;
        return c.wait switch
        {
            WaitKind.NextFrame => nextFrame,
            WaitKind.ScaledTime => nextFrame && Time.time >= c.resumeAt,
            WaitKind.RealTime => nextFrame && Time.realtimeSinceStartupAsDouble >= c.resumeAt,
            WaitKind.Condition => nextFrame && !((CustomYieldInstruction)c.waitTarget!).keepWaiting,
            WaitKind.Routine => ((Coroutine)c.waitTarget!).isFinished,
            WaitKind.AsyncOperation => ((AsyncOperation)c.waitTarget!).isDone,
            WaitKind.Task => ((Task)c.waitTarget!).IsCompleted,
            _ => true,
        };
    }

    private static void Advance(Coroutine c)
    {
        c.state = RoutineState.Running;
        // Runs until something needs waiting for. A nested enumerator starts in the same pass, and
        // when it ends its parent continues at once, so nesting alone costs no frame.
        while (c.stack.Count > 0)
        {
            IEnumerator top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
                // An exception in a nested enumerator cancels the whole routine; the outer ones do
                // not get to handle it.
                Finish(c, RoutineState.Cancelled);
                return;
            }

            // Checked before moved, because Stop has already emptied the stack and a pop would
            // fail. It also keeps the Cancelled state from turning into Done.
            if (c.isFinished)
            {
                // Stopped from inside itself.
                return;
            }

            if (!moved)
            {
                c.stack.Pop();
                continue;
            }

            object? current = top.Current;
            // CustomYieldInstruction is itself an IEnumerator, so it is excluded here and parked
            // as a condition instead of being stepped.
            if (current is IEnumerator nested and not CustomYieldInstruction)
            {
                c.stack.Push(nested);
                continue;
            }

            Park(c, current);
            return;
        }

        Finish(c, RoutineState.Done);
    }

    private static void Park(Coroutine c, object? current)
    {
        State s = S;
        c.state = RoutineState.Waiting;
        c.yieldFrame = Time.frameCount;
        c.waitTarget = current;
        switch (current)
        {
            case WaitForSeconds w:
                c.wait = WaitKind.ScaledTime;
                // A zero or negative wait is already due, but IsReady still holds it until a later
                // frame.
                c.resumeAt = Time.time + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                c.wait = WaitKind.RealTime;
                c.resumeAt = Time.realtimeSinceStartupAsDouble + r.waitTime;
                break;
            case WaitForEndOfFrame:
                c.wait = WaitKind.EndOfFrame;
                s.EndOfFrameWaiters.Add(c);
                // Returns early so that the routine is not added to FrameWaiters too and resumed
                // twice.
                return;
            case WaitForFixedUpdate:
                c.wait = WaitKind.FixedStep;
                s.FixedWaiters.Add(c);
                return;
            case CustomYieldInstruction:
                c.wait = WaitKind.Condition;
                break;
            case Coroutine:
                c.wait = WaitKind.Routine;
                break;
            case AsyncOperation:
                c.wait = WaitKind.AsyncOperation;
                break;
            case Task:
                c.wait = WaitKind.Task;
                break;
            // Null and any value not listed above mean waiting one frame.
            default:
                c.wait = WaitKind.NextFrame;
                break;
        }

        s.FrameWaiters.Add(c);
    }

    private static void Finish(Coroutine c, RoutineState state)
    {
        c.state = state;
        c.stack.Clear();
        // Routines.Stop and StopAll look only at this list, so finished routines must leave it.
        c.owner?.routines.Remove(c);
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Coroutine> FrameWaiters = new();
        public readonly List<Coroutine> FixedWaiters = new();
        public readonly List<Coroutine> EndOfFrameWaiters = new();
        /// <summary>
        /// Scratch list for RunList, shared by the three kinds of pass and emptied after each.
        /// </summary>
        public readonly List<Coroutine> Resuming = new();
    }
}
