namespace Mechvale.UI.DailyRewardPopup;

/// <summary>Day 7's large cell: the robot to win.</summary>
public sealed class LastDayDailyReward : SecondDayDailyReward
{
}
