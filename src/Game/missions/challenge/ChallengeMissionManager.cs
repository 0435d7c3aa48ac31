using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Gameplay.Challenge;

/// <summary>
/// The arena: the level's waves, each fighter entering at a gate of its own drawing, the next wave
/// once the last fighter of this one falls, and the reward once the level is cleared.
/// </summary>
public sealed class ChallengeMissionManager : Singleton<ChallengeMissionManager>
{
    public List<ChallengeMissionData> _challengeMissionDatas = new();
    public List<GameObject?> spawnEnemyGate = new();
    public Transform? enemyParentTransform;
    public GameObject? currentEnemyChar;
    public int waveCount;
    public int enemyWaveCount;
    public int totalEnemyCount;

    private bool warnedEmpty;

    /// <summary>True from the level's last death until the next level starts.</summary>
    public bool IsLevelCleared { get; private set; }

    /// <summary>The data of the level in play: the saved level, or the last one once it is passed.</summary>
    public ChallengeMissionData? CurrentLevelData
    {
        get
        {
            int index = ChallengeLevels.Index(UserDataManager.CurrentChallengeLevel, _challengeMissionDatas.Count);
            return index >= 0 ? _challengeMissionDatas[index] : null;
        }
    }

    protected override void Start()
    {
        GetTotalEnemyCount();
        SpawnEnemy();
    }

    public void GetTotalEnemyCount() => totalEnemyCount = ChallengeLevels.FighterCount(CurrentLevelData);

    /// <summary>Spawns the next wave that has anyone in it; a level with none left is cleared.</summary>
    public void SpawnEnemy()
    {
        ChallengeMissionData? level = CurrentLevelData;
        if (level == null)
        {
            if (!warnedEmpty)
            {
                warnedEmpty = true;
                Debug.LogWarning("The challenge arena has no levels; only the way back is open.");
            }

            return;
        }

        // A wave with nobody in it (or only fighters content lacks) is passed over, never waited on.
        List<MissionChallengeWave> waves = level.MissionChallengeWaves;
        while (waveCount < waves.Count)
        {
            MissionChallengeWave? wave = waves[waveCount];
            waveCount++;
            if (wave == null)
            {
                continue;
            }

            foreach (string enemy in wave.enemyCharacters)
            {
                Spawn(enemy);
            }

            Spawn(wave.BossController);
            if (enemyWaveCount > 0)
            {
                ShowHud();
                return;
            }
        }

        LevelCleared();
    }

    /// <summary>One fighter of the arena died.</summary>
    public void EnemyDestroyed()
    {
        if (IsLevelCleared)
        {
            return;
        }

        enemyWaveCount = Math.Max(0, enemyWaveCount - 1);
        totalEnemyCount = Math.Max(0, totalEnemyCount - 1);
        FightChallengePopup? hud = MissionPopups.Find<FightChallengePopup>(PopupId.FightChallengePopup);
        if (hud != null)
        {
            hud.SetEnemiesLeft(totalEnemyCount);
        }

        if (enemyWaveCount > 0)
        {
            return;
        }

        SpawnEnemy();
    }

    /// <summary>The reward popup's next level: the counters start over on the level now saved.</summary>
    public void NextLevel()
    {
        IsLevelCleared = false;
        waveCount = 0;
        enemyWaveCount = 0;
        GetTotalEnemyCount();
        FightChallengePopup? hud = MissionPopups.Find<FightChallengePopup>(PopupId.FightChallengePopup);
        if (hud != null)
        {
            hud.StartLevel(totalEnemyCount);
        }

        SpawnEnemy();
    }

    /// <summary>What the level just finished pays; read by the reward popup after the saved level was raised.</summary>
    public ChallengeMissionReward GetCurrentReward() =>
        ChallengeLevels.RewardOfFinished(_challengeMissionDatas, UserDataManager.CurrentChallengeLevel);

    private void LevelCleared()
    {
        IsLevelCleared = true;
        UserDataManager.CurrentChallengeLevel += 1;
        BasePopup? reward = MissionPopups.Get(PopupId.RewardChallengePopup);
        if (reward != null)
        {
            reward.SetData(GetCurrentReward()).Show(true);
        }
    }

    private void Spawn(string templateName)
    {
        if (string.IsNullOrEmpty(templateName))
        {
            return;
        }

        if (!Templates.TryGet(templateName, out Template template))
        {
            // Counted at the level's start: a fighter content lacks still has to leave the count.
            QFDebug.LogWarning("No challenge fighter named " + templateName);
            totalEnemyCount = Math.Max(0, totalEnemyCount - 1);
            return;
        }

        Vector3 at = GatePosition();
        GameObject fighter = Instantiate(template, at, Quaternion.Identity, enemyParentTransform.OrNone());
        currentEnemyChar = fighter;
        if (fighter.GetComponent<ChallengeEnemy>() == null)
        {
            fighter.AddComponent<ChallengeEnemy>();
        }

        enemyWaveCount++;
    }

    private Vector3 GatePosition()
    {
        GameObject? gate = spawnEnemyGate.Count > 0 ? spawnEnemyGate[Rng.Range(0, spawnEnemyGate.Count)] : null;
        return gate != null ? gate.transform.position : transform.position;
    }

    private void ShowHud()
    {
        BasePopup? popup = MissionPopups.Get(PopupId.FightChallengePopup);
        if (popup is FightChallengePopup hud)
        {
            hud.SetEnemiesLeft(totalEnemyCount);
        }

        if (popup != null && !popup.IsShowing)
        {
            popup.Show(true);
        }
    }
}
