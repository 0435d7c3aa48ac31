using Mechvale.Engine;
using Mechvale.Manager;

/// <summary>
/// The scene's fight: the enemies a mission spawned and the kills still needed. Deaths count only
/// while a fight runs, so enemies killed after a fight was lost or cleared never complete one.
/// </summary>
public partial class FightMissionController : Behaviour
{
    private static readonly EngineLocal<Holder> Live = new(static () => new Holder());

    public List<EnemyCharacter> enemySpawnList = new();
    public int enemyNum;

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

    protected override void Awake()
    {
        Holder holder = Live.Get();
        if (holder.controller == null)
        {
            holder.controller = this;
        }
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

    public void SaveFightMissionCount() => StartCount(enemySpawnList.Count);

    /// <summary>The listed enemies plus <paramref name="bonus"/> kills that are not listed (a boss).</summary>
    public void SaveFightMissionCount(int bonus) => StartCount(enemySpawnList.Count + bonus);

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
        CompleteFight();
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
    }

    private void StartCount(int kills)
    {
        enemyNum = kills;
        IsCounting = kills > 0;
    }

    private void CompleteFight()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay == null)
        {
            return;
        }

        if (gameplay.gameplayState == GameplayState.PauseGameplay)
        {
            gameplay.previousState = GameplayState.CompleteMission;
            return;
        }

        gameplay.UpdateGameplayState(GameplayState.CompleteMission);
    }

    private sealed class Holder
    {
        public FightMissionController? controller;
    }
}
