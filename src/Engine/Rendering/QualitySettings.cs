using System.Runtime.CompilerServices;

namespace Mechvale.Engine;

/// <summary>One step of the quality ladder: how far the cameras draw.</summary>
public sealed record QualityLevel(string name, float drawDistance);

/// <summary>
/// The quality levels, lowest first, and the current one. Renderers wholly beyond the current
/// draw distance are not drawn, and fog is thickened to end there so nothing pops out of clear air.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] Levels =
    {
        new("Low", 320f),
        new("High", 650f),
    };

    // The level belongs to the running engine; a new one starts at the default.
    private static readonly EngineLocal<StrongBox<int>> Current = new(static () => new StrongBox<int>(DefaultLevel));

    public static int DefaultLevel => Levels.Length - 1;

    public static IReadOnlyList<QualityLevel> levels => Levels;

    public static string[] names => Array.ConvertAll(Levels, level => level.name);

    public static int GetQualityLevel() => Current.Get().Value;

    public static void SetQualityLevel(int index) => Current.Get().Value = Math.Clamp(index, 0, Levels.Length - 1);

    public static QualityLevel level => Levels[GetQualityLevel()];

    public static float drawDistance => Levels[GetQualityLevel()].drawDistance;
}
