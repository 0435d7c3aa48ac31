/*
 * Checks the task board: its rows of tasks, the daily and weekly reward tracks with their
 * milestones and countdowns, and the home button's badge. The constructor fixes the local time
 * because resets depend on the day of the week, and tests that need another moment set it again
 * before they open the board. Points and completion are prepared by changing the Process from
 * TaskMission.GetProcess and handing it to SaveData. The tests then add progress, press claim or
 * advance the clock, and read the rows and tracks back.
 */
using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Rewards;

public sealed class TaskMissionPopupTests : RewardPopupTest
{
    private const int Daily = (int)REWARD_MISSION_TYPE.Daily;
    private const int CarTask = (int)MISSION_TYPE.CarTransformation;

    /// <summary>
    /// Runs after the base constructor, so the player already exists when the clock is set.
    /// </summary>
    public TaskMissionPopupTests() => SetLocal("2026-03-11 10:00"); // a Wednesday

    private TaskMissionPopup OpenTasks() => Open<TaskMissionPopup>(PopupId.TaskMissionPopup);

    /// <summary>
    /// Found by ID because a row's place in the list changes when its task is done. Single throws
    /// if an ID is missing or appears twice.
    /// </summary>
    private static ItemMissionTask Row(TaskMissionPopup popup, int id) => popup.arrItemMissions.Single(row => row.ID == id);

    [Fact]
    public void EveryOpeningCountsAsAVisitAndTheDoneVisitLeadsTheList()
    {
        TaskMissionPopup popup = OpenTasks();
        ItemMissionTask visit = Row(popup, (int)MISSION_TYPE.TimesLogin);

        Assert.True(TaskMission.GetProcess().LstMissionProcess[0].IsCompleted);
        Assert.Equal("1/1", visit.txtProgress!.text);
        Assert.True(visit.objGifted!.activeSelf);
        // Sprite 1 is the background of a finished row; the milestones below use the same index
        // for those reached.
        Assert.Same(visit.arrSprBg[1], visit.imgBackground!.sprite);
        Assert.Equal("10", popup.itemRewardDailyTask!.txtTargetScoreAll!.text);
        Assert.Equal("Check in", visit.txtMission!.text);
        Assert.Equal("x10", visit.txtScore!.text);
    }

    [Fact]
    public void ATaskDoneWhileOpenRedrawsAtOnceAndMovesToTheTop()
    {
        TaskMissionPopup popup = OpenTasks();
        ItemMissionTask car = Row(popup, CarTask);
        TaskMission.OnAddValueMission(CarTask, 2);
        Assert.Equal("0/3", car.txtProgress!.text); // progress alone waits for the next redraw

        // The third of three finishes the task, and finishing is what triggers the redraw that the
        // first two did not.
        TaskMission.OnAddValueMission(CarTask, 1);

        Assert.Equal("3/3", car.txtProgress.text);
        Assert.Equal(1f, car.sliderProgress!.value);
        Assert.True(car.objGifted!.activeSelf);
        // Sibling index 0 is the top of the list, so the newly finished row also passes the visit
        // that was done earlier.
        Assert.Equal(0, car.transform.GetSiblingIndex());
        Assert.Equal("20", popup.itemRewardWeekTask!.txtTargetScoreAll!.text);
    }

