using System.Runtime.CompilerServices;

namespace Mechvale.Engine;

/// <summary>
/// One step of the quality ladder: how far the cameras draw, where the fog closes, how many
/// particles an effect emits (as a share of what it asks for) and how far ambient props are drawn.
/// </summary>
public sealed record QualityLevel(string name, float drawDistance, float fogDistance, float particleScale, float propDistance);

/// <summary>
/// The quality levels, lowest first, and the current one. Renderers wholly beyond the current
/// draw distance are not drawn, and fog is thickened to end there so nothing pops out of clear air.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] Levels =
    {
        new("Low", 240f, 150f, 0.4f, 60f),
        new("High", 650f, 650f, 1f, 650f),
    };

    // The level belongs to the running engine; a new one starts at the default.
    private static readonly EngineLocal<StrongBox<int>> Current = new(static () => new StrongBox<int>(DefaultLevel));

    public static int DefaultLevel => Levels.Length - 1;

    public static IReadOnlyList<QualityLevel> levels => Levels;

    public static string[] names => Array.ConvertAll(Levels, level => level.name);

    public static int GetQualityLevel() => Current.Get().Value;

    /// <summary>Out-of-range levels clamp to the ladder. Every change applies at once: the next frame draws with it.</summary>
    public static void SetQualityLevel(int index) => Current.Get().Value = Math.Clamp(index, 0, Levels.Length - 1);

    /// <summary>The engine has no deferred changes; the flag is kept for callers that state their wish.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges) => SetQualityLevel(index);

    public static QualityLevel level => Levels[GetQualityLevel()];

    public static float drawDistance => Levels[GetQualityLevel()].drawDistance;

    /// <summary>Where the fog is whole at the latest; never past the draw distance.</summary>
    public static float fogDistance => MathF.Min(level.fogDistance, level.drawDistance);

    public static float particleScale => Levels[GetQualityLevel()].particleScale;

    /// <summary>Renderers marked as ambient detail are not drawn farther than this; never past the draw distance.</summary>
    public static float propDistance => MathF.Min(level.propDistance, level.drawDistance);
}
