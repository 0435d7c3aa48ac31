using DIDUvira;
using Mechvale.Engine;
using Mechvale.Sdk.Notifications;
using QF.Utilities;

/// <summary>
/// The game's local reminders: the permission question once per install, shortly after the
/// player first reaches home; then, whenever the game loses focus or closes, whatever is armed
/// (the next daily gift, the day-2 skin, the day-7 robot) and, once per install, the retention
/// and Monday series. Each reminder is kept until its time and shown on the desktop then.
/// </summary>
public sealed class NotificationConsole : Singleton<NotificationConsole>
{
    public const string KEY_CALL_INITIALIZE_NOTIFY = "KEY_CALL_INITIALIZE_NOTIFY";
    public const string KEY_NOTI_RETENTION = "KEY_NOTI_RETENTION";
    public const string KEY_NOTI_MONDAY = "KEY_NOTI_MONDAY";
    public const string KEY_DAY_OPENED_GAME = "KEY_DAY_OPENED_GAME";
    public const string KEY_SEND_NOTIFY_DAY_2 = "KEY_SEND_NOTIFY_DAY_2";
    public const string KEY_NOTI_PREMIUM_PASS = "KEY_NOTI_PREMIUM_PASS";

    public const string DailyGiftTitle = "Get your free gift today now! ";
    public const string DailyGiftText = "🎁🎁🎁";
    public const string Day2SkinTitle = "New free robot skin 🤖 available! Unlock now!";
    public const string Day7RobotTitle = "New free Guardian robot 🤖 available! Unlock now!";
    public const string RetentionD3Title = "Many free 🎁 have been refreshed D3";
    public const string RetentionD7Title = "Many free 🎁 have been refreshed D7";
    public const string RetentionWeeklyTitle = "Many free 🎁 have been refreshed ";
    public const string MondayTitle = "🥳 Happy new week! Epic boss battle awaits! Are you ready? ⚔️";
    public const int WeeklyCount = 24;
    public const int MondayWeeks = 24;

    /// <summary>Keys of the pending reminders: one per daily-reward kind, so a newer one replaces an older.</summary>
    public const string DailyGiftKey = "daily_gift";
    public const string Day2Key = "daily_day2_skin";
    public const string Day7Key = "daily_day7_robot";

    /// <summary>How often due reminders are looked for, in real seconds.</summary>
    public const float DeliveryCheckSeconds = 1f;

    public bool isNotifyDailyReward;
    public TimeSpan deliveryTimeNextDay;
    public bool isCanNotifyNewDay;
    public bool isDay2Skin;
    public bool isDay7Skin;
    public TimeSpan deliveryTimeD3;
    public bool isCanNotifyRetentionDay;
    public bool isCanNotifyMonday;

    private float nextDeliveryCheck;

    public bool IsCallInitialize => ReadFlag(KEY_CALL_INITIALIZE_NOTIFY);

    /// <summary>The game asked for the question in this run (it may still be open).</summary>
    public bool IsInitialized { get; private set; }

    protected override void Awake()
    {
        IsDontDestroyOnLoad = true;
        base.Awake();
    }

