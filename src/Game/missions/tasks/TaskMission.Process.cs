namespace Mechvale.Data.Task;

/// <summary>The saved progress of the daily and weekly tasks, kept inside the player record.</summary>
public static partial class TaskMission
{
    public sealed class Process
    {
        /// <summary>Day of the year the tasks belong to; 0 before the first run, so the first run starts a day.</summary>
        public int DailyMission;

        /// <summary>Week of the year of the weekly track: weeks start on Monday, as the reset countdown shows.</summary>
        public int WeekMission;

        public RewardsProgress RewardDaily = new();
        public RewardsProgress RewardWeek = new();

        /// <summary>One entry per task index, in index order.</summary>
        public List<MissionProcess> LstMissionProcess = new();

        /// <summary>Year of <see cref="DailyMission"/>, so the same day a year on is a new day; 0 in records from before it.</summary>
        public int DailyYear;

        /// <summary>Week-numbering year of <see cref="WeekMission"/>.</summary>
        public int WeekYear;
    }

    /// <summary>Points earned on a track, and the last milestone claimed (-1 for none).</summary>
    public sealed class RewardsProgress
    {
        public int MileGift = -1;
        public int Point;
    }

    public sealed class MissionProcess
    {
        public int IDMission;
        public int ProgressValue;
        public bool IsCompleted;
    }
}
