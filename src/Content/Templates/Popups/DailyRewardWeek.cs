using Mechvale.Characters.Robot;
using Mechvale.UI.DailyRewardPopup;
using DayType = Mechvale.UI.DailyRewardPopup.SpecialRewardType;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The calendar's seven days as the calendar screen is given them.</summary>
public static class DailyRewardWeek
{
    /// <summary>The week: coins most days, tickets on day 4, shards on day 6, the skin on day 2 and the robot on day 7.</summary>
    public static readonly DailyRewardData[] Days =
    {
        new() { day = 1, value = 100 },
        new() { day = 2, value = 200, specialRewardType = DayType.Skin, robotId = RobotId.Vesparo, skinId = SkinId.Skin1 },
        new() { day = 3, value = 300 },
        new() { day = 4, value = 2, specialRewardType = DayType.LuckyWheelTicket },
        new() { day = 5, value = 500 },
        new() { day = 6, value = 5, specialRewardType = DayType.Shard },
        new() { day = 7, value = 1000, specialRewardType = DayType.Robot, robotId = RobotId.Redorare, skinId = SkinId.Default },
    };
}
