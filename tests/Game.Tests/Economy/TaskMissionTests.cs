/*
 * Checks the task tracker in TaskMission: progress, points on the daily and weekly tracks,
 * milestone claims, calendar resets, list repair and reward payment. The tracker is static and
 * remembers which day it last checked, apart from the process saved in the player's record.
 * Restart therefore reloads the record and clears that memory, while the midnight test leaves it
 * in place to act as one long run. GetProcess goes through the tracker, which creates the tasks
 * and turns days over; Stored only reads what has been saved.
 */
using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Economy;

public sealed class TaskMissionTests : EconomyTest
{
    private const int Daily = (int)REWARD_MISSION_TYPE.Daily;
    private const int Week = (int)REWARD_MISSION_TYPE.Week;
    /// <summary>
    /// The tracker takes tracks and tasks as plain ints. This one also serves as an index into
    /// LstMissionProcess, which works because the entries stand in IDMission order from 0 to 8.
    /// </summary>
    private const int CarTask = (int)MISSION_TYPE.CarTransformation; // 3 to do, 10 points

    public TaskMissionTests()
    {
        // The date is set before the record is made, because a new record belongs to the current
        // calendar day.
        SetLocal("2026-03-11 10:00"); // a Wednesday
        NewPlayer();
    }

    /// <summary>
    /// Parsed from the saved record and not from the live object, so a change that was never saved
    /// shows up as a failure.
    /// </summary>
    private static TaskMission.Process Stored => StoredRecord.TaskProcess;

    /// <summary>A new run: the tracker forgets what it checked, as a restarted game would.</summary>
    private static void Restart()
    {
        UserDataManager.ReloadData();
        TaskMission.ForgetCheckedDay();
    }

    [Fact]
    public void ANewPlayersFirstUseMakesTheNineTasks()
    {
        TaskMission.Process process = TaskMission.GetProcess();
        Assert.Equal(Enumerable.Range(0, 9), Stored.LstMissionProcess.Select(task => task.IDMission));
        // Day 70 is the 31 days of January, the 28 of February and 11 of March.
        Assert.Equal((70, 2026), (process.DailyMission, process.DailyYear));
        // Weeks start on Monday, and week 1 is the one holding 1 January. Its Monday lies ten
        // weeks before the Monday of this week, which makes this week 11.
        Assert.Equal((11, 2026), (process.WeekMission, process.WeekYear));
    }

