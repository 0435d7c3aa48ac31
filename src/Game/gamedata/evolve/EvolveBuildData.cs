/// <summary>One build: its attributes in the order the evolve screen lists them, and how fast its shard price climbs.</summary>
public sealed class EvolveBuildData
{
    public EvolveBuildType roleType;
    public List<EvolveData> evolveData = new();
    public float shardSinkFactor;
}
