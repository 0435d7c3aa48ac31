using DIDUvira;

namespace Mechvale.Manager;

/// <summary>Holds the gameplay state of a play scene; only the state writer exists so far.</summary>
public class GameplayManager : Singleton<GameplayManager>
{
    public GameplayState gameplayState { get; private set; } = GameplayState.Setup;

    public void UpdateGameplayState(GameplayState newState) => gameplayState = newState;
}
