using Mechvale.Data.Task;

namespace Mechvale.UI;

/// <summary>
/// The daily tasks and their two reward tracks. Opening it counts as a visit for the log-in task;
/// it redraws from the saved progress whenever a task completes or a track resets. Play is paused
/// and resumed by the pause table.
/// </summary>
public sealed class TaskMissionPopup : BasePopup
{
    internal ItemMissionTask[] arrItemMissions = Array.Empty<ItemMissionTask>();
    internal ItemRewardTask? itemRewardDailyTask;
    internal ItemRewardTask? itemRewardWeekTask;

    /// <summary>The task the developer's add button advances.</summary>
    internal int IDMissionAdd;

    private Action<int>? completeListener;
    private Action? redraw;

    protected override void OnEnable()
    {
        TaskMission.OnAddValueMission((int)MISSION_TYPE.TimesLogin, 1);
        completeListener ??= _ => Init();
        TaskMission.OnCompleteMission += completeListener;
        redraw ??= Init;
        if (itemRewardDailyTask != null)
        {
            itemRewardDailyTask.onPeriodEnded = redraw;
        }

        if (itemRewardWeekTask != null)
        {
            itemRewardWeekTask.onPeriodEnded = redraw;
        }
    }

    protected override void OnDisable()
    {
        if (completeListener is not null)
        {
            TaskMission.OnCompleteMission -= completeListener;
        }
    }

    public override void OnShowCompleted()
    {
        Init();
        base.OnShowCompleted();
    }

    /// <summary>Done rows gather at the top, the last one done first.</summary>
    public void Init()
    {
        List<TaskMission.MissionProcess> entries = TaskMission.GetProcess().LstMissionProcess;
        for (int i = 0; i < arrItemMissions.Length; i++)
        {
            ItemMissionTask row = arrItemMissions[i];
            row.Init(TaskMissionData.MissionData(i));
            row.OnRenderData();
            if (i < entries.Count && entries[i] is not null && entries[i].IsCompleted)
            {
                row.transform.SetAsFirstSibling();
            }
        }

        if (itemRewardDailyTask != null)
        {
            itemRewardDailyTask.Init(TaskMissionData.RewardMissionTaskData(REWARD_MISSION_TYPE.Daily));
        }

        if (itemRewardWeekTask != null)
        {
            itemRewardWeekTask.Init(TaskMissionData.RewardMissionTaskData(REWARD_MISSION_TYPE.Week));
        }
    }

    public void OnAddMission() => TaskMission.OnAddValueMission(IDMissionAdd, 1);
}
