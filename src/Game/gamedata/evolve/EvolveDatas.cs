/// <summary>
/// The evolve table's answer for a build and a stat at the saved evolve level. The table itself
/// comes with the evolve screen; until then every stat reads the value set here (0).
/// </summary>
public static class EvolveDatas
{
    private static readonly float[,] Values = new float[4, 9];

    public static float GetCurrentEvolveTypeData(EvolveBuildType build, EvolveType type) => Values[(int)build, (int)type];

    internal static void SetForTests(EvolveBuildType build, EvolveType type, float value) => Values[(int)build, (int)type] = value;
}
