using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Gameplay.Spawning;
using Mechvale.Mission;
using Mechvale.UI;
using Mechvale.Weapon;

namespace Mechvale.Manager;

/// <summary>
/// The hub of the story missions: one marker on the map at a time, the mission chosen when the player
/// walks into it, spawned at the marker when the briefing's start is pressed, and the three outcomes
/// (completion, failure, the player's death). Deaths and outcomes come as events; nothing runs per frame.
/// </summary>
public sealed partial class MissionManager : Singleton<MissionManager>
{
    public const int ForcedFightLevel = 10;
    public const int SideScriptLastLevel = 8;
    public const int FightScriptLastLevel = 9;
    public const float SkinProgressPercent = 35f;

    public List<MissionController> missionControllerList = new();
    public ShipEnergyMissionController? shipEnergyMissionController;
    public FightMissionController? fightMissionController;
    public CheckpointMissionController? checkpointMissionController;
    internal List<int> _missionFightList = new();
    internal List<int> _missionSideList = new();
    public Template? _spawnInteract;
    public AudioClip? winAudioClip;
    public AudioClip? loseAudioClip;
    public int missionTryCharID;
    public BossManager? bossManager;
    public GameObject? challengeModeTrigger;
    public MissionType CurrentMissionType;
    public int cachedID;
    public bool isInMission;
    public int fightCount;
    public bool missionAfterTime;
    public float startLevelTime;
    public MissionData? currentMissionData;
    public Template? bossControllerCached;
    public bool hasBoss;
    public int firstBossInGame = 2;
    public Vector3 weaponPlusPos = new(0f, 1f, 3f);
    public Weapons? _weapons;

    /// <summary>The shared, bounded search for open ground round the player (timed and trial fights).</summary>
    public FreeGroundSearch groundSearch = new();

    /// <summary>The offer's picture: the row's own, or the boss drawn for this offer. The table is never written.</summary>
    public string currentMissionSprite = string.Empty;

    private readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);
    private Action<object?>? completeListener;
    private Action<object?>? loseListener;
    private Action<object?>? deadListener;

    /// <summary>True while a fight's HUD is up or a side mission still has objects out.</summary>
    public bool IsOnMission()
    {
        if (MissionPopups.IsLive(PopupId.NormalFightMissionPopup) || MissionPopups.IsLive(PopupId.BossFightMissionPopup))
        {
            return true;
        }

        FightMissionController? fight = fightMissionController;
        if (fight != null && fight.IsCounting)
        {
            return true;
        }

        return (checkpointMissionController != null && checkpointMissionController.checkpointList.Count > 0)
            || (shipEnergyMissionController != null && shipEnergyMissionController.shipEnergyList.Count > 0);
    }

    /// <summary>
    /// A marker was entered. False when the offer does not go ahead (one is already offered or running),
    /// so the marker stays armed.
    /// </summary>
    public bool SetMissionType(MissionType missionType, int idMission)
    {
        if (isInMission)
        {
            return false;
        }

        if (UserDataManager.CurrentMissionLevel >= ForcedFightLevel)
        {
            missionType = MissionType.FightMission;
        }

        MissionData? row = GetCurrentMissionData(missionType);
        if (row == null)
        {
            Debug.LogWarning($"No mission row of kind {missionType} at level {UserDataManager.CurrentMissionLevel}; the marker stays.");
            return false;
        }

        isInMission = true;
        cachedID = idMission;
        CurrentMissionType = missionType;
        Brief(row);
        return true;
    }

    /// <summary>The briefing's start button: the chosen row is spawned and its countdown starts.</summary>
    public void StartMission()
    {
        LogStartMission();
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        }

        switch (CurrentMissionType)
        {
            case MissionType.CheckpointMission:
                TriggerCheckpointMission();
                break;
            case MissionType.ShipEnergy:
                TriggerShipEnergyMission();
                break;
            default:
                TriggerFightMission();
                break;
        }

        if (!UserDataManager.FigthTUT)
        {
            UserDataManager.FigthTUT = true;
            UIManager? popups = UIManager.Instance;
            if (popups != null && popups.GetBasePopup(PopupId.ControlPopup) is ControlPopup hud)
            {
                hud.ShowFightTUT();
            }
        }

        missionAfterTime = false;
    }

    public void ResetBossController() => bossControllerCached = null;

    /// <summary>One marker shows: the next scripted one, then fight, fight, side at random.</summary>
    public void ResetAllMissionModel()
    {
        for (int i = 0; i < missionControllerList.Count; i++)
        {
            if (missionControllerList[i] != null)
            {
                missionControllerList[i].gameObject.SetActive(false);
            }
        }

        int level = UserDataManager.CurrentMissionLevel;
        int next = -1;
        if (level >= 0 && level < missionControllerList.Count)
        {
            next = level;
        }
        else if (fightCount < 2 && _missionFightList.Count > 0)
        {
            next = _missionFightList[Rng.Range(0, _missionFightList.Count)];
            fightCount++;
        }
        else if (_missionSideList.Count > 0)
        {
            next = _missionSideList[Rng.Range(0, _missionSideList.Count)];
            fightCount = 0;
        }
        else if (_missionFightList.Count > 0)
        {
            next = _missionFightList[Rng.Range(0, _missionFightList.Count)];
        }

        if (next >= 0 && missionControllerList[next] != null)
        {
            missionControllerList[next].gameObject.SetActive(true);
        }
    }

    /// <summary>The marker shown now, or none.</summary>
    public MissionController? VisibleMarker()
    {
        for (int i = 0; i < missionControllerList.Count; i++)
        {
            MissionController marker = missionControllerList[i];
            if (marker != null && marker.gameObject.activeSelf)
            {
                return marker;
            }
        }

        return null;
    }

    public void CheckChallengeMode()
    {
        if (UserDataManager.CurrentMissionLevel >= 5 && challengeModeTrigger != null)
        {
            challengeModeTrigger.SetActive(true);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        completeListener = MissionComplete;
        loseListener = RemoveMission;
        deadListener = HandleDead;
    }

    protected override void Start()
    {
        GetMissionCached();
        ResetAllMissionModel();
    }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.CompleteMission, completeListener);
        EventDispatcher.Instance.RegisterListener(EventID.LoseMission, loseListener);
        EventDispatcher.Instance.RegisterListener(EventID.Dead, deadListener);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.CompleteMission, completeListener);
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, loseListener);
        EventDispatcher.Instance.RemoveListener(EventID.Dead, deadListener);
    }

    private void GetMissionCached()
    {
        _missionFightList.Clear();
        _missionSideList.Clear();
        for (int i = 0; i < missionControllerList.Count; i++)
        {
            MissionController marker = missionControllerList[i];
            if (marker == null)
            {
                continue;
            }

            (marker.missionType == MissionType.FightMission ? _missionFightList : _missionSideList).Add(i);
        }

        CheckChallengeMode();
    }

    /// <summary>
    /// Opens the briefing with the row; it posts the accepted event itself. Until the briefing exists
    /// the mission is accepted and started at once, so play still runs to its end.
    /// </summary>
    private void Brief(MissionData row)
    {
        BasePopup? popup = MissionPopups.Get(PopupId.MissionStartPopup);
        if (popup is IMissionBriefing briefing)
        {
            briefing.Init(row);
            popup.Show(true);
            return;
        }

        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        StartMission();
    }
}
