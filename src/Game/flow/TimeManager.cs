using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// Turns focus and minimise into the pause flag, and turns the day over: on a later calendar day
/// than the last one seen, the daily counters reset, the gift track moves on if the day left had a
/// claim, and open screens hear OnPassMidnight. Checks on an unchanged day compare in memory and
/// write nothing, so a countdown can check every frame.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    private bool isPaused;

    // The day the record was last brought up to; a check on the same day stops here.
    private DateTime checkedDay = DateTime.MinValue;
    private float nextLiveCheck;

    public bool IsPaused
    {
        get => isPaused;
        set
        {
            isPaused = value;
            if (value)
            {
                UpdateTime();
            }

            EventDispatcher.Instance.PostEvent(EventID.OnPauseGame, value);
        }
    }

    /// <summary>True only for a later calendar day than the saved one: a clock set back is not a new day.</summary>
    public static bool IsOnlineInADifferentDay() => WallClock.today > UserDataManager.LastOnlineTime.Date;

    public static void SaveLastOnlineTime() => UserDataManager.LastOnlineTime = WallClock.now;

    public void UpdateTime()
    {
        DateTime today = WallClock.today;
        if (today == checkedDay)
        {
            return;
        }

        checkedDay = today;
        if (!IsOnlineInADifferentDay())
        {
            // Same day, or the clock went back: the saved day stays, so no day is handed out twice.
            if (UserDataManager.LastOnlineTime.Date == today)
            {
                SaveLastOnlineTime();
            }

            return;
        }

        TurnDay(advanceGift: ClaimedAny());
        SaveLastOnlineTime();
    }

    /// <summary>A developer's new day: the resets without the calendar, and no saved time.</summary>
    public void TestNextDay() => TurnDay(advanceGift: true);

    // Midnight passes while the game runs too; once a second is plenty to notice it.
    protected override void Update()
    {
        if (Time.unscaledTime >= nextLiveCheck)
        {
            nextLiveCheck = Time.unscaledTime + 1f;
            UpdateTime();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => IsPaused = !hasFocus;

    protected override void OnApplicationPause(bool pauseStatus) => IsPaused = pauseStatus;

    private static bool ClaimedAny() =>
        UserDataManager.HasClaimedTodayNormalDailyReward
        || UserDataManager.HasClaimedTodayX2DailyReward
        || UserDataManager.HasClaimedTodaySecondDayDailyReward
        || UserDataManager.HasClaimedTodayLastDayDailyReward;

    // The gift track moves only past a day that was claimed, so missing a day keeps the next gift
    // waiting; the daily counters reset on every new day, claimed or not.
    private static void TurnDay(bool advanceGift)
    {
        if (advanceGift)
        {
            UserDataManager.CurrentDailyGiftDay += 1;
        }

        UserDataManager.HasClaimedTodayLastDayDailyReward = false;
        UserDataManager.HasClaimedTodayNormalDailyReward = false;
        UserDataManager.HasClaimedTodayX2DailyReward = false;
        UserDataManager.CoinRewardAdsViewedToday = 0;
        UserDataManager.HasShowedDailyRewardToday = false;
        UserDataManager.HasClaimedTodaySecondDayDailyReward = false;
        UserDataManager.HasSpinDaily = false;
        UserDataManager.MaxAdsTicket = 2;
        UserDataManager.IsCollectX2NotiDailyReward = false;
        EventDispatcher.Instance.PostEvent(EventID.OnPassMidnight);
    }
}
