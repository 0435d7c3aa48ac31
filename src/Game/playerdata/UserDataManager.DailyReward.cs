/*
 * Keeps the daily gift state in the player record and decides which reminder notification follows
 * from a change to it. Claim setters store their flag first and then count the flags claimed
 * today, so the first claim of a day schedules a reminder and later ones do not. Moving the gift
 * day past the seventh restarts the cycle, records which special gifts are already owned and
 * schedules the general reminder. Reminders are skipped when there is no notification console,
 * while the record is still updated.
 */
using Mechvale.Characters.Robot;
using QF.Utilities;

namespace DIDUvira;

/// <summary>The seven-day gift cycle, the claimed-today flags and the reminders they arm.</summary>
public static partial class UserDataManager
{
    public const int DailyGiftDays = 7;

    /// <summary>
    /// Days past the seventh start the cycle again at 1. Ending a cycle while the day-7 robot or
    /// the day-2 skin is owned turns that day's special into a plain gift from then on.
    /// </summary>
    public static int CurrentDailyGiftDay
    {
        get => UserData.currentDailyGiftDay;
        set
        {
            int day = value;
            // Only a value above 7 wraps: advancing from day 7 passes 8, which is stored as 1,
            // while 7 itself is stored unchanged.
            if (day > DailyGiftDays)
            {
                day = 1;
                // Ownership is checked at the moment of the restart, and the two flags are only
                // ever raised here. A robot or skin obtained later in the new cycle therefore
                // counts from the next restart.
                if (IsUnlockedRobot(RobotId.Redorare))
                {
                    HasClaimedLastDailyRewardOnce = true;
                }

                if (IsUnlockedSkin(RobotId.Vesparo, SkinId.Skin1))
                {
                    HasClaimedSecondDailyRewardOnce = true;
                }

                NotificationConsole? notifications = NotificationConsole.Instance;
                if (notifications != null)
                {
                    notifications.OnWaitNotifyDailyReward();
                    QFDebug.Log("Daily gift cycle restarts: daily reward reminder scheduled");
                }
            }

            Store(ref UserData.currentDailyGiftDay, day);
        }
    }

    public static bool HasClaimedTodayLastDayDailyReward
    {
        get => UserData.hasClaimedTodayLastDayDailyReward;
        set => StoreClaim(ref UserData.hasClaimedTodayLastDayDailyReward, value);
    }

    public static bool HasClaimedTodaySecondDayDailyReward
    {
        get => UserData.hasClaimedTodaySecondDayDailyReward;
        set => StoreClaim(ref UserData.hasClaimedTodaySecondDayDailyReward, value);
    }

    public static bool HasClaimedTodayNormalDailyReward
    {
        get => UserData.hasClaimedTodayNormalDailyReward;
        set => StoreClaim(ref UserData.hasClaimedTodayNormalDailyReward, value);
    }

    public static bool HasClaimedTodayX2DailyReward
    {
        get => UserData.hasClaimedTodayX2DailyReward;
        set
        {
            Store(ref UserData.hasClaimedTodayX2DailyReward, value);
            // Posted for false as well as true, so a listener has to read the flag to know which
            // happened.
            Post(EventID.OnWatchAllDailyRewardToday);
            ScheduleReminderAfterFirstClaim(value);
        }
    }

    public static bool HasClaimedLastDailyRewardOnce
    {
        get => UserData.hasClaimedLastDailyRewardOnce;
        set => Store(ref UserData.hasClaimedLastDailyRewardOnce, value);
    }

    public static bool HasClaimedSecondDailyRewardOnce
    {
        get => UserData.hasClaimedSecondDailyRewardOnce;
        set => Store(ref UserData.hasClaimedSecondDailyRewardOnce, value);
    }

    public static bool HasShowedDailyRewardToday
    {
        get => UserData.hasShowedDailyRewardToday;
        set => Store(ref UserData.hasShowedDailyRewardToday, value);
    }

    public static bool HasSpinDaily
    {
        get => UserData.hasSpinDaily;
        set => Store(ref UserData.hasSpinDaily, value);
    }

    public static bool IsCollectX2NotiDailyReward
    {
        get => UserData.isColletedx2DailyReward;
        set => Store(ref UserData.isColletedx2DailyReward, value);
    }

    /// <summary>
    /// The order matters: the count that follows reads the record, so the new flag must already be
    /// in it or the first claim would count as zero.
    /// </summary>
    private static void StoreClaim(ref bool field, bool value)
    {
        Store(ref field, value);
        ScheduleReminderAfterFirstClaim(value);
    }

    // Only the day's first claim arms tomorrow's reminder, chosen by what tomorrow brings.
    private static void ScheduleReminderAfterFirstClaim(bool claimed)
    {
        UserData record = UserData;
        // With all four flags clear, setting the normal claim gives 1 and schedules a reminder; a
        // doubled claim afterwards gives 2 and returns. Clearing a flag never schedules, even if
        // one claim remains.
        int claimsToday = (record.hasClaimedTodayLastDayDailyReward ? 1 : 0)
            + (record.hasClaimedTodaySecondDayDailyReward ? 1 : 0)
            + (record.hasClaimedTodayX2DailyReward ? 1 : 0)
            + (record.hasClaimedTodayNormalDailyReward ? 1 : 0);
        if (!claimed || claimsToday != 1)
        {
            return;
        }

        NotificationConsole? notifications = NotificationConsole.Instance;
        if (notifications == null)
        {
            return;
        }

        // Uses the gift day as stored at the moment of the claim, so day 1 announces day 2 and day
        // 6 announces day 7. Advancing the day before setting the claim flag would shift the
        // choice by one.
        switch (record.currentDailyGiftDay)
        {
            case 1:
                notifications.OnWaitNotifyDay2();
                QFDebug.Log("Day 2 reminder scheduled");
                break;
            case 6:
                notifications.OnWaitNotifyDay7();
                QFDebug.Log("Day 7 reminder scheduled");
                break;
            default:
                notifications.OnWaitNotifyDailyReward();
                QFDebug.Log("Daily reward reminder scheduled");
                break;
        }
    }
}
