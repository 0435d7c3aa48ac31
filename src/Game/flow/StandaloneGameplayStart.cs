using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// Starts play in a play scene opened on its own, where no game manager loaded it and so none
/// writes the setup state; with a game manager present it does nothing.
/// </summary>
public sealed class StandaloneGameplayStart : Behaviour
{
    protected override void Start()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (GameManager.Instance == null && gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.Setup);
        }
    }
}
