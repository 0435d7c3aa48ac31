/// <summary>One attribute of a build: its value at level 1 and how it grows.</summary>
public sealed class EvolveData
{
    public EvolveType evolveType;
    public float value;
    public float factorUpgrade;
}
