using Mechvale.Engine;

namespace Mechvale.Data.Task;

/// <summary>The daily tasks and the two milestone tracks. A lookup that finds no row gives an all-zero one.</summary>
public sealed class TaskMissionData : DataAsset
{
    public const string ITEM_RESOURCE_FOLDER = "Data/TaskMissionData";

    public const int MaxMission = 9;

    public static readonly ResourceAsset<TaskMissionData> Asset = new(ITEM_RESOURCE_FOLDER);

    public List<MissionData> lstMissionData = new();
    public List<RewardMissionTaskData> lstRewardMissionTask = new();

    public static MissionData MissionData(int id)
    {
        foreach (MissionData row in Table()?.lstMissionData ?? new List<MissionData>())
        {
            if (row.ID == id)
            {
                return row;
            }
        }

        return default;
    }

    /// <summary>A track without milestones when none matches; never a null milestone list.</summary>
    public static RewardMissionTaskData RewardMissionTaskData(REWARD_MISSION_TYPE type)
    {
        foreach (RewardMissionTaskData track in Table()?.lstRewardMissionTask ?? new List<RewardMissionTaskData>())
        {
            if (track.Type == type)
            {
                return track.RewardMilesData is null ? track with { RewardMilesData = Array.Empty<RewardMileData>() } : track;
            }
        }

        return new RewardMissionTaskData { RewardMilesData = Array.Empty<RewardMileData>() };
    }

    private static TaskMissionData? Table()
    {
        TaskMissionData? table = Asset.Value;
        return table.OrNone();
    }
}
