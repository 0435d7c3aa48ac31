namespace Mechvale.Mission;

/// <summary>A checkpoint race: the checkpoints in the order they are run.</summary>
public sealed class CheckpointDataManager : MissionData
{
    public List<CheckpointData> checkpointDataList = new();
}
