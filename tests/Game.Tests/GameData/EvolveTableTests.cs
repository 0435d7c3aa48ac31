/*
 * Checks how evolve attributes grow per level, what an upgrade costs in shards, and how values are
 * looked up by build. The formula tests pass hand-made EvolveData rows straight to ValueEvolve, so
 * their numbers don't depend on the shipped table. The remaining lookups go through
 * EvolveDataByBuild and need the tables that ContentTest registers before this class's constructor
 * runs. Player levels live in UserDataManager, which is reloaded for each test so that the upgrade
 * test can count from level 0.
 */
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.GameData;

public sealed class EvolveTableTests : ContentTest
{
    /// <summary>
    /// The base constructors have by now switched PlayerPrefs to memory and started the engine.
    /// UserDataManager is static, so without this reload evolve levels from an earlier test could
    /// carry over.
    /// </summary>
    public EvolveTableTests() => UserDataManager.ReloadData();

    /// <summary>
    /// Regeneration adds the factor for each level after the first: 2 + 19 * 0.3 = 7.7 at level 20.
    /// Other types multiply by it: 10 * 1.1^4 = 14.641 at level 5, rounded to 14.64. Level 0 is
    /// worth 0 in both cases, and a factor of 1 keeps the value flat.
    /// </summary>
    [Theory]
    [InlineData(EvolveType.HpRegenRate, 2f, 0.5f, 0, 0f)]
    [InlineData(EvolveType.HpRegenRate, 2f, 0.5f, 1, 2f)]
    [InlineData(EvolveType.HpRegenRate, 2f, 0.5f, 2, 2.5f)]
    [InlineData(EvolveType.HpRegenRate, 2f, 0.5f, 3, 3f)]
    [InlineData(EvolveType.HpRegenRate, 2f, 0.3f, 20, 7.7f)]
    [InlineData(EvolveType.CritRate, 10f, 1.1f, 0, 0f)]
    [InlineData(EvolveType.CritRate, 10f, 1.1f, 1, 10f)]
    [InlineData(EvolveType.CritRate, 10f, 1.1f, 2, 11f)]
    [InlineData(EvolveType.Speed, 10f, 1.1f, 3, 12.1f)]
    [InlineData(EvolveType.AmorRate, 10f, 1.1f, 4, 13.31f)]
    [InlineData(EvolveType.SkillDamage, 10f, 1.1f, 5, 14.64f)]
    [InlineData(EvolveType.CritDamage, 3.3f, 1.05f, 20, 8.34f)]
    [InlineData(EvolveType.LifeSteal, 1.25f, 1f, 7, 1.25f)]
    public void AnAttributeGrowsByStepsForRegenerationAndByAFactorOtherwise(EvolveType type, float value, float factor, int level, float expected)
    {
        var data = new EvolveData { evolveType = type, value = value, factorUpgrade = factor };

        // Four decimals is finer than the two the result is rounded to, so an unrounded 14.641
        // would fail against 14.64.
        Assert.Equal(expected, EvolveDatas.ValueEvolve(level, data), 4);
    }

    /// <summary>
    /// A factor of 1 leaves 0.125 to be rounded, which lies exactly between 0.12 and 0.13 and has
    /// an exact float form. The expected result is neither neighbour but 0.125 itself, so the
    /// comparison has no tolerance.
    /// </summary>
    [Fact]
    public void AnExactHalfCentIsLeftAsItIs()
    {
        var data = new EvolveData { evolveType = EvolveType.CritRate, value = 0.125f, factorUpgrade = 1f };

        Assert.Equal(0.125f, EvolveDatas.ValueEvolve(2, data));
    }

    /// <summary>
    /// The price starts at 1 and rises by a fixed step per level: 2 for Attack, giving 1 + 19 * 2 =
    /// 39 at level 20, and 1.5 for Support. Level 25 costs the same as level 20, and None stays at
    /// 1 because it has no step.
    /// </summary>
    [Theory]
    [InlineData(EvolveBuildType.Attack, 1, 1f)]
    [InlineData(EvolveBuildType.Attack, 2, 3f)]
    [InlineData(EvolveBuildType.Attack, 20, 39f)]
    [InlineData(EvolveBuildType.Attack, 25, 39f)]
    [InlineData(EvolveBuildType.Support, 2, 2.5f)]
    [InlineData(EvolveBuildType.None, 5, 1f)]
    public void TheShardPriceClimbsByTheBuildsFactorAndStopsAtTheLastLevel(EvolveBuildType build, int level, float shards)
    {
        Assert.Equal(shards, EvolveDatas.ShardNeedToUpgrade(build, level), 4);
    }

