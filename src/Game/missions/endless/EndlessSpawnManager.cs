using System.Collections;
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Spawning;
using Mechvale.Manager;
using Mechvale.Mission;
using QF.Utilities;

/// <summary>
/// Keeps a small group of enemies around the player in the endless map: places each on free ground
/// near the player, replaces the fallen and the strayed, and looks again every two seconds. In the
/// gate sequence it only holds the guards, and the last guard gone reloads the endless scene.
/// </summary>
public class EndlessSpawnManager : Singleton<EndlessSpawnManager>
{
    public float initialSpawnRadius = 10f;
    public float heightAboveGround = 10f;
    public float spawnRadiusIncrement = 5f;
    public int maxAttempts = 100;
    public LayerMask groundLayer = Physics.DefaultRaycastLayers;
    public LayerMask obstacleLayer;
    public readonly List<GameObject> enemies = new();
    public CreaturePool? creaturePool;
    public Transform? player;
    public float spawnRadius = 25f;
    public int maxEnemies = 3;
    public float checkInterval = 2f;
    public bool _isSwitchGate;

    /// <summary>Rings of the ground search: the bound on how far, and how long, one placement looks.</summary>
    public int maxRings = 5;

    /// <summary>Seconds after which the group starts even if the player never used the start volume.</summary>
    public float startTimeout = 15f;

    public int destroyedCount;

    private readonly FreeGroundSearch groundSearch = new();
    private Coroutine? distanceCheck;
    private Coroutine? playerSearch;
    private Coroutine? startLater;
    private bool warnedNoGround;
    private bool warnedEmptyPool;
    private bool loggedNoPlayer;
    private bool reloading;

