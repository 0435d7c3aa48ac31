namespace Mechvale.Gameplay.Mission;

/// <summary>One ring of a checkpoint race; only the current one is active.</summary>
public sealed class Checkpoint : MissionPickup
{
    protected override void Report()
    {
        CheckpointMissionController? race = GetComponentInParent<CheckpointMissionController>();
        if (race != null)
        {
            race.CheckMission();
        }
    }
}
