using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// The endless scene opened on its own (no scene loader built its map): builds the stored map, or
/// the shipped one, and starts play. With a game manager present the loader does both, so this does nothing.
/// </summary>
public sealed class StandaloneEndlessStart : Behaviour
{
    protected override void Start()
    {
        if (GameManager.Instance != null)
        {
            return;
        }

        RemoteMapManager.Ensure().HandleLoadAsset(static () =>
        {
            GameplayManager? gameplay = GameplayManager.Instance;
            if (gameplay != null)
            {
                gameplay.UpdateGameplayState(GameplayState.Setup);
            }
        });
    }
}