    protected override void Start()
    {
        int today = WallClock.today.DayOfYear;
        isCanNotifyNewDay = !(PlayerPrefs.GetInt(KEY_DAY_OPENED_GAME, 0) == today || ReadFlag(KEY_SEND_NOTIFY_DAY_2));
        isCanNotifyRetentionDay = !ReadFlag(KEY_NOTI_RETENTION);
        isCanNotifyMonday = !ReadFlag(KEY_NOTI_MONDAY);
        LocalNotifications.DropLate();
    }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup < nextDeliveryCheck)
        {
            return;
        }

        nextDeliveryCheck = Time.realtimeSinceStartup + DeliveryCheckSeconds;
        LocalNotifications.DeliverDue();
    }

    public void Initialize()
    {
        IsInitialized = true;
        if (IsCallInitialize || LocalNotifications.IsAsking)
        {
            return;
        }

        KX_Interface? facade = KX_Interface.Live;
        if (facade != null)
        {
            facade.InitNotifyProgress();
        }

        // Marked only once answered: a game closed with the question open asks again next time.
        LocalNotifications.Initialize(_ =>
        {
            PlayerPrefs.SetInt(KEY_CALL_INITIALIZE_NOTIFY, 1);
            PlayerPrefs.Save();
        });
    }

    public void OnWaitNotifyDailyReward() => isNotifyDailyReward = true;

    public void OnWaitNotifyDay2() => isDay2Skin = true;

    public void OnWaitNotifyDay7() => isDay7Skin = true;

    public void Test()
    {
        DateTimeOffset now = WallClock.localNow;
        _ = ReminderClock.DelaySeconds(now, now.AddDays(1).AddMinutes(2));
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            ScheduleArmed();
        }
    }

    // A desktop window is often closed without losing focus first.
    protected override void OnApplicationQuit() => ScheduleArmed();

    /// <summary>Everything armed, in order; without permission nothing is scheduled and every flag stays armed.</summary>
    public void ScheduleArmed()
    {
        if (!LocalNotifications.HasPermission)
        {
            return;
        }

        TimeZoneInfo zone = WallClock.timeZone;
        DateTimeOffset now = WallClock.provider.GetUtcNow();
        if (isDay2Skin)
        {
            Schedule(Day2Key, Day2SkinTitle, string.Empty, now, ReminderClock.DaysLater(zone, now, 1));
            isDay2Skin = false;
        }

        if (isDay7Skin)
        {
            Schedule(Day7Key, Day7RobotTitle, string.Empty, now, ReminderClock.AtLocal(zone, now, 1, TimeSpan.FromHours(ReminderClock.Day7Hour)));
            isDay7Skin = false;
        }

        if (isNotifyDailyReward)
        {
            Schedule(DailyGiftKey, DailyGiftTitle, DailyGiftText, now, ReminderClock.DaysLater(zone, now, 1));
            isNotifyDailyReward = false;
        }

        if (isCanNotifyRetentionDay)
        {
            isCanNotifyRetentionDay = false;
            PlayerPrefs.SetInt(KEY_NOTI_RETENTION, 1);
            DateTimeOffset day3 = Schedule("retention_d3", RetentionD3Title, string.Empty, now, ReminderClock.AtLocal(zone, now, 3, ReminderClock.RetentionTime));
            deliveryTimeD3 = day3 - now;
            DateTimeOffset day7 = Schedule("retention_d7", RetentionD7Title, string.Empty, now, ReminderClock.AtLocal(zone, now, 7, ReminderClock.RetentionTime));
            for (int n = 1; n <= WeeklyCount; n++)
            {
                Schedule("retention_w" + n, RetentionWeeklyTitle + n, string.Empty, now, day7.AddSeconds((long)n * ReminderClock.WeekSeconds));
            }
        }

        if (isCanNotifyMonday)
        {
            isCanNotifyMonday = false;
            PlayerPrefs.SetInt(KEY_NOTI_MONDAY, 1);
            for (int weeksAhead = 0; weeksAhead <= MondayWeeks; weeksAhead++)
            {
                DateTimeOffset? monday = ReminderClock.Monday(zone, now, weeksAhead);
                if (monday is { } target)
                {
                    QFDebug.Log("Time to target Monday " + ReminderClock.DelaySeconds(now, target));
                    Schedule("monday_" + weeksAhead, MondayTitle, string.Empty, now, target);
                }
            }
        }

        PlayerPrefs.Save();
    }

    private static DateTimeOffset Schedule(string key, string title, string text, DateTimeOffset now, DateTimeOffset target)
    {
        DateTimeOffset due = now.AddSeconds(ReminderClock.DelaySeconds(now, target));
        LocalNotifications.Schedule(key, title, text, due);
        return due;
    }

    private static bool ReadFlag(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, 0);
        }

        return PlayerPrefs.GetInt(key, 0) == 1;
    }
}
