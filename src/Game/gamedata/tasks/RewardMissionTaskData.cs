namespace Mechvale.Data.Task;

/// <summary>A milestone track, its milestones in ascending order of points.</summary>
public struct RewardMissionTaskData
{
    public REWARD_MISSION_TYPE Type;
    public int MaxPoint;
    public RewardMileData[] RewardMilesData;
}
