using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>
/// The scene's fight: the enemies a mission spawned and the kills still needed. Deaths count only
/// while a fight runs, so enemies killed after a fight was lost or cleared never complete one.
/// </summary>
public partial class FightMissionController : Behaviour
{
    public const float NormalSeconds = 60f;
    public const float TrialSeconds = 90f;
    public const float BossSeconds = 90f;

    private static readonly EngineLocal<Holder> Live = new(static () => new Holder());

    public List<EnemyCharacter> enemySpawnList = new();
    public int enemyNum;

    private readonly MissionCountdown countdown = new();
    private readonly MissionWinSequence winSequence = new();
    private GameplayListeners? listeners;
    private Action? normalTimeout;
    private Action? bossTimeout;
    private Action? complete;

    /// <summary>The scene's fight controller, none outside play scenes.</summary>
    public static FightMissionController? Current
    {
        get
        {
            FightMissionController? live = Live.Get().controller;
            return live == null ? null : live;
        }
    }

    /// <summary>True from the count being set until the last kill or the fight being cleared.</summary>
    public bool IsCounting { get; private set; }

    public MissionCountdown Countdown => countdown;

    public bool IsPlayingWin => winSequence.IsRunning;

    protected override void Awake()
    {
        Holder holder = Live.Get();
        if (holder.controller == null)
        {
            holder.controller = this;
        }

        listeners = new GameplayListeners(ClearMission, ClearMission, PauseState, ContinueState);
        normalTimeout = NormalTimeout;
        bossTimeout = BossTimeout;
        complete = MissionWinSequence.Complete;
    }

    protected override void OnEnable()
    {
        listeners?.Register();
    }

    protected override void OnDisable()
    {
        listeners?.Remove();
        HideFightMission();
        winSequence.Stop();
    }

    protected override void OnDestroy()
    {
        Holder holder = Live.Get();
        if (ReferenceEquals(holder.controller, this))
        {
            holder.controller = null;
        }
    }

    /// <summary>Forgets the listed enemies; they stay in the scene.</summary>
    public void ResetFightMission() => enemySpawnList.Clear();

    public void SaveFightMissionCount()
    {
        StartCount(enemySpawnList.Count);
        float seconds = CurrentScene == SceneId.TryCharMode ? TrialSeconds : NormalSeconds;
        countdown.Start(seconds, PopupId.NormalFightMissionPopup, normalTimeout!);
        WinIfEmpty();
    }

    /// <summary>The listed enemies plus <paramref name="bonus"/> kills that are not listed (a boss).</summary>
    public void SaveFightMissionCount(int bonus)
    {
        StartCount(enemySpawnList.Count + bonus);
        countdown.Start(BossSeconds, PopupId.BossFightMissionPopup, bossTimeout!);
        WinIfEmpty();
    }

    /// <summary>One enemy or boss of the scene died.</summary>
    public void CheckMission()
    {
        if (!IsCounting)
        {
            return;
        }

        enemyNum--;
        if (enemyNum > 0)
        {
            return;
        }

        enemyNum = 0;
        IsCounting = false;
        countdown.Kill();
        StartCoroutine(winSequence.Play(slowMotion: true, complete!));
    }

    /// <summary>The mission ended either way: its leftover enemies go and the count with them.</summary>
    public void ClearMission(object? param = null)
    {
        for (int i = 0; i < enemySpawnList.Count; i++)
        {
            EnemyCharacter enemy = enemySpawnList[i];
            if (enemy != null)
            {
                Destroy(enemy.gameObject);
            }
        }

        enemySpawnList.Clear();
        enemyNum = 0;
        IsCounting = false;
        countdown.Kill();
    }

    public void PauseState(object? param = null) => countdown.Pause();

    public void ContinueState(object? param = null) => countdown.Resume();

    public void HideFightMission()
    {
        MissionPopups.Hide(PopupId.NormalFightMissionPopup, null, animated: false);
        MissionPopups.Hide(PopupId.BossFightMissionPopup, null, animated: false);
        countdown.Kill();
    }

    private void StartCount(int kills)
    {
        enemyNum = kills;
        IsCounting = kills > 0;
    }

    /// <summary>A fight with nobody to beat (its templates are not there yet) is won at once.</summary>
    private void WinIfEmpty()
    {
        if (enemyNum == 0)
        {
            countdown.Kill();
            StartCoroutine(winSequence.Play(slowMotion: true, complete!));
        }
    }

    private void NormalTimeout()
    {
        IsCounting = false;
        if (CurrentScene == SceneId.TryCharMode)
        {
            GameManager? game = GameManager.Instance;
            if (game != null)
            {
                game.State = GameState.BackToChooseRobot;
            }

            return;
        }

        Fail();
    }

    private void BossTimeout()
    {
        IsCounting = false;
        Fail();
    }

    private static void Fail()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.FailedMission);
        }
    }

    private static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            return loader != null ? loader.CurrentSceneId : SceneId.None;
        }
    }

    private sealed class Holder
    {
        public FightMissionController? controller;
    }
}
