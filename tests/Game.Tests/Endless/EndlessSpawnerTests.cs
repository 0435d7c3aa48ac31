/*
 * Tests how the spawner keeps a group of three enemies around the player. PlayerEntry places the
 * group and starts a periodic check, which drops destroyed enemies and replaces strays;
 * CheckDistance runs that check at once. In gate mode the same enemies act as guards: they are not
 * replaced, and the last death loads the endless scene. The constructor supplies a ground mask and
 * a two-row pool, which single tests override.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Game.Tests.MissionFlow;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Endless;

public sealed class EndlessSpawnerTests : MissionTest
{
    private readonly EndlessSpawnManager spawner;

    public EndlessSpawnerTests()
    {
        var holder = new GameObject("Spawner");
        spawner = holder.AddComponent<EndlessSpawnManager>();
        spawner.groundLayer = CityLayers.GroundMask;
        spawner.startTimeout = 0f;
        spawner.creaturePool = Pool(1f, 1f);
    }

    private Vector3 PlayerAt => Manager.GetPlayerTransform()!.position;

    [Fact]
    public void EntryPlacesThreeOnTheGroundWithinTheFirstRingAndTheCheckKeepsThree()
    {
        spawner.PlayerEntry();

        Assert.Equal(3, spawner.enemies.Count);
        Assert.All(spawner.enemies, e => Assert.InRange(Flat(e.transform.position, PlayerAt), 0f, spawner.initialSpawnRadius + 0.01f));
        Assert.All(spawner.enemies, e => Assert.Equal(0f, e.transform.position.Y, 2));
        Assert.True(spawner.IsChecking);

        EngineObject.Destroy(spawner.enemies[0]);
        // Long enough for one periodic check to refill the group. The count skips entries that
        // compare equal to null because their object was destroyed.
        Host.StepSeconds(2.1f);
        Assert.Equal(3, spawner.enemies.Count(e => e != null));
    }

    /// <summary>
    /// The two distances sit on either side of a spawn radius of 25, measured along X from the
    /// player.
    /// </summary>
    [Theory]
    [InlineData(24.9f, false)]
    [InlineData(25.1f, true)]
    public void AnEnemyThatStraysPastTheSpawnRadiusIsReplacedNearThePlayer(float distance, bool replaced)
    {
        spawner.PlayerEntry();
        GameObject stray = spawner.enemies[0];
        stray.transform.position = PlayerAt + new Vector3(distance, 0f, 0f);

        spawner.CheckDistance();

        Assert.Equal(3, spawner.enemies.Count);
        Assert.Equal(!replaced, spawner.enemies.Contains(stray));
        // The list changes at once, but the stray object itself goes only when the step runs.
        Host.Step();
        Assert.Equal(replaced, stray == null);
    }

    [Fact]
    public void DeathsDuringAStoryMissionAreIgnoredAndTheCheckDropsTheDestroyedWithoutFailing()
    {
        spawner.PlayerEntry();
        StartManager();
        Accept(0);
        GameObject fallen = spawner.enemies[0];
        // Deaths reported during a mission leave the list untouched, so a destroyed enemy stays in
        // it until the periodic check clears it and fills the gap.
        spawner.EnemyDestroyed(fallen);
        Assert.Contains(fallen, spawner.enemies);

        EngineObject.Destroy(fallen);
        Host.StepSeconds(2.1f);

        Assert.DoesNotContain(spawner.enemies, e => e == null);
        Assert.Equal(3, spawner.enemies.Count);
        // Errors about the popup catalogue are tolerated here; any other logged error fails the
        // test.
        Assert.DoesNotContain(LoggedErrors, l => !l.Contains("popup catalogue", StringComparison.Ordinal));
    }

    [Fact]
    public void GuardsEndTheGateSequenceOnlyWhenTheLastFallsAndStrayingDoesNotRemoveThem()
    {
        LoadSceneManager loader = LoadSceneManager.Instance!;
        spawner.PlayerEntry();
        spawner._isSwitchGate = true;
        GameObject[] guards = spawner.enemies.ToArray();
        // Sixty units is far past the distance at which an ordinary enemy is replaced, yet a guard
        // must stay listed or the gate could never be cleared.
        guards[0].transform.position = PlayerAt + new Vector3(60f, 0f, 0f);
        spawner.CheckDistance();
        Assert.Equal(3, spawner.enemies.Count);

        spawner.EnemyDestroyed(guards[0]);
        // The first guard's death ends the periodic check, so no replacement can appear.
        Assert.False(spawner.IsChecking);
        spawner.EnemyDestroyed(guards[1]);
        Assert.False(loader.IsLoadingScene);
        Assert.Equal(2, spawner.enemies.Count + 1);

        spawner.EnemyDestroyed(guards[2]);
        Assert.True(loader.IsLoadingScene);
        Assert.Equal(SceneId.EndlessMode, loader.CurrentSceneId);
    }

    [Fact]
    public void WithoutGroundAPlacementGivesUpWithinItsBoundAndWarnsOnce()
    {
        // A mask of layer 30 alone matches no ground, so every placement has to run out of rings
        // instead of searching forever.
        spawner.groundLayer = 1 << 30;
        spawner.PlayerEntry();
        spawner.CheckDistance();

        Assert.Empty(spawner.enemies);
        Assert.Single(Logged, l => l.Contains("No free ground", StringComparison.Ordinal));
        Assert.Equal(spawner.maxRings - 1, Logged.Count(l => l.Contains("Increasing spawn radius to: ", StringComparison.Ordinal)) / 5);
    }

    [Fact]
    public void AnEmptyPoolPlacesNothingAndWarnsOnce()
    {
        spawner.creaturePool = Pool();
        spawner.PlayerEntry();
        spawner.CheckDistance();

        Assert.Empty(spawner.enemies);
        Assert.Single(Logged, l => l.Contains("pool is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayerWhoNeverLeavesTheStartVolumeGetsTheGroupAfterTheTimeOut()
    {
        var holder = new GameObject("Late");
        // Kept inactive while the fields are set, so the component wakes with its own time-out,
        // pool and mask. The fixture's spawner is destroyed first, leaving just one in the scene.
        holder.SetActive(false);
        EndlessSpawnManager late = holder.AddComponent<EndlessSpawnManager>();
        EngineObject.Destroy(spawner.gameObject);
        Host.Step();
        late.groundLayer = CityLayers.GroundMask;
        late.creaturePool = Pool(1f);
        late.startTimeout = 5f;
        holder.SetActive(true);

        Host.StepSeconds(4.9f);
        Assert.False(late.HasStarted);
        // Brings the total to 5.1 s, past the 5 s time-out; PlayerEntry is not called by the test.
        Host.StepSeconds(0.2f);
        Assert.True(late.HasStarted);
        Assert.Equal(3, late.enemies.Count);
    }

    /// <summary>
    /// Distance on the ground plane, ignoring height.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Each weight is paired with the enemy name at the same index, so there must not be more
    /// weights than names. No arguments give an empty pool.
    /// </summary>
    private static CreaturePool Pool(params float[] weights)
    {
        CreaturePool pool = DataAsset.CreateInstance<CreaturePool>();
        for (int i = 0; i < weights.Length; i++)
        {
            pool.creatureTypes.Add(new Mechvale.GameData.CreatureType { creatureTemplate = EnemyNames[i], spawnChance = weights[i] });
        }

        return pool;
    }
}
