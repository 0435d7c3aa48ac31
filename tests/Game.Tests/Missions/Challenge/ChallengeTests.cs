/*
 * Runs ChallengeMissionManager on small levels built in code and checks its counters, its HUD bar,
 * the saved level and the reward card. Wave and Level build the data, Arena wires it into a
 * manager and steps one frame so the first wave is out, and KillOne then drives the fight one
 * death at a time. The constructor has to come first: it registers the fighter templates the waves
 * name, the UIManager the popups are read from, and the challenge scene id. The last case leaves
 * the waves aside and checks which robot the arena scene makes the player use.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Gameplay.Challenge;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow.Challenge;

/// <summary>The arena's waves on levels of our own, with the real arena HUD and reward card.</summary>
public sealed class ChallengeTests : GameTest
{
    /// <summary>
    /// Waves refer to fighters by these names; the constructor registers each as a bare object with
    /// only a CharacterBase, so a fighter dies when a test calls Death.
    /// </summary>
    private const string Fighter = "Test/ArenaFighter";
    private const string Boss = "Test/ArenaBoss";
    private readonly UIManager registry;

    public ChallengeTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        Templates.Register(Fighter, () => new GameObject("Fighter", typeof(CharacterBase)));
        Templates.Register(Boss, () => new GameObject("Boss", typeof(CharacterBase)));
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.ChallengeMode;
    }

    /// <summary>
    /// The boss comes on top of the count, so Wave(4, boss: true) stands for five deaths. Without
    /// one the name is an empty string.
    /// </summary>
    private static MissionChallengeWave Wave(int enemies, bool boss = false) => new()
    {
        enemyCharacters = Enumerable.Repeat(Fighter, enemies).ToArray(),
        BossController = boss ? Boss : string.Empty,
    };

    private static ChallengeMissionData Level(ChallengeMissionReward reward, params MissionChallengeWave[] waves)
    {
        ChallengeMissionData level = DataAsset.CreateInstance<ChallengeMissionData>();
        level.MissionChallengeWaves.AddRange(waves);
        level.ChallengeMissionReward = reward;
        return level;
    }

    /// <summary>
    /// The object stays inactive until its levels and enemy parent are set, because activating it
    /// lets the manager start and read them. The step afterwards brings out the first wave, so
    /// callers can count fighters at once.
    /// </summary>
    private ChallengeMissionManager Arena(params ChallengeMissionData[] levels)
    {
        var go = new GameObject("Arena");
        go.SetActive(false);
        ChallengeMissionManager arena = go.AddComponent<ChallengeMissionManager>();
        arena._challengeMissionDatas.AddRange(levels);
        arena.enemyParentTransform = new GameObject("Fighters").transform;
        go.SetActive(true);
        Host.Step();
        return arena;
    }

    /// <summary>
    /// Built afresh from the hierarchy on each call and filtered by isDeath, so a dead fighter
    /// still parented there is not counted.
    /// </summary>
    private static List<CharacterBase> Alive(ChallengeMissionManager arena) =>
        arena.enemyParentTransform!.GetComponentsInChildren<CharacterBase>().Where(f => !f.isDeath).ToList();

    /// <summary>
    /// Needs at least one living fighter, or the index throws. The step gives the arena a frame to
    /// react, such as bringing out the next wave, before the caller looks again.
    /// </summary>
    private void KillOne(ChallengeMissionManager arena)
    {
        Alive(arena)[0].Death();
        Host.Step();
    }

    private FightChallengePopup Hud => (FightChallengePopup)registry.GetBasePopup(PopupId.FightChallengePopup)!;

    /// <summary>
    /// The index is the saved level capped at the last row: saved 7 of 3 levels gives 2. With no
    /// levels at all it is -1, so a caller has to check before indexing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 7, 2)]
    [InlineData(1, 4, 0)]
    [InlineData(0, 2, -1)]
    public void TheSavedLevelPicksItsDataAndTheLastLevelRepeats(int count, int saved, int index) =>
        Assert.Equal(index, ChallengeLevels.Index(saved, count));

    /// <summary>The saved level is already raised when the reward is read; the finished level pays its own row.</summary>
    [Theory]
    [InlineData(1, ChallengeMissionReward.UnlockRobot)]
    [InlineData(2, ChallengeMissionReward.Shard)]
    [InlineData(3, ChallengeMissionReward.UnlockRobot)]
    [InlineData(9, ChallengeMissionReward.UnlockRobot)]
    public void TheRewardPaidIsTheFinishedLevelsOwn(int savedAfterRaise, ChallengeMissionReward expected)
    {
        // Only the middle row pays Shard, which exposes an index that is off by one. A raised
        // level of 2 means row 1 was finished, so Shard is due, while reading row 2 would give
        // UnlockRobot. A value of 9 falls back to the last row.
        ChallengeMissionData[] levels =
        {
            Level(ChallengeMissionReward.UnlockRobot, Wave(1)),
            Level(ChallengeMissionReward.Shard, Wave(1)),
            Level(ChallengeMissionReward.UnlockRobot, Wave(1)),
        };

        Assert.Equal(expected, ChallengeLevels.RewardOfFinished(levels, savedAfterRaise));
        // With no levels there is no row to read, and the answer is Shard whatever the saved
        // level.
        Assert.Equal(ChallengeMissionReward.Shard, ChallengeLevels.RewardOfFinished(Array.Empty<ChallengeMissionData>(), savedAfterRaise));
    }

    [Fact]
    public void AWaveOfFourAndABossNeedsFiveDeathsAndTheBossIsInTheLevelsCount()
    {
        ChallengeMissionManager arena = Arena(Level(ChallengeMissionReward.Shard, Wave(4, boss: true), Wave(2)));

        // 4 fighters, 1 boss and 2 more make 7 for the level, while the wave counter holds only
        // the first wave's 5.
        Assert.Equal(7, arena.totalEnemyCount);
        Assert.Equal(5, arena.enemyWaveCount);
        for (int i = 0; i < 4; i++)
        {
            KillOne(arena);
        }

        // Four of the five deaths are in, so the wave must not advance yet: one fighter is still
        // standing.
        Assert.Equal(1, arena.waveCount);
        Assert.Single(Alive(arena));

        KillOne(arena);
        Assert.Equal(2, arena.waveCount);
        Assert.Equal(2, arena.enemyWaveCount);
        // The level total counts down with the deaths, 7 - 5 = 2. The bar's value follows it,
        // while its maximum stays at the level's full 7.
        Assert.Equal(2, arena.totalEnemyCount);
        Assert.Equal(2f, Hud.enemiesLeftBar!.value);
        Assert.Equal(7f, Hud.enemiesLeftBar.maxValue);
    }

    /// <summary>Columns: the level's wave sizes; the fighters the first spawn puts in the arena and the waves passed by then.</summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, 2, 2)]
    [InlineData(new[] { 0, 0, 3 }, 3, 3)]
    [InlineData(new[] { 1, 0, 0 }, 1, 1)]
    public void EmptyWavesArePassedOver(int[] sizes, int spawned, int wavesPassed)
    {
        ChallengeMissionManager arena = Arena(Level(ChallengeMissionReward.Shard, sizes.Select(n => Wave(n)).ToArray()));

        Assert.Equal(spawned, Alive(arena).Count);
        Assert.Equal(wavesPassed, arena.waveCount);
    }

    [Fact]
    public void AnEmptyWaveAtTheEndStillClearsTheLevel()
    {
        // The single death empties wave one, and wave two has nobody whose death could end it. The
        // level must therefore clear by itself, or the player would be stuck.
        ChallengeMissionManager arena = Arena(Level(ChallengeMissionReward.Shard, Wave(1), Wave(0)));
        KillOne(arena);

        Assert.True(arena.IsLevelCleared);
        Assert.Equal(1, UserDataManager.CurrentChallengeLevel);
    }

    [Fact]
    public void ClearingALevelRaisesTheSavedLevelShowsTheRewardAndNextLevelPlaysTheNextLevel()
    {
        // The saved level chooses which entry the arena loads, so it is set before the arena is
        // built.
        UserDataManager.CurrentChallengeLevel = 0;
        ChallengeMissionManager arena = Arena(
            Level(ChallengeMissionReward.Shard, Wave(1), Wave(1)),
            Level(ChallengeMissionReward.Shard, Wave(3)));
        Assert.Equal("Level 1", Hud.LevelShown);
        Assert.Equal(2f, Hud.enemiesLeftBar!.maxValue);
        Assert.Equal(2f, Hud.enemiesLeftBar.value);
        Assert.Equal(1f, Hud.enemiesLeftBar.fillRect!.anchorMax.X, 3);

        KillOne(arena);
        KillOne(arena);
        // The reward card is looked up only after this wait, not in the frame of the last death.
        Host.StepSeconds(0.5f);

        Assert.Equal(1, UserDataManager.CurrentChallengeLevel);
        BasePopup? reward = registry.GetBasePopup(PopupId.RewardChallengePopup);
        Assert.NotNull(reward);
        Assert.True(reward!.IsShowing);

        // Clearing has already raised the saved level to 1, so NextLevel only has to load the
        // entry at index 1. Wave count, total and bar maximum must start over with it: 1, 3 and 3.
        arena.NextLevel();
        Host.Step();
        Assert.Equal(3, Alive(arena).Count);
        Assert.Equal(1, arena.waveCount);
        Assert.Equal(3, arena.totalEnemyCount);
        Assert.Equal("Level 2", Hud.LevelShown);
        Assert.Equal(3f, Hud.enemiesLeftBar!.maxValue);
        Assert.Equal(3f, Hud.enemiesLeftBar.value);
    }

    [Fact]
    public void TheRewardCardsNextLevelStartsTheNextLevelInTheSameArena()
    {
        UserDataManager.CurrentChallengeLevel = 0;
        ChallengeMissionManager arena = Arena(
            Level(ChallengeMissionReward.Shard, Wave(1)),
            Level(ChallengeMissionReward.Shard, Wave(2)));
        KillOne(arena);
        Host.StepSeconds(0.5f);

        var reward = (RewardChallengePopup)registry.GetBasePopup(PopupId.RewardChallengePopup)!;
        // Goes through the card's own button instead of calling NextLevel directly. The saved
        // level must still be 1 afterwards: clearing raised it, and the button must not raise it
        // again.
        reward.nextLevelButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        Assert.False(arena.IsLevelCleared);
        Assert.Equal(2, Alive(arena).Count);
        Assert.Equal(1, UserDataManager.CurrentChallengeLevel);
    }

    [Fact]
    public void AFighterThatDiesTwiceCountsOnce()
    {
        ChallengeMissionManager arena = Arena(Level(ChallengeMissionReward.Shard, Wave(2)));
        CharacterBase first = Alive(arena)[0];
        first.Death();
        // Clearing the flag lets the second Death call run as if the fighter were alive. The arena
        // has to remember whom it has counted, or both deaths would bring the wave from 2 to 0 and
        // clear the level early.
        first.isDeath = false;
        first.Death();
        Host.Step();

        Assert.Equal(1, arena.enemyWaveCount);
        Assert.False(arena.IsLevelCleared);
    }

    [Fact]
    public void EachFighterEntersAtAGateOrAtTheArenaWhenItsGateIsMissing()
    {
        // Built by hand instead of through Arena, because the gates also have to be in place
        // before the object is activated.
        var go = new GameObject("Arena");
        go.SetActive(false);
        go.transform.position = new Vector3(1f, 0f, 2f);
        ChallengeMissionManager arena = go.AddComponent<ChallengeMissionManager>();
        arena._challengeMissionDatas.Add(Level(ChallengeMissionReward.Shard, Wave(12)));
        arena.enemyParentTransform = new GameObject("Fighters").transform;
        var gate = new GameObject("Gate");
        gate.transform.position = new Vector3(20f, 0f, 0f);
        arena.spawnEnemyGate.Add(gate);
        // A null entry stands for a missing gate. A fighter sent to it appears at the arena's own
        // position, (1, 0, 2).
        arena.spawnEnemyGate.Add(null);
        go.SetActive(true);
        Host.Step();

        List<Vector3> at = Alive(arena).Select(f => f.transform.position).ToList();
        Assert.Equal(12, at.Count);
        Assert.All(at, p => Assert.True(p == gate.transform.position || p == go.transform.position));
        // Each fighter must stand at one of the two places, and both places must be used among the
        // twelve.
        Assert.Contains(gate.transform.position, at);
        Assert.Contains(go.transform.position, at);
    }

    [Fact]
    public void NoLevelsSpawnNothingAndWarnOnce()
    {
        ChallengeMissionManager arena = Arena();
        // Arena has already had its own first spawn, so this is a second attempt with no data. The
        // warning must still be logged only once.
        arena.SpawnEnemy();

        Assert.Equal(0, arena.enemyWaveCount);
        Assert.Single(Logged, line => line.Contains("no levels", StringComparison.Ordinal));
    }

    [Fact]
    public void TheArenaPlaysItsOwnRobotAtLevelOneAndLeavingItLeavesTheSavedChoiceAsItWas()
    {
        UserDataManager.ChosenRobotId = RobotId.Vesparo;
        var scene = new GameObject("Arena Scene");
        // While this component exists, its robot takes the place of the saved one for the player.
        // Nothing is written to ChosenRobotId.
        scene.AddComponent<ModeRobot>().robotId = RobotId.Titanor;
        PlayerManager player = new GameObject("Player").AddComponent<PlayerManager>();
        Host.Step();

        (RobotData? robot, _) = player.GetRobotsData();
        Assert.Equal(RobotId.Titanor, ModeRobot.Current);
        Assert.Equal(RobotId.Titanor, robot!.id);
        Assert.Equal(robot.CalculateStat(PlayerManager.ChallengeLevel).healthPoint, player.robotStat.healthPoint);
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);

        // The override lasts as long as the scene object. After the step that completes the
        // destruction, ModeRobot.Current answers with the saved robot again.
        EngineObject.Destroy(scene);
        Host.Step();
        Assert.Equal(RobotId.Vesparo, ModeRobot.Current);
        // Reloading replaces what is in memory with what was stored, so the last check also
        // catches a robot that had been saved by mistake.
        UserDataManager.ReloadData();
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
    }
}
