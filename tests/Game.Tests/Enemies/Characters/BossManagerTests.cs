/*
 * Checks how BossManager draws a boss from the saved pool and takes it out after a win. Each test
 * writes the pool into UserDataManager, draws with GetBossController, may report a win with
 * HandleWinMission, and reads the pool again. The pool is static data shared between tests, so the
 * constructor reloads it first.
 */
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class BossManagerTests : GameTest
{
    private readonly BossManager manager;

    public BossManagerTests()
    {
        UserDataManager.ReloadData();
        manager = new GameObject("Bosses").AddComponent<BossManager>();
        for (int i = 0; i < 3; i++)
        {
            // Each factory needs its own copy. Capturing the loop variable would make a factory
            // that runs after the loop read 3.
            int index = i;
            manager._bossControllersArr[i] = Templates.Register($"Test/Boss{i}", () => new GameObject($"Boss{index}"));
        }
    }

    private static void Pool(params BossEnum[] bosses) => UserDataManager.bossPoolRandomList = bosses;

    [Fact]
    public void ABossMetIsTakenOutAndAnEmptyPoolFillsWithAllThree()
    {
        // A pool of one makes the random draw certain. Redorare stands at index 1 of the
        // controller array.
        Pool(BossEnum.RedorareBoss);
        Assert.Same(manager._bossControllersArr[1], manager.GetBossController());
        Assert.Equal(BossEnum.RedorareBoss, manager.bossEnumCached);

        manager.HandleWinMission();
        Assert.Empty(UserDataManager.bossPoolRandomList);

        // Drawing from the empty pool fills it with all three, and the boss drawn stays in it,
        // because only a win takes one out.
        manager.GetBossController();
        Assert.Equal(
            new[] { BossEnum.DrakmorBoss, BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss },
            UserDataManager.bossPoolRandomList.OrderBy(b => b).ToArray());
    }

    [Fact]
    public void TheScriptedFirstBossIsNeverTakenOut()
    {
        Pool(BossEnum.DrakmorBoss, BossEnum.RoduruzazeBoss);
        manager.GetBossController();
        // Set after the draw and before the win, which is when the flag has to hold the pool back.
        manager.isFirstBoss = true;
        manager.HandleWinMission();
        Assert.Equal(2, UserDataManager.bossPoolRandomList.Count);
    }

    [Fact]
    public void BadSavedValuesAreNeverDrawn()
    {
        Pool((BossEnum)7, BossEnum.None, BossEnum.RoduruzazeBoss);
        // The draw is random, so it is repeated: with two bad entries out of three, one draw could
        // find the good one by luck.
        for (int i = 0; i < 20; i++)
        {
            Assert.Same(manager._bossControllersArr[2], manager.GetBossController());
        }

        // Nothing fieldable at all: the pool is filled again, with a warning.
        Pool(BossEnum.None);
        Assert.NotNull(manager.GetBossController());
        Assert.Contains(Logged, line => line.StartsWith("Warning:", StringComparison.Ordinal) && line.Contains("boss pool", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBossWonIsTakenOutByValueEvenAfterThePoolChanged()
    {
        Pool(BossEnum.DrakmorBoss, BossEnum.RedorareBoss);
        manager.GetBossController();
        BossEnum drawn = manager.bossEnumCached;
        // The pool becomes Roduruzaze, Redorare, Drakmor. If Drakmor was drawn from index 0, that
        // index now holds Roduruzaze, so removing by the remembered place would take out the wrong
        // boss.
        UserDataManager.bossPoolRandomList = UserDataManager.bossPoolRandomList.Reverse().Prepend(BossEnum.RoduruzazeBoss).ToArray();
        manager.HandleWinMission();
        Assert.DoesNotContain(drawn, UserDataManager.bossPoolRandomList);
        Assert.Equal(2, UserDataManager.bossPoolRandomList.Count);
    }
}
