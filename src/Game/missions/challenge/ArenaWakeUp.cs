using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.Challenge;

/// <summary>Wakes the arena's waves once play is set up and the player stands in the arena, then goes quiet.</summary>
public sealed class ArenaWakeUp : Behaviour
{
    public GameObject? waves;

    public static bool IsReady()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        PlayerManager? player = PlayerManager.Instance;
        return gameplay != null && gameplay.gameplayState != GameplayState.Setup && player != null && player.robotController != null;
    }

    protected override void Update()
    {
        if (waves == null)
        {
            enabled = false;
            return;
        }

        if (IsReady())
        {
            waves.SetActive(true);
            enabled = false;
        }
    }
}