    [Fact]
    public void ATaskCompletesOnceAndCreditsBothTracks()
    {
        var completed = new List<int>();
        TaskMission.OnCompleteMission += completed.Add;
        for (int i = 0; i < 3; i++)
        {
            TaskMission.OnAddValueMission(CarTask, 1);
        }

        // The third step reaches the goal of 3, and the task's 10 points go to each track in full;
        // they are not shared between them.
        Assert.Equal((10, 10), (Stored.RewardDaily.Point, Stored.RewardWeek.Point));
        Assert.Equal(new[] { CarTask }, completed);

        string before = StoredText;
        TaskMission.OnAddValueMission(CarTask, 1);
        Assert.Equal(before, StoredText); // a fourth does nothing, and saves nothing
        Assert.Equal(new[] { CarTask }, completed);
        // The event is static, so a handler left behind would go on hearing later tests. This
        // delegate equals the one added above because it has the same list and method.
        TaskMission.OnCompleteMission -= completed.Add;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void AnUnknownTaskIsIgnored(int index)
    {
        // The known tasks are 0 to 8, so the cases sit just outside each end.
        TaskMission.OnAddValueMission(index, 1);
        Assert.Contains(LogLines, line => line.StartsWith("Warning: Tasks: no task", StringComparison.Ordinal));
    }

    // points, milestones claimed before -> claims that succeed in a row, last claimed after
    [Theory]
    [InlineData(45, -1, 2, 1)]
    [InlineData(45, 1, 0, 1)]
    [InlineData(19, -1, 0, -1)]
    [InlineData(100, 2, 2, 4)]
    public void MilestonesAreClaimedOnePerCallInOrder(int points, int claimedBefore, int claims, int lastAfter)
    {
        TaskMission.Process process = TaskMission.GetProcess();
        process.RewardDaily.Point = points;
        // MileGift is the index of the last milestone claimed, with -1 for none. With 45 points
        // and nothing claimed, milestones 0 and 1 can be claimed and 2 is out of reach, so it ends
        // at 1. With 19 points even the first, at 20, is too far.
        process.RewardDaily.MileGift = claimedBefore;
        TaskMission.SaveData(process);

        int made = 0;
        // Each claim must move MileGift on by one, or this loop would not end.
        while (TaskMission.IsCanClaim(Daily))
        {
            Assert.True(TaskMission.OnClaim(Daily, null, null, null));
            made++;
        }

        // Once nothing is left, OnClaim has to refuse by itself, without the caller asking
        // IsCanClaim first.
        Assert.False(TaskMission.OnClaim(Daily, null, null, null));
        Assert.Equal(claims, made);
        Assert.Equal(lastAfter, Stored.RewardDaily.MileGift);
    }

    [Fact]
    public void AClaimIsSavedBeforeItsRewardIsPaid()
    {
        TaskMission.Process process = TaskMission.GetProcess();
        process.RewardDaily.Point = 20; // the first daily milestone pays 300 coins
        TaskMission.SaveData(process);
        Posts.Clear();

        TaskMission.OnClaim(Daily, null, null, null);

        Post coins = Assert.Single(Posts, p => p.Id == EventID.OnCoinChange);
        // The record as it stood when the coins were posted must already show milestone 0 as
        // claimed. If the game stopped between the two steps, the reward could be lost but not
        // paid twice.
        Assert.Contains("\"RewardDaily\":{\"MileGift\":0", coins.StoredAtPost, StringComparison.Ordinal);
        Assert.Equal(300, StoredRecord.coins);

        Restart();
        // The 20 points are still there after the restart; only the saved MileGift stops a second
        // claim.
        Assert.False(TaskMission.IsCanClaim(Daily)); // a claim survives the restart
    }

    // first run, second run -> daily points kept, weekly points kept
    [Theory]
    [InlineData("2026-03-11 10:00", "2026-03-11 23:59", true, true)] // same day
    [InlineData("2026-03-11 10:00", "2026-03-12 00:00", false, true)] // next day, same week
    [InlineData("2026-03-14 10:00", "2026-03-15 09:00", false, true)] // Saturday to Sunday: same Monday-first week
    [InlineData("2026-03-15 23:00", "2026-03-16 00:10", false, false)] // Sunday to Monday: a new week
    [InlineData("2025-12-31 10:00", "2026-01-01 10:00", false, true)] // 1 January mid-week is still that week
    [InlineData("2026-03-11 10:00", "2027-03-11 10:00", false, false)] // a year away: same day number, fresh start
    [InlineData("2026-03-11 10:00", "2026-03-10 10:00", true, true)] // clock set back a day: not a new day
    [InlineData("2026-03-16 10:00", "2026-03-15 10:00", true, true)] // set back into last week: nothing resets
    public void CalendarTable(string first, string second, bool dailyKept, bool weeklyKept)
    {
        SetLocal(first);
        NewPlayer();
        // The remembered day is static and may come from earlier use, so it is cleared before the
        // first date is used.
        TaskMission.ForgetCheckedDay();
        for (int i = 0; i < 3; i++)
        {
            TaskMission.OnAddValueMission(CarTask, 1);
        }

        SetLocal(second);
        Restart();
        TaskMission.Process process = TaskMission.GetProcess();

        // Three steps earned 10 points on both tracks, so 0 means that track was reset. The daily
        // reset also reopens the task, while weekly points follow only the week.
        Assert.Equal(dailyKept ? 10 : 0, process.RewardDaily.Point);
        Assert.Equal(dailyKept, process.LstMissionProcess[CarTask].IsCompleted);
        Assert.Equal(weeklyKept ? 10 : 0, process.RewardWeek.Point);
    }

    [Fact]
    public void ASessionAcrossMidnightGetsTheNewDaysTasks()
    {
        SetLocal("2026-03-11 23:59");
        TaskMission.ForgetCheckedDay();
        TaskMission.OnAddValueMission(CarTask, 2);
        Assert.Equal(2, TaskMission.GetProcess().LstMissionProcess[CarTask].ProgressValue);

        SetLocal("2026-03-12 00:01"); // the same run
        TaskMission.OnAddValueMission(CarTask, 1);
        // The day turns over before the step is added, giving 0 + 1 = 1. Adding first would give 2
        // + 1 = 3 and complete the task with yesterday's progress.
        Assert.Equal(1, Stored.LstMissionProcess[CarTask].ProgressValue);
        Assert.Equal(71, Stored.DailyMission);
    }

    [Theory]
    [InlineData("2026-03-11 10:00", "2026-03-16 00:00")] // Wednesday
    [InlineData("2026-03-15 23:59", "2026-03-16 00:00")] // Sunday night
    [InlineData("2026-03-16 00:00", "2026-03-23 00:00")] // Monday midnight: the week just began
    public void TheWeeklyCountdownEndsWhereTheWeekResets(string now, string reset)
    {
        SetLocal(now);
        DateTime expected = DateTime.Parse(reset, global::System.Globalization.CultureInfo.InvariantCulture);
        // The reset is the first Monday midnight strictly after now, so at Monday 00:00 the answer
        // is seven days ahead, not zero.
        Assert.Equal(expected, TaskMission.NextWeekReset(WallClock.now));
        // The fake clock stands still between calls, so the two readings of now are equal and the
        // difference is exact.
        Assert.Equal(expected - WallClock.now, TaskMission.TimeUntilWeekReset());

        // One second past the countdown's end is a new week for the tracker too.
        (int week, _) = TaskMission.WeekOf(expected.AddSeconds(-1));
        // Compares the week one second before the reset with the week at the reset itself:
        // midnight already belongs to the new week.
        Assert.NotEqual(week, TaskMission.WeekOf(expected).Week);
    }

    [Fact]
    public void ADamagedTaskListIsMadeOneEntryPerTaskAtLoad()
    {
        // The first use creates and saves the task list, which gives the stored text a list to
        // replace.
        TaskMission.GetProcess();
        string stored = StoredText;
        // Holds a null entry, task 3 twice and an unknown task 42, and lacks the other eight
        // tasks. The load must drop the null, the repeat and the unknown one, and add what is
        // missing.
        const string damaged = "\"LstMissionProcess\":[null,{\"IDMission\":3,\"ProgressValue\":2,\"IsCompleted\":false},{\"IDMission\":3,\"ProgressValue\":9,\"IsCompleted\":true},{\"IDMission\":42,\"ProgressValue\":1,\"IsCompleted\":false}]";
        int start = stored.IndexOf("\"LstMissionProcess\":[", StringComparison.Ordinal);
        // The first closing bracket ends the list only as long as no task entry holds an array of
        // its own.
        int end = stored.IndexOf(']', start) + 1;
        StoreAndLoad(stored[..start] + damaged + stored[end..]);

        List<TaskMission.MissionProcess> tasks = UserDataManager.TaskProcess.LstMissionProcess;
        Assert.Equal(Enumerable.Range(0, 9), tasks.Select(task => task.IDMission));
        Assert.Equal(2, tasks[CarTask].ProgressValue); // the first entry of a task wins
    }

    [Fact]
    public void RewardsOfEveryKindArePaid()
    {
        TaskMission.AddReward(REWARD_TYPE.ItemMana, 2, null, null);
        TaskMission.AddReward(REWARD_TYPE.LuckyTicket, 3, null, null);
        TaskMission.AddReward(REWARD_TYPE.Shard, 5, null, null);
        TaskMission.AddReward(REWARD_TYPE.Coin, 40, null, null);
        UserData stored = StoredRecord;
        // Each kind has its own amount, so a reward paid into the wrong counter would show. The
        // totals equal the amounts because a new player starts with none of these.
        Assert.Equal((2, 3, 5f, 40), (stored.itemMana, stored.currentTicket, stored.shard, stored.coins));
    }
}
