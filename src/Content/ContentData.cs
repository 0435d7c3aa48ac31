using System.Reflection;
using Mechvale.Engine;
using Mechvale.Mission;

namespace Mechvale.Content;

/// <summary>
/// Makes the shipped data tables loadable: "Data/Robots" reads the embedded Data/Robots.json, and a
/// table found by its type's name alone ("CalculateCoinSO") reads Data/CalculateCoinSO.json.
/// </summary>
public static class ContentData
{
    /// <summary>Every crate row, the robot-5 row first, for the crate screen.</summary>
    public const string CrateDropRowsPath = "Data/CrateDropItems";

    public const string RewardItemDataPath = "Data/RewardItemDataSO";

    public const string KnockBackConfigPath = "Data/KnockBackConfigAsset";

    public const string GameDataManagerPath = "Data/GameDataManager";

    /// <summary>One challenge level per path, in level order.</summary>
    public static readonly IReadOnlyList<string> ChallengeLevelPaths =
        Enumerable.Range(1, 6).Select(level => $"Data/ChallengeMissionData/Level{level:00}").ToArray();

    private static readonly Assembly ContentAssembly = typeof(ContentData).Assembly;

    /// <summary>Safe to call again: once the tables are reachable, nothing more is added.</summary>
    public static void Register()
    {
        if (Resources.Load<Missions>(Missions.resourceFolderPath) != null)
        {
            return;
        }

        Resources.AddTextSource(ReadTable);

        // Scripted mission rows are of three kinds, which a plain table read cannot tell apart.
        string? missions = ReadTable(Missions.resourceFolderPath);
        if (missions is not null)
        {
            Resources.Register(Missions.resourceFolderPath, MissionTableReader.Read(missions));
        }
    }

    /// <summary>The JSON text of a shipped table, or none.</summary>
    public static string? ReadTable(string path) =>
        ReadEmbedded(path + ".json") ?? (path.Contains('/', StringComparison.Ordinal) ? null : ReadEmbedded("Data/" + path + ".json"));

    private static string? ReadEmbedded(string name)
    {
        using Stream? stream = ContentAssembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
