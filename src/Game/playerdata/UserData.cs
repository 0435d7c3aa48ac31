using System.Globalization;
using Mechvale;
using Mechvale.Characters.Robot;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.System;

namespace DIDUvira;

/// <summary>
/// The player's whole progress and settings, stored as one JSON record. The field order is the
/// stored key order. A new record holds the new-player defaults, which is also what a field
/// missing from an older record reads as.
/// </summary>
public sealed class UserData
{
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public bool isVibrationOn = true;
    public string currentLanguage = LocalizationLanguage.Current();
    public GraphicPreset currentGraphicPreset = DeviceInfo.IsWeakDevice() ? GraphicPreset.Low : GraphicPreset.High;
    public bool isCheatNoAds;
    public bool isShowFps;
    public bool isShowDebug;
    public bool isShowMediationDebug;
    public bool isRated;
    public bool isShowRateAtLeastOne;
    public int currentIndexShowRate;
    public bool isShowPushAtLeastOne;
    public int currentIndexShowPush;

    /// <summary>Invariant-culture text, for example 12/18/2026 09:27:54.</summary>
    public string lastOnlineTime = FormatOnlineTime(WallClock.now);

    public int coins;
    public float shard;
    public int itemMana;
    public int coinRewardAdsViewedToday;
    public int currentDailyGiftDay = 1;
    public bool hasClaimedTodayLastDayDailyReward;
    public bool hasClaimedTodaySecondDayDailyReward;
    public bool hasClaimedTodayX2DailyReward;
    public bool hasClaimedTodayNormalDailyReward;
    public bool hasShowedDailyRewardToday;
    public int currentTicket;
    public int maxAdsTicket = 2;
    public bool hasSpinDaily;
    public bool isColletedx2DailyReward;
    public RobotId chosenRobotId = RobotId.Vesparo;

    /// <summary>Owned robots, in the order they were unlocked.</summary>
    public List<UnlockRobotProgress> unlockRobotProgressList = new() { NewPlayerRobot() };

    public bool hasClaimedLastDailyRewardOnce;
    public bool hasClaimedSecondDailyRewardOnce;
    public int currentOpenCrateTimes = 10;
    public int currentMissionLevel;
    public bool hasRevive;
    public int currentWeapon;
    public bool firstLoadEndlessMode;
    public float currentHealth;
    public float currentMp;
    public bool dailyRewardTUT;
    public bool homeTUT;
    public bool upgradeTUT;
    public bool playTUT;
    public bool moveTUT;
    public bool fightTUT;
    public bool energyTUT;
    public bool missionTUT;
    public bool shootButtonTut;
    public bool rageButtonTut;
    public bool introGameplay;
    public bool introMain;
    public bool introBoss;
    public RobotId currentSelectingRobotId;
    public SkinId currentSelectingSkinId;
    public int levelEvolveAttack;
    public int levelEvolveDefense;
    public int levelEvolveSupport;
    public TaskMission.Process TaskProcess = new();
    public bool firstPlay = true;

    /// <summary>Bosses still to be drawn before the pool refills.</summary>
    public List<BossEnum> bossRandomEnumList = new() { BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss };

    public int challengeLevel;
    public RobotId currentGameplayRobotId = RobotId.Vesparo;

    public static string FormatOnlineTime(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A stored null where a list or record belongs would break every reader; such a hole takes
    /// the new-player value instead.
    /// </summary>
    internal void FillHoles()
    {
        var fresh = new Lazy<UserData>(() => new UserData());
        currentLanguage ??= fresh.Value.currentLanguage;
        lastOnlineTime ??= fresh.Value.lastOnlineTime;
        unlockRobotProgressList ??= fresh.Value.unlockRobotProgressList;
        TaskProcess ??= fresh.Value.TaskProcess;
        bossRandomEnumList ??= fresh.Value.bossRandomEnumList;
        unlockRobotProgressList.RemoveAll(robot => robot is null);
        foreach (UnlockRobotProgress robot in unlockRobotProgressList)
        {
            robot.unlockedSkinIdList ??= new List<SkinId> { SkinId.Default };
            robot.unlockingSkinProgress ??= new List<UnlockRobotProgress.UnlockSkinProgress>();
            robot.skillDataList ??= new List<UnlockRobotProgress.UnlockSkill>();
            robot.unlockingSkinProgress.RemoveAll(entry => entry is null);
            robot.skillDataList.RemoveAll(entry => entry is null);
        }

        TaskProcess.RewardDaily ??= new TaskMission.RewardsProgress();
        TaskProcess.RewardWeek ??= new TaskMission.RewardsProgress();
        TaskProcess.LstMissionProcess ??= new List<TaskMission.MissionProcess>();
        TaskMission.Normalize(TaskProcess);
        musicVolume = ClampVolume(musicVolume);
        soundVolume = ClampVolume(soundVolume);
    }

    /// <summary>An edited record may hold any number; a volume is a share of full loudness.</summary>
    internal static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    /// <summary>Robot 1 as a new player owns it, already earning its mission skin.</summary>
    private static UnlockRobotProgress NewPlayerRobot()
    {
        var robot = new UnlockRobotProgress { robotId = RobotId.Vesparo };
        robot.unlockingSkinProgress.Add(new UnlockRobotProgress.UnlockSkinProgress { skinId = SkinId.Skin2, percent = 0f });
        robot.GetRobotSkillTree(RobotId.Vesparo);
        return robot;
    }
}