    [Fact]
    public void ALockedBuildGivesItsFirstLevelAndALevelledOneItsOwn()
    {
        EvolveData regen = EvolveDatas.EvolveDataByBuild(EvolveBuildType.Defense)!.evolveData.Single(data => data.evolveType == EvolveType.HpRegenRate);
        Assert.Equal(0, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
        // A build at level 0 still reports its first-level value here, although ValueEvolve itself
        // returns 0 for level 0.
        Assert.Equal(regen.value, EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.HpRegenRate));

        UserDataManager.UpgradeEvolve(EvolveBuildType.Defense);
        UserDataManager.UpgradeEvolve(EvolveBuildType.Defense);
        UserDataManager.UpgradeEvolve(EvolveBuildType.Defense);
        // Three upgrades from level 0 reach level 3, which is two steps above the first level,
        // hence twice the factor.
        Assert.Equal(regen.value + (2 * regen.factorUpgrade), EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.HpRegenRate));
    }

    [Fact]
    public void AnAttributeABuildLacksIsWorthNothing()
    {
        // Attack has a row but no Speed entry, while None has no row at all. Both must come out as
        // 0 rather than throw.
        Assert.Equal(0f, EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.Speed));
        Assert.Equal(0f, EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.None, EvolveType.CritRate));
        Assert.Null(EvolveDatas.EvolveDataByBuild(EvolveBuildType.None));
    }

    [Fact]
    public void TheShippedTableGivesEachBuildItsAttributesWithinFairLimits()
    {
        EvolveType[][] expected =
        {
            new[] { EvolveType.CritRate, EvolveType.CritDamage, EvolveType.SkillDamage },
            new[] { EvolveType.EvasionRate, EvolveType.AmorRate, EvolveType.HpRegenRate },
            new[] { EvolveType.Speed, EvolveType.LifeStealRate, EvolveType.LifeSteal },
        };
        foreach (EvolveBuildType build in new[] { EvolveBuildType.Attack, EvolveBuildType.Defense, EvolveBuildType.Support })
        {
            EvolveBuildData row = EvolveDatas.EvolveDataByBuild(build)!;
            // The build's numeric value picks the row of expected, so Attack, Defense and Support
            // have to stay 0, 1 and 2. The comparison is also sensitive to the order of attributes
            // within a row.
            Assert.Equal(expected[(int)build], row.evolveData.Select(data => data.evolveType));
            Assert.InRange(EvolveDatas.ShardNeedToUpgrade(build, EvolveDatas.MaxLevelEvolve), 10f, 60f);
            foreach (EvolveData data in row.evolveData)
            {
                float first = EvolveDatas.ValueEvolve(1, data);
                float last = EvolveDatas.ValueEvolve(EvolveDatas.MaxLevelEvolve, data);
                // Growth must be strict, so a multiplied attribute shipped with a factor of 1
                // would fail here.
                Assert.True(first > 0f && last > first, $"{data.evolveType} grows from {first} to {last}");
            }
        }

        // Chances are rolled against 1..99 and reduction is a fraction of the hit, so neither may come near certainty.
        Assert.InRange(Top(EvolveBuildType.Attack, EvolveType.CritRate), 5f, 40f);
        Assert.InRange(Top(EvolveBuildType.Defense, EvolveType.EvasionRate), 3f, 30f);
        Assert.InRange(Top(EvolveBuildType.Defense, EvolveType.AmorRate), 5f, 40f);
        Assert.InRange(EvolveDatas.ValueEvolve(1, Data(EvolveBuildType.Support, EvolveType.Speed)), 2f, 3f);
        Assert.InRange(Top(EvolveBuildType.Support, EvolveType.Speed), 3f, 5.335f);
    }

    /// <summary>
    /// A second EngineHost starts without registered content, and Register is not called again. The
    /// first lookup proves the table was there, so the null afterwards shows that no row from the
    /// previous engine is kept.
    /// </summary>
    [Fact]
    public void TheTableIsReadAgainAfterTheEngineRestarts()
    {
        Assert.NotNull(EvolveDatas.EvolveDataByBuild(EvolveBuildType.Attack));
        using var restarted = new EngineHost();

        Assert.Null(EvolveDatas.EvolveDataByBuild(EvolveBuildType.Attack));
    }

    /// <summary>
    /// Single throws when the build has no such attribute or has it twice, so a range check can't
    /// pass on a wrong row.
    /// </summary>
    private static EvolveData Data(EvolveBuildType build, EvolveType type) =>
        EvolveDatas.EvolveDataByBuild(build)!.evolveData.Single(data => data.evolveType == type);

    private static float Top(EvolveBuildType build, EvolveType type) => EvolveDatas.ValueEvolve(EvolveDatas.MaxLevelEvolve, Data(build, type));
}
