using DIDUvira;
using Mechvale.Engine;

/// <summary>
/// The evolve table: the player's permanent upgrades in three builds, each from level 0 (locked)
/// to 20, with the formulas that turn a level into attribute values and shard prices.
/// </summary>
public sealed class EvolveDatas : DataAsset
{
    public const int MaxLevelEvolve = 20;

    public const string ResourcePath = "Data/EvolveDatas";

    public static readonly ResourceAsset<EvolveDatas> Asset = new(ResourcePath);

    public List<EvolveBuildData> lstEvolveBuildData = new();

    /// <summary>The value at the player's level of the build; a locked build gives its level-1 value.</summary>
    public static float GetCurrentEvolveTypeData(EvolveBuildType build, EvolveType evolveType)
    {
        int level = Math.Max(1, UserDataManager.LevelEvolve(build));
        EvolveBuildData? row = EvolveDataByBuild(build);
        EvolveData? data = row?.evolveData.FirstOrDefault(entry => entry.evolveType == evolveType);
        return ValueEvolve(level, data ?? new EvolveData { evolveType = evolveType });
    }

    /// <summary>Regeneration grows by steps; every other attribute by a factor per level, to two decimals.</summary>
    public static float ValueEvolve(int level, EvolveData data)
    {
        if (level <= 0)
        {
            return 0f;
        }

        if (level == 1)
        {
            return data.value;
        }

        if (data.evolveType == EvolveType.HpRegenRate)
        {
            return data.value + ((level - 1) * data.factorUpgrade);
        }

        return Helpers.CustomRound(data.value * MathF.Pow(data.factorUpgrade, level - 1), 2);
    }

    /// <summary>Shards to reach <paramref name="level"/>; the first level always costs one.</summary>
    public static float ShardNeedToUpgrade(EvolveBuildType build, int level)
    {
        EvolveBuildData? row = EvolveDataByBuild(build);
        float factor = row is null ? 0f : row.shardSinkFactor;
        return (factor * (Math.Min(level, MaxLevelEvolve) - 1)) + 1f;
    }

    public static EvolveBuildData? EvolveDataByBuild(EvolveBuildType build)
    {
        EvolveDatas? table = Asset.Value;
        return table.OrNone()?.lstEvolveBuildData.FirstOrDefault(row => row.roleType == build);
    }
}