    /// <summary>The group has been started, by the start volume, the gate or the time-out.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The periodic check is running.</summary>
    public bool IsChecking => distanceCheck != null;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!HasStarted && startTimeout > 0f)
        {
            startLater = StartCoroutine(StartAfterTimeout());
        }
    }

    /// <summary>Three around the player, then the periodic check from the start.</summary>
    public void PlayerEntry()
    {
        HasStarted = true;
        if (startLater != null)
        {
            StopCoroutine(startLater);
            startLater = null;
        }

        Transform? body = FindPlayer();
        for (int i = 0; i < 3; i++)
        {
            if (body != null)
            {
                SpawnEnemiesNearPlayer(body);
            }
        }

        if (distanceCheck != null)
        {
            StopCoroutine(distanceCheck);
        }

        distanceCheck = StartCoroutine(CheckDistanceRoutine());
    }

    public void EnemyDestroyed(object enemy)
    {
        destroyedCount++;
        MissionManager? missions = MissionManager.Instance;
        if (missions != null && missions.IsOnMission())
        {
            return;
        }

        if (enemy is GameObject gone)
        {
            enemies.Remove(gone);
        }

        if (!_isSwitchGate)
        {
            SpawnEnemy();
            return;
        }

        enemies.RemoveAll(static e => e == null);
        QFDebug.Log("Guards left: " + enemies.Count);
        StopCheck();
        if (enemies.Count == 0)
        {
            ReloadEndless();
        }
    }

    /// <summary>One replacement near the player; none during the gate sequence.</summary>
    public void SpawnEnemy()
    {
        if (_isSwitchGate)
        {
            return;
        }

        if (playerSearch != null)
        {
            StopCoroutine(playerSearch);
            playerSearch = null;
        }

        Transform? body = FindPlayer();
        if (body != null)
        {
            SpawnEnemiesNearPlayer(body);
            return;
        }

        playerSearch = StartCoroutine(SearchPlayer());
    }

    /// <summary>Places one enemy on free ground near <paramref name="around"/>; false when none was placed.</summary>
    public bool SpawnEnemiesNearPlayer(Transform around)
    {
        if (_isSwitchGate)
        {
            return false;
        }

        Template? kind = creaturePool != null ? creaturePool.GetCreature() : null;
        if (kind == null)
        {
            if (!warnedEmptyPool)
            {
                warnedEmptyPool = true;
                Debug.LogWarning("The endless spawner has no enemy to place: its pool is empty.");
            }

            return false;
        }

        Tune();
        groundSearch.Reset();
        if (!groundSearch.TryFind(around.position, out Vector3 at))
        {
            if (!warnedNoGround)
            {
                warnedNoGround = true;
                Debug.LogWarning("No free ground near the player for an endless enemy; trying again at the next check.");
            }

            return false;
        }

        GameObject enemy = EngineObject.Instantiate(kind, at, Quaternion.Identity, transform);
        enemies.Add(enemy);
        return true;
    }

    private void Tune()
    {
        groundSearch.initialRadius = initialSpawnRadius;
        groundSearch.radiusIncrement = spawnRadiusIncrement;
        groundSearch.samplesPerRing = maxAttempts;
        groundSearch.maxRings = maxRings;
        groundSearch.heightAboveGround = heightAboveGround;
        groundSearch.clearance = 2.5f;
        groundSearch.groundLayer = groundLayer;
        groundSearch.obstacleLayer = obstacleLayer;
    }

    private IEnumerator StartAfterTimeout()
    {
        yield return new WaitForSeconds(startTimeout);
        startLater = null;
        if (!HasStarted && !_isSwitchGate)
        {
            QFDebug.Log("The player did not come out of the start; starting the endless group.");
            PlayerEntry();
        }
    }

    private IEnumerator SearchPlayer()
    {
        while (true)
        {
            Transform? body = FindPlayer();
            if (body != null)
            {
                playerSearch = null;
                loggedNoPlayer = false;
                SpawnEnemiesNearPlayer(body);
                yield break;
            }

            if (!loggedNoPlayer)
            {
                loggedNoPlayer = true;
                QFDebug.Log("Player not found, retrying...");
            }

            yield return new WaitForSeconds(0.5f);
        }
    }

    private IEnumerator CheckDistanceRoutine()
    {
        while (true)
        {
            CheckDistance();
            yield return new WaitForSeconds(checkInterval);
        }
    }

    /// <summary>One pass of the periodic check.</summary>
    internal void CheckDistance()
    {
        player = FindPlayer();
        enemies.RemoveAll(static e => e == null);
        if (player == null)
        {
            return;
        }

        // Guards stay wherever they wander: only their defeat ends the gate sequence.
        if (!_isSwitchGate)
        {
            Vector3 at = player.position;
            for (int i = enemies.Count - 1; i >= 0; i--)
            {
                GameObject enemy = enemies[i];
                if (Vector3.Distance(enemy.transform.position, at) > spawnRadius)
                {
                    enemies.RemoveAt(i);
                    Destroy(enemy);
                    SpawnEnemy();
                }
            }
        }

        while (enemies.Count < maxEnemies)
        {
            int before = enemies.Count;
            SpawnEnemy();
            if (enemies.Count == before)
            {
                break;
            }
        }
    }

    private void StopCheck()
    {
        if (distanceCheck != null)
        {
            StopCoroutine(distanceCheck);
            distanceCheck = null;
        }
    }

    private void ReloadEndless()
    {
        if (reloading)
        {
            return;
        }

        reloading = true;
        try
        {
            PlayerManager? manager = PlayerManager.Instance;
            if (manager != null)
            {
                manager.SavePlayerStats();
            }

            LoadSceneManager? loader = LoadSceneManager.Instance;
            if (loader != null)
            {
                loader.LoadScene(SceneId.EndlessMode, static () =>
                {
                    GameplayManager? gameplay = GameplayManager.Instance;
                    if (gameplay != null)
                    {
                        gameplay.UpdateGameplayState(GameplayState.Setup);
                    }
                });
            }
        }
        catch (Exception e)
        {
            Debug.LogError("Exception " + e.Message);
            throw;
        }
    }

    // The robot alone carries the tag; in car or jet form the manager's current body stands in.
    private static Transform? FindPlayer()
    {
        PlayerManager? manager = PlayerManager.Instance;
        Transform? body = manager != null ? manager.GetPlayerTransform() : null;
        if (body != null)
        {
            return body;
        }

        GameObject? tagged = GameObject.FindWithTag(Tags.Player);
        return tagged != null ? tagged.transform : null;
    }
}
