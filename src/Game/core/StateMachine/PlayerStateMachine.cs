using Mechvale.Manager;

namespace Mechvale.StateMachine;

public enum PlayerState
{
    Idle,
    Walk,
    Run,
}

/// <summary>The player's state machine; it has no states yet, so it does nothing in play.</summary>
public sealed class PlayerStateMachine : StateManager<PlayerState>
{
}
