/*
 * Arms a cutscene while UserDataManager.FigthTUT is false and hands over to the fight when it
 * stops. Start and the CompleteMission event run InitData, which hides everything and, with the
 * flag still unset, sets up the first trigger, its container and the enemies again.
 * TimelineTrigger asks CanPlay and then calls PlayTimeline; the timeline's played and stopped
 * events drive OnTimelineStart and OnTimelineEnd. IsPlaying ties those two together: it keeps the
 * countdown paused in Update and lets the end handler work only after a start.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// The city's scripted first fight: until it has played (or any mission has started) a group of
/// enemies and police waits by a trigger; walking in plays the cutscene with the player frozen,
/// and the fight starts when it ends.
/// </summary>
public sealed class TimelineManager : Singleton<TimelineManager>
{
    public TimelinePlayer? timeline;
    public TimelineAsset?[] _playableAssets = Array.Empty<TimelineAsset?>();
    public RobotController? playerController;
    public GameObject? timelineFightTut1Container;
    public GameObject? timelineFightSecondContainer;
    /// <summary>
    /// Rebuilt by InitData from enemyAIListFirstFight with nulls left out; PlayTimeline switches
    /// these AIs off and OnTimelineEnd switches them on again.
    /// </summary>
    public List<TavroAI> enemyAIList = new();
    public VirtualCamera?[] cutsceneCameras = Array.Empty<VirtualCamera?>();
    public MissionController?[] missionController = Array.Empty<MissionController?>();
    public FightMissionController? fightMissionController;
    public TimelineTrigger?[] timelineTrigger = Array.Empty<TimelineTrigger?>();
    public GameObject?[] policeObjects = Array.Empty<GameObject?>();
    public TavroAI?[] enemyAIListFirstFight = Array.Empty<TavroAI?>();
    public TavroAI?[] enemyAIListSecondFight = Array.Empty<TavroAI?>();
    public FightMissionController? _fightMissionController;
    public GameObject?[] turnOffObjectAfterTimeline = Array.Empty<GameObject?>();

    /// <summary>
    /// Awake must fill this before OnEnable registers it; the null-forgiving mark there only quiets
    /// the compiler.
    /// </summary>
    private Action<object?>? completeListener;
    private Action<TimelinePlayer>? startListener;
    private Action<TimelinePlayer>? endListener;
    private bool subscribed;

    /// <summary>True from the cutscene's start to its end.</summary>
    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        completeListener = HideTimelineFight1Container;
        startListener = OnTimelineStart;
        endListener = OnTimelineEnd;
    }

    protected override void OnEnable() => EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, completeListener!);

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, completeListener!);

    protected override void Start()
    {
        InitData();
        if (timeline != null && !subscribed)
        {
            // Remembers that both handlers are attached, so OnDestroy detaches only what Start
            // added.
            subscribed = true;
            timeline.played += startListener;
            timeline.stopped += endListener;
        }
    }

    protected override void OnDestroy()
    {
        if (timeline != null && subscribed)
        {
            timeline.played -= startListener;
            timeline.stopped -= endListener;
        }

        base.OnDestroy();
    }

    /// <summary>Whatever resumes play meanwhile, the fight's clock stands still until the cutscene ends.</summary>
    protected override void Update()
    {
        if (IsPlaying && fightMissionController != null)
        {
            fightMissionController.Countdown.Pause();
        }
    }

    public void HideTimelineFight1Container(object? param) => InitData();

    public void RefreshTimeline()
    {
        foreach (TimelineTrigger? trigger in timelineTrigger)
        {
            SetActive(trigger != null ? trigger.gameObject : null, false);
        }

        SetActive(timelineFightTut1Container, false);
        SetActive(timelineFightSecondContainer, false);
        // InitData appends to this list, so without the clear a completed mission would list the
        // same enemies twice.
        enemyAIList.Clear();
    }

    public void InitData()
    {
        RefreshTimeline();
        // Once the flag is set, everything stays hidden as RefreshTimeline left it.
        if (UserDataManager.FigthTUT)
        {
            return;
        }

        if (timeline != null && _playableAssets.Length > 0)
        {
            timeline.playableAsset = _playableAssets[0];
        }

        TimelineTrigger? first = timelineTrigger.Length > 0 ? timelineTrigger[0] : null;
        SetActive(first != null ? first.gameObject : null, true);
        SetActive(timelineFightTut1Container, true);
        if (_fightMissionController != null)
        {
            _fightMissionController.ResetFightMission();
        }

        foreach (TavroAI? ai in enemyAIListFirstFight)
        {
            if (ai == null)
            {
                continue;
            }

            enemyAIList.Add(ai);
            EnemyCharacter? enemy = ai.GetComponent<EnemyCharacter>();
            if (fightMissionController != null && enemy != null)
            {
                fightMissionController.enemySpawnList.Add(enemy);
            }
        }
    }

    /// <summary>Only while the first fight is still to come and no mission runs, so it can never restart a fight.</summary>
    public bool CanPlay()
    {
        if (UserDataManager.FigthTUT || IsPlaying || (fightMissionController != null && fightMissionController.IsCounting))
        {
            return false;
        }

        MissionManager? missions = MissionManager.Instance;
        // With no mission manager no mission can be running, so the cutscene is allowed.
        return missions == null || !missions.IsOnMission();
    }

    public void PlayTimeline()
    {
        if (timelineFightTut1Container != null && !timelineFightTut1Container.activeSelf)
        {
            timelineFightTut1Container.SetActive(true);
        }

        for (int i = 0; i < enemyAIList.Count; i++)
        {
            TavroAI ai = enemyAIList[i];
            if (ai == null)
            {
                continue;
            }

            // The AI goes off before its object comes on, so the enemy appears in the shot without
            // acting.
            ai.enabled = false;
            ai.gameObject.SetActive(true);
            // Police are paired by position in enemyAIList, where nulls are already dropped:
            // first-fight entries A, null, C become A, C, so C brings on policeObjects[1]. With
            // fewer police than enemies, the extra positions pass null and switch nothing on.
            SetActive(i < policeObjects.Length ? policeObjects[i] : null, true);
        }

        if (timeline != null)
        {
            timeline.Play();
        }
    }

    /// <summary>The player freezes and the markers go; the fight's count is set but its clock waits for the end.</summary>
    public void OnTimelineStart(TimelinePlayer player)
    {
        IsPlaying = true;
        MissionPopupsShow(PopupId.HoldPopup);

        // The fight's HUD first, so it shows the whole minute that waits for the cutscene's end.
        MissionPopupsShow(PopupId.NormalFightMissionPopup);
        if (fightMissionController != null)
        {
            fightMissionController.SaveFightMissionCount();
            // Comes after the count is set, so the pause holds the new countdown; Update repeats
            // it while IsPlaying is true.
            fightMissionController.Countdown.Pause();
        }

        // Looked up afresh at each start, and OnTimelineEnd enables this same reference. Without a
        // player manager it becomes null and the steps on the robot are skipped.
        playerController = FindPlayerRobot();
        if (playerController != null)
        {
            playerController.CancelMoveAndTransform();
        }

        PlayerManager? manager = PlayerManager.Instance;
        if (manager != null)
        {
            manager.SetStateTransform(true);
        }

        if (playerController != null)
        {
            playerController.enabled = false;
        }

        foreach (MissionController? marker in missionController)
        {
            SetActive(marker != null ? marker.gameObject : null, false);
        }
    }

    public void OnTimelineEnd(TimelinePlayer player)
    {
        // A stop with no start before it, or a second stop, ends here and leaves the player and
        // the countdown alone.
        if (!IsPlaying)
        {
            return;
        }

        // Cleared before the Resume below, because Update would pause the countdown again while
        // this is true.
        IsPlaying = false;
        MissionPopupsShow(PopupId.HoldPopup);
        PlayerManager? manager = PlayerManager.Instance;
        if (manager != null)
        {
            manager.SetStateTransform(false);
        }

        if (playerController != null)
        {
            playerController.enabled = true;
        }

        if (fightMissionController != null)
        {
            fightMissionController.Countdown.Resume();
        }

        foreach (TavroAI ai in enemyAIList)
        {
            if (ai != null)
            {
                ai.enabled = true;
            }
        }

        foreach (VirtualCamera? shot in cutsceneCameras)
        {
            if (shot != null)
            {
                shot.enabled = false;
            }
        }

        // The flag is set at the end, not the start, so a cutscene that never reaches its stop
        // event leaves the fight to be armed by the next InitData. The hint shows only on the pass
        // that flips the flag; without a control popup the flag is still set.
        if (!UserDataManager.FigthTUT)
        {
            UserDataManager.FigthTUT = true;
            ControlPopup? hud = MissionPopups.Find<ControlPopup>(PopupId.ControlPopup);
            if (hud != null)
            {
                hud.ShowFightTUT();
            }
        }

        foreach (GameObject? go in turnOffObjectAfterTimeline)
        {
            if (go != null && go.activeSelf)
            {
                go.SetActive(false);
            }
        }
    }

    private static RobotController? FindPlayerRobot()
    {
        PlayerManager? manager = PlayerManager.Instance;
        return manager != null ? manager.robotController : null;
    }

    private static void MissionPopupsShow(PopupId id) => MissionPopups.Show(id);

    /// <summary>
    /// Accepts null so callers can pass unset fields and missing array entries directly.
    /// </summary>
    private static void SetActive(GameObject? go, bool value)
    {
        if (go != null)
        {
            go.SetActive(value);
        }
    }
}
