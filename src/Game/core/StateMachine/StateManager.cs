/*
 * Start asks the current state for its next key and either updates that state or hands the key to
 * TransitioningToState, which can also be called directly. Trigger events go to whichever state is
 * current, or nowhere when there is none. States and currentState must be filled before Start for
 * its step to do anything.
 */
using Mechvale.Engine;
using Mechvale.StateMachine;

namespace Mechvale.Manager;

/// <summary>A keyed state machine: exits the current state, switches and enters the next.</summary>
public abstract class StateManager<EState> : Behaviour
    where EState : struct, Enum
{
    protected Dictionary<EState, BaseState<EState>> States = new();

    protected BaseState<EState>? currentState;

    protected bool isTransitioningState;

    /// <summary>Steps once, when the component starts.</summary>
    protected override void Start()
    {
        if (currentState is null)
        {
            return;
        }

        EState next = currentState.GetNextState();
        if (isTransitioningState)
        {
            return;
        }

        if (EqualityComparer<EState>.Default.Equals(next, currentState.StateKey))
        {
            currentState.UpdateState();
        }
        else
        {
            TransitioningToState(next);
        }
    }

    public void TransitioningToState(EState key)
    {
        isTransitioningState = true;
        // Having no current state is allowed, so this method can also enter the first one.
        currentState?.ExitState();
        // The key must be in States: the indexer throws KeyNotFoundException for a missing one,
        // after the old state has exited.
        currentState = States[key];
        currentState.EnterState();
        isTransitioningState = false;
    }

    protected override void OnTriggerEnter(Collider other) => currentState?.OnTriggerEnter(other);

    protected override void OnTriggerStay(Collider other) => currentState?.OnTriggerStay(other);

    protected override void OnTriggerExit(Collider other) => currentState?.OnTriggerExit(other);
}
