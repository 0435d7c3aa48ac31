using Mechvale.Engine;
using Mechvale.Gameplay.Mission;

/// <summary>The endless map's start volume: the group of enemies starts when the player first steps out of it.</summary>
public sealed class StartPoint : Behaviour
{
    public bool isFirstTime = true;

    protected override void OnTriggerExit(Collider other)
    {
        if (!isFirstTime || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        isFirstTime = false;
        EndlessSpawnManager? spawner = EndlessSpawnManager.Instance;
        if (spawner != null && !spawner.HasStarted)
        {
            spawner.PlayerEntry();
        }
    }
}
