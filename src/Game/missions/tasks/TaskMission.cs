using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.Data.Task;

/// <summary>
/// The daily and weekly tasks over the saved progress. Every use first checks the calendar, so a
/// session that runs past midnight gets the new day's tasks; the check is one date comparison.
/// </summary>
public static partial class TaskMission
{
    public const int MissionCount = TaskMissionData.MaxMission;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Raised with the task index when a task completes, after the progress is saved.</summary>
    public static event Action<int>? OnCompleteMission
    {
        add
        {
            State s = S;
            Action<int>? seen;
            do
            {
                seen = s.onComplete;
            }
            while (Interlocked.CompareExchange(ref s.onComplete, (Action<int>?)Delegate.Combine(seen, value), seen) != seen);
        }

        remove
        {
            State s = S;
            Action<int>? seen;
            do
            {
                seen = s.onComplete;
            }
            while (Interlocked.CompareExchange(ref s.onComplete, (Action<int>?)Delegate.Remove(seen, value), seen) != seen);
        }
    }

    public static Process GetProcess()
    {
        EnsureToday();
        return UserDataManager.TaskProcess;
    }

    public static void SaveData(Process process) => UserDataManager.UpdateTaskProcess(process);

    public static RewardsProgress GetRewardProcess(int type)
    {
        Process process = GetProcess();
        return type == (int)REWARD_MISSION_TYPE.Daily ? process.RewardDaily : process.RewardWeek;
    }

    public static void OnAddValueMission(int index, int valueAdd)
    {
        if (index < 0 || index >= MissionCount)
        {
            Debug.LogWarning($"Tasks: no task {index}; the count of {valueAdd} is dropped.");
            return;
        }

        if (valueAdd <= 0)
        {
            return;
        }

        Process process = GetProcess();
        MissionProcess entry = Entries(process)[index];
        if (entry.IsCompleted)
        {
            return;
        }

        MissionData row = TaskMissionData.MissionData(index);
        entry.ProgressValue = (int)Math.Min((long)entry.ProgressValue + valueAdd, int.MaxValue);
        bool completed = entry.ProgressValue >= row.Value;
        if (completed)
        {
            entry.IsCompleted = true;
            process.RewardDaily.Point += row.PointAdd;
            process.RewardWeek.Point += row.PointAdd;
        }

        SaveData(process);
        if (completed)
        {
            S.onComplete?.Invoke(index);
        }
    }

    public static bool IsCanClaim(int type) => NextClaimable(type) >= 0;

    /// <summary>
    /// Claims the first reached milestone not yet claimed, if any. The claim is saved before the
    /// reward is paid, so a reward that fails midway cannot be claimed a second time.
    /// </summary>
    public static bool OnClaim(int type, Transform? rootTransform, Transform? targetTransform, AudioClip? claimAudioClip)
    {
        int index = NextClaimable(type);
        if (index < 0)
        {
            return false;
        }

        RewardMileData milestone = Milestones(type)[index];
        Process process = GetProcess();
        GetRewardProcess(type).MileGift = index;
        SaveData(process);
        AddReward(milestone.Type, milestone.Value, rootTransform, targetTransform);
        if (SoundSystem.Instance != null)
        {
            SoundSystem.Instance.PlaySoundOneShot(claimAudioClip);
        }

        return true;
    }

    public static void AddReward(REWARD_TYPE type, int value, Transform? rootTransform, Transform? targetTransform)
    {
        switch (type)
        {
            case REWARD_TYPE.Coin:
                CurrencyManager? coins = CurrencyManager.Instance;
                if (coins != null)
                {
                    coins.EarnCoinWithFX(rootTransform, targetTransform, value, null, StaticVariables.SOURCE_TASK_MISSION);
                }
                else
                {
                    CoinLedger.Earn(value, StaticVariables.SOURCE_TASK_MISSION);
                }

                break;
            case REWARD_TYPE.ItemMana:
                UserDataManager.AddItemMana(value);
                break;
            case REWARD_TYPE.LuckyTicket:
                UserDataManager.CurrentTicket += value;
                break;
            case REWARD_TYPE.Shard:
                UserDataManager.AddShards(value);
                break;
        }
    }

