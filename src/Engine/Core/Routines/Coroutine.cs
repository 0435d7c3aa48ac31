/*
 * Holds the progress of one routine: its enumerators, its state and what it waits for. Routines
 * steps it and fills in the wait fields.
 */
using System.Collections;

namespace Mechvale.Engine;

public enum RoutineState
{
    Waiting,
    Running,
    Done,
    Cancelled,
}

/// <summary>Handle of a running routine; it can be stopped, even from inside itself.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The top enumerator is the one being stepped; those below wait for it to end.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    /// <summary>
    /// Measured in scaled or real time, depending on wait.
    /// </summary>
    internal double resumeAt;
    internal int yieldFrame;
    internal object? waitTarget;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        stack.Push(routine);
    }

    internal Behaviour? owner { get; }

    internal IEnumerator routine { get; }

    public RoutineState state { get; internal set; } = RoutineState.Waiting;

    public bool isFinished => state is RoutineState.Done or RoutineState.Cancelled;

    public void Stop()
    {
        if (isFinished)
        {
            return;
        }

        state = RoutineState.Cancelled;
        stack.Clear();
        // Wait lists may still hold this object; Routines.RunList drops it on its next pass.
        owner?.routines.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Condition,
    Routine,
    AsyncOperation,
    Task,
}