    // progress, target, done -> bar
    [Theory]
    [InlineData(2, 3, false, 2f / 3f)]
    [InlineData(310, 300, true, 1f)]
    [InlineData(0, 0, false, 0f)]
    [InlineData(0, 0, true, 1f)]
    [InlineData(-4, 5, false, 0f)]
    public void ARowsBarNeverDividesByZeroOrLeavesItsTrack(int progress, int target, bool done, float bar) =>
        Assert.Equal(bar, ItemMissionTask.Fraction(progress, target, done), 4);

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(40)]
    public void ARowForATaskTheRecordDoesNotHoldReadsAsNotStarted(int id)
    {
        TaskMissionPopup popup = OpenTasks();
        ItemMissionTask row = popup.arrItemMissions[3];
        // An existing row is given a made-up task whose ID has no entry in the record. The target
        // of 0 also makes the bar avoid a division by zero.
        row.Init(new MissionData { ID = id, Type = (MISSION_TYPE)99, Value = 0, PointAdd = 5 });

        row.OnRenderData();

        Assert.Equal("0/0", row.txtProgress!.text);
        Assert.Equal(0f, row.sliderProgress!.value);
        Assert.False(row.objGifted!.activeSelf);
        Assert.Equal("x5", row.txtScore!.text);
    }

    [Fact]
    public void EachClaimPaysTheMilestoneItShowsOnceInOrderAndIsSavedFirst()
    {
        TaskMission.Process process = TaskMission.GetProcess();
        process.RewardDaily.Point = 35; // with the visit: 45, past the first two milestones
        TaskMission.SaveData(process);
        int coins = UserDataManager.Coins;
        int mana = UserDataManager.ItemMana;
        TaskMissionPopup popup = OpenTasks();
        ItemRewardTask track = popup.itemRewardDailyTask!;
        ItemMileReward[] miles = track.arrItemMileReward;
        RewardMileData[] table = TaskMissionData.RewardMissionTaskData(REWARD_MISSION_TYPE.Daily).RewardMilesData;
        Assert.Equal(table.Length, miles.Length);
        // 45 points reach the first two milestones only, so two backgrounds are lit and three are
        // not.
        Assert.Equal(new[] { true, true, false, false, false }, miles.Select(m => m.imgBg!.sprite == m.arrSprBg[1]));
        // This object covers the claim button when nothing can be claimed, so it stays off until
        // both reached milestones are paid.
        Assert.False(track.objCancelBtnClaim!.activeSelf);
        Assert.True(miles[0].arrObjRewards[(int)REWARD_TYPE.Coin]!.activeSelf);
        Assert.False(miles[0].arrObjRewards[(int)REWARD_TYPE.ItemMana]!.activeSelf);

        Press(track.claimButton);
        Assert.Equal("x" + table[0].Value, miles[0].txtReward!.text);
        Assert.Equal(coins + table[0].Value, UserDataManager.Coins);
        Assert.True(miles[0].objClaimed!.activeSelf);
        Assert.False(track.objCancelBtnClaim.activeSelf);

        // The same button now pays the second milestone, which gives mana, so the coins from the
        // first claim must not change again.
        Press(track.claimButton);
        Assert.Equal(mana + table[1].Value, UserDataManager.ItemMana);
        Assert.True(track.objCancelBtnClaim.activeSelf);

        Press(track.claimButton); // covered in play; a press that gets through pays nothing
        Assert.Equal(coins + table[0].Value, UserDataManager.Coins);
        Assert.Equal(mana + table[1].Value, UserDataManager.ItemMana);

        Restart();
        // MileGift holds the index of the last claimed milestone, so two claims leave 1. Reading
        // it after Restart shows that the claims were saved.
        Assert.Equal(1, TaskMission.GetRewardProcess(Daily).MileGift);
        Assert.Equal(coins + table[0].Value, UserDataManager.Coins);
    }

    // now, track -> countdown
    [Theory]
    [InlineData("2026-03-11 10:00", REWARD_MISSION_TYPE.Daily, "14h:00m")]
    [InlineData("2026-03-11 10:00", REWARD_MISSION_TYPE.Week, "110h:00m")]
    [InlineData("2026-03-14 22:30", REWARD_MISSION_TYPE.Week, "25h:30m")]
    [InlineData("2026-03-15 23:00", REWARD_MISSION_TYPE.Week, "01h:00m")]
    [InlineData("2026-03-15 23:00", REWARD_MISSION_TYPE.Daily, "01h:00m")]
    [InlineData("2026-03-16 00:00", REWARD_MISSION_TYPE.Week, "168h:00m")]
    public void TheCountdownRunsToTheTracksOwnReset(string now, REWARD_MISSION_TYPE type, string shown)
    {
        SetLocal(now);
        // Read once, so the reset and the time left are worked out from the same instant.
        DateTime local = WallClock.now;
        // Days are folded into hours: Wednesday 10:00 to Monday midnight is 14 + 4 * 24 = 110
        // hours. At Monday midnight itself the next reset is a full week away, giving 168 hours
        // and not zero.
        Assert.Equal(shown, ItemRewardTask.CountdownText(ItemRewardTask.ResetAt(type, local) - local));
    }

    [Fact]
    public void TheWeeklyCountdownEndsWhenTheWeekResetsAndTheBoardThenShowsTheNewWeek()
    {
        SetLocal("2026-03-15 23:59:30"); // Sunday night
        TaskMission.Process process = TaskMission.GetProcess();
        process.RewardWeek.Point = 250;
        // Index 0 marks the first milestone as claimed, so the reset has a claim to clear.
        process.RewardWeek.MileGift = 0;
        TaskMission.SaveData(process);
        TaskMissionPopup popup = OpenTasks();
        ItemRewardTask week = popup.itemRewardWeekTask!;
        // Thirty seconds remain, but the text shows whole minutes rounded down.
        Assert.Equal("00h:00m", week.txtTimer!.text);
        Assert.True(Row(popup, 0).objGifted!.activeSelf);

        Clock.Advance(TimeSpan.FromSeconds(31));
        // The countdown changes only on its tick, so the wait is slightly longer than one. That
        // first tick past midnight resets the board and shows the ended text.
        Host.StepSeconds(ItemRewardTask.TickSeconds + 0.1f);

        Assert.Equal(0, TaskMission.GetRewardProcess((int)REWARD_MISSION_TYPE.Week).Point);
        Assert.Equal("0", week.txtTargetScoreAll!.text);
        Assert.False(week.arrItemMileReward[0].objClaimed!.activeSelf);
        Assert.False(Row(popup, 0).objGifted!.activeSelf); // a new day's tasks, too
        Assert.Equal(ItemRewardTask.EndedText, week.txtTimer.text);

        // The next tick counts towards the new reset. Seconds past midnight already round a full
        // week down to 167h:59m.
        Host.StepSeconds(ItemRewardTask.TickSeconds);
        Assert.Equal("167h:59m", week.txtTimer.text);
        Assert.Equal("23h:59m", popup.itemRewardDailyTask!.txtTimer!.text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheHomeBadgeShowsWhileATaskOfTheDayIsOpen(bool allDone, bool badge)
    {
        TaskMission.Process process = TaskMission.GetProcess();
        // Each entry gets the same flag, so the day is either wholly done or wholly open.
        process.LstMissionProcess.ForEach(entry => entry.IsCompleted = allDone);
        TaskMission.SaveData(process);
        var go = new GameObject("TaskButton");
        // Kept off until notifyIcon is assigned, so the button has its badge when it is first
        // enabled.
        go.SetActive(false);
        go.AddComponent<Engine.UI.RectTransform>();
        go.AddComponent<Engine.UI.Button>();
        TaskButton button = go.AddComponent<TaskButton>();
        button.notifyIcon = new GameObject("Badge");
        go.SetActive(true);
        Host.Step();

        Assert.Equal(badge, button.notifyIcon.activeSelf);
        Press(button.ThisButton);
        Assert.True(Registry.IsHasPopup(PopupId.TaskMissionPopup));
    }
}