    /// <summary>
    /// A later calendar day than the tasks' own (the year counts too) starts nine fresh tasks and an
    /// empty daily track. A clock set back is not a new day, so turning it back and forth farms nothing.
    /// </summary>
    public static void OnCheckNewDay()
    {
        Process process = UserDataManager.TaskProcess;
        DateTime today = WallClock.today;
        bool later = (today.Year, today.DayOfYear).CompareTo((process.DailyYear, process.DailyMission)) > 0;
        if (!later && process.LstMissionProcess.Count == MissionCount)
        {
            return;
        }

        if (!later)
        {
            // Same day (or the clock went back) with a list that lost its tasks: mend it, keep the day.
            Entries(process);
            SaveData(process);
            return;
        }

        process.DailyMission = today.DayOfYear;
        process.DailyYear = today.Year;
        process.LstMissionProcess = FreshEntries();
        process.RewardDaily = new RewardsProgress();
        SaveData(process);
    }

    /// <summary>A later Monday-first week (the year counts too) empties the weekly track; an earlier one changes nothing.</summary>
    public static void OnCheckNewWeek()
    {
        Process process = UserDataManager.TaskProcess;
        (int week, int year) = WeekOf(WallClock.today);
        if ((year, week).CompareTo((process.WeekYear, process.WeekMission)) <= 0)
        {
            return;
        }

        process.WeekMission = week;
        process.WeekYear = year;
        process.RewardWeek = new RewardsProgress();
        SaveData(process);
    }

    /// <summary>
    /// One entry per task, in index order, whatever a damaged record held: the first entry of each
    /// task keeps its progress, strays and repeats go. An empty list (a day not started) stays empty.
    /// </summary>
    internal static void Normalize(Process process)
    {
        List<MissionProcess> list = process.LstMissionProcess;
        if (list.Count == 0)
        {
            return;
        }

        bool ordered = list.Count == MissionCount;
        for (int i = 0; ordered && i < list.Count; i++)
        {
            ordered = list[i] is not null && list[i].IDMission == i;
        }

        if (ordered)
        {
            return;
        }

        var normal = new List<MissionProcess>(MissionCount);
        for (int id = 0; id < MissionCount; id++)
        {
            MissionProcess? kept = list.Find(entry => entry is not null && entry.IDMission == id);
            normal.Add(kept ?? new MissionProcess { IDMission = id });
        }

        process.LstMissionProcess = normal;
    }

    /// <summary>Forgets the day this run last checked, as a new run would.</summary>
    internal static void ForgetCheckedDay() => S.checkedDay = DateTime.MinValue;

    private static void EnsureToday()
    {
        DateTime today = WallClock.today;
        State s = S;
        if (s.checkedDay == today)
        {
            return;
        }

        s.checkedDay = today;
        OnCheckNewDay();
        OnCheckNewWeek();
    }

    private static List<MissionProcess> Entries(Process process)
    {
        if (process.LstMissionProcess.Count != MissionCount)
        {
            Normalize(process);
            while (process.LstMissionProcess.Count < MissionCount)
            {
                process.LstMissionProcess.Add(new MissionProcess { IDMission = process.LstMissionProcess.Count });
            }
        }

        return process.LstMissionProcess;
    }

    private static List<MissionProcess> FreshEntries()
    {
        var entries = new List<MissionProcess>(MissionCount);
        for (int id = 0; id < MissionCount; id++)
        {
            entries.Add(new MissionProcess { IDMission = id });
        }

        return entries;
    }

    private static RewardMileData[] Milestones(int type) =>
        TaskMissionData.RewardMissionTaskData(type == (int)REWARD_MISSION_TYPE.Daily ? REWARD_MISSION_TYPE.Daily : REWARD_MISSION_TYPE.Week).RewardMilesData;

    /// <summary>The first reached milestone past the last claimed one, or -1; claims go strictly in order.</summary>
    private static int NextClaimable(int type)
    {
        RewardsProgress track = GetRewardProcess(type);
        RewardMileData[] miles = Milestones(type);
        for (int i = 0; i < miles.Length && track.Point >= miles[i].Point; i++)
        {
            if (i > track.MileGift)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class State
    {
        public Action<int>? onComplete;
        public DateTime checkedDay = DateTime.MinValue;
    }
}
