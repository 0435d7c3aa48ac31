/*
 * Checks the shipped task table and its two reward tracks, daily and weekly, through the static
 * TaskMissionData lookups. Tasks and milestones are numbered by position, and the points that
 * tasks pay must be enough to reach the end of a track. Lookups without a matching row are
 * expected to return blank data instead of null.
 */
using Mechvale.Data.Task;

namespace Mechvale.Game.Tests.GameData;

public sealed class TaskTableTests : ContentTest
{
    [Fact]
    public void NineTasksOneForEachKindInIndexOrder()
    {
        Assert.Equal(TaskMissionData.MaxMission, TaskMissionData.Asset.Value!.lstMissionData.Count);
        for (int id = 0; id < TaskMissionData.MaxMission; id++)
        {
            MissionData task = TaskMissionData.MissionData(id);
            // Position, ID and the number behind Type are one and the same, so tasks can't be
            // reordered on their own.
            Assert.Equal((id, (MISSION_TYPE)id), (task.ID, task.Type));
            Assert.True(task.Value > 0 && task.PointAdd > 0);
        }
    }

    [Fact]
    public void TaskWithoutARowIsAllZero()
    {
        MissionData missing = TaskMissionData.MissionData(99);
        // ID 0 also belongs to a real task, so a miss shows only in Value and PointAdd, which
        // shipped rows keep above zero.
        Assert.Equal((0, MISSION_TYPE.TimesLogin, 0, 0), (missing.ID, missing.Type, missing.Value, missing.PointAdd));
    }

    [Theory]
    [InlineData(REWARD_MISSION_TYPE.Daily)]
    [InlineData(REWARD_MISSION_TYPE.Week)]
    public void TracksClimbInOrderAndCanBeFinished(REWARD_MISSION_TYPE type)
    {
        RewardMissionTaskData track = TaskMissionData.RewardMissionTaskData(type);
        Assert.Equal(type, track.Type);
        Assert.NotEmpty(track.RewardMilesData);
        int[] points = track.RewardMilesData.Select(mile => mile.Point).ToArray();
        Assert.Equal(points.Order(), points);
        // The points are in ascending order, so the last milestone is the highest, and MaxPoint
        // must match it exactly.
        Assert.Equal(track.MaxPoint, points[^1]);
        Assert.All(track.RewardMilesData, mile => Assert.True(mile.Value > 0));
        Assert.Equal(Enumerable.Range(0, points.Length), track.RewardMilesData.Select(mile => mile.ID));
    }

    [Fact]
    public void ADayOfTasksCompletesTheDailyTrack()
    {
        // Adds up each task done once. That sum must fill the daily track, and seven times it the
        // weekly one.
        int dayPoints = TaskMissionData.Asset.Value!.lstMissionData.Sum(task => task.PointAdd);
        Assert.True(dayPoints >= TaskMissionData.RewardMissionTaskData(REWARD_MISSION_TYPE.Daily).MaxPoint);
        Assert.True(dayPoints * 7 >= TaskMissionData.RewardMissionTaskData(REWARD_MISSION_TYPE.Week).MaxPoint);
    }

    [Fact]
    public void TrackWithoutARowHasNoMilestones()
    {
        RewardMissionTaskData missing = TaskMissionData.RewardMissionTaskData((REWARD_MISSION_TYPE)5);
        Assert.Equal(0, missing.MaxPoint);
        Assert.Empty(missing.RewardMilesData);
    }
}
