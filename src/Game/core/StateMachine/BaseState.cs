/*
 * Defines what StateManager calls on its current state: a step compares GetNextState with StateKey
 * to choose between UpdateState and a switch, while trigger events are passed straight on.
 */
using Mechvale.Engine;

namespace Mechvale.StateMachine;

/// <summary>One keyed state of a <see cref="Mechvale.Manager.StateManager{EState}"/>.</summary>
public abstract class BaseState<EState>
    where EState : struct, Enum
{
    protected BaseState(EState key) => StateKey = key;

    public EState StateKey { get; }

    public abstract void EnterState();

    public abstract void ExitState();

    public abstract void UpdateState();

    /// <summary>
    /// Returning this state's own StateKey means stay.
    /// </summary>
    public abstract EState GetNextState();

    public abstract void OnTriggerEnter(Collider other);

    public abstract void OnTriggerStay(Collider other);

    public abstract void OnTriggerExit(Collider other);
}
