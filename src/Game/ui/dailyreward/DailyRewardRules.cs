using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>
/// The calendar's rules. Days 2 and 7 give a skin and a robot until the player has them; a special
/// the player already owns is an ordinary coin day. Every button pays what it shows, in the day's
/// own currency, and the doubled claim pays that same currency twice.
/// </summary>
public static class DailyRewardRules
{
    public const int SecondDay = 2;
    public const int LastDay = 7;
    public const RobotId LastDayRobot = RobotId.Redorare;
    public const RobotId SecondDayRobot = RobotId.Vesparo;
    public const SkinId SecondDaySkin = SkinId.Skin1;

    public static bool IsSpecialDay(int day) => day == SecondDay || day == LastDay;

    public static bool ClaimedSpecialOnce(int day) => day switch
    {
        SecondDay => UserDataManager.HasClaimedSecondDailyRewardOnce,
        LastDay => UserDataManager.HasClaimedLastDailyRewardOnce,
        _ => false,
    };

    public static bool ClaimedSpecialToday(int day) => day switch
    {
        SecondDay => UserDataManager.HasClaimedTodaySecondDayDailyReward,
        LastDay => UserDataManager.HasClaimedTodayLastDayDailyReward,
        _ => false,
    };

    public static bool OwnsSpecial(int day) => day switch
    {
        SecondDay => UserDataManager.IsUnlockedSkin(SecondDayRobot, SecondDaySkin),
        LastDay => UserDataManager.IsUnlockedRobot(LastDayRobot),
        _ => false,
    };

    /// <summary>The day gives its special: not yet claimed in an earlier week, and not owned unless it was claimed today.</summary>
    public static bool IsSpecialPending(int day) =>
        IsSpecialDay(day) && !ClaimedSpecialOnce(day) && (!OwnsSpecial(day) || ClaimedSpecialToday(day));

    public static DailyPayKind KindOf(SpecialRewardType type) => type switch
    {
        SpecialRewardType.Shard => DailyPayKind.Shards,
        SpecialRewardType.LuckyWheelTicket => DailyPayKind.Tickets,
        _ => DailyPayKind.Coins,
    };

    /// <summary>The row of a day; a day outside the table falls back to the first row.</summary>
    public static DailyRewardData? RowFor(IReadOnlyList<DailyRewardData> rows, int day)
    {
        if (rows.Count == 0)
        {
            return null;
        }

        int index = day - 1;
        return rows[index >= 0 && index < rows.Count ? index : 0];
    }

    public static DailyRewardPlan Plan(IReadOnlyList<DailyRewardData> rows)
    {
        int day = UserDataManager.CurrentDailyGiftDay;
        bool normal = UserDataManager.HasClaimedTodayNormalDailyReward;
        bool x2 = UserDataManager.HasClaimedTodayX2DailyReward;
        bool special = IsSpecialPending(day);
        DailyRewardData? row = RowFor(rows, day);
        int value = row == null ? 0 : row.value;
        SpecialRewardType type = row == null ? SpecialRewardType.None : row.specialRewardType;
        bool showX2 = !x2 && !special;
        bool showNormal = !x2 && !normal && !special;
        bool showSpecial = special && !ClaimedSpecialToday(day);
        return new DailyRewardPlan(day, showX2, showNormal, showSpecial, value, showNormal ? 2 * value : value, showNormal, KindOf(type), type);
    }

    /// <summary>Something is still to claim today without an advertisement: what a badge on the calendar's button shows.</summary>
    public static bool IsClaimDue()
    {
        int day = UserDataManager.CurrentDailyGiftDay;
        return IsSpecialPending(day)
            ? !ClaimedSpecialToday(day)
            : !UserDataManager.HasClaimedTodayNormalDailyReward && !UserDataManager.HasClaimedTodayX2DailyReward;
    }

    /// <summary>Whether a day's cell shows as taken.</summary>
    public static bool IsCellClaimed(int cellDay)
    {
        int day = UserDataManager.CurrentDailyGiftDay;
        if (cellDay != day)
        {
            return cellDay < day;
        }

        return IsSpecialPending(day)
            ? ClaimedSpecialToday(day)
            : UserDataManager.HasClaimedTodayNormalDailyReward || UserDataManager.HasClaimedTodayX2DailyReward;
    }

    /// <summary>Whether a special day's cell shows its robot or skin rather than coins.</summary>
    public static bool ShowsSpecialLook(int cellDay)
    {
        if (!IsSpecialDay(cellDay) || ClaimedSpecialOnce(cellDay))
        {
            return false;
        }

        int day = UserDataManager.CurrentDailyGiftDay;
        if (cellDay == day)
        {
            return IsSpecialPending(day);
        }

        // A past special owned this week was most likely its claim; a coming one shows while still to win.
        return cellDay < day ? OwnsSpecial(cellDay) : !OwnsSpecial(cellDay);
    }
}
