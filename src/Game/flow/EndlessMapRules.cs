using Mechvale.Engine.RemoteContent;

namespace Mechvale.Manager;

/// <summary>What an endless map may hold: map pieces only, with exactly one start volume and one spawner.</summary>
public static class EndlessMapRules
{
    public const string TemplatePrefix = "EndlessMap/";
    public const string StartPoint = TemplatePrefix + "StartPoint";
    public const string Spawner = TemplatePrefix + "Spawner";

    /// <summary>The copy shipped with the game, under the resource path of the key.</summary>
    public static string ShippedPath(string key) => "Data/Endless/" + key;

    public static MapRules Rules { get; } = new()
    {
        TemplatePrefix = TemplatePrefix,
        Required = new Dictionary<string, int>(StringComparer.Ordinal) { [StartPoint] = 1, [Spawner] = 1 },
        MaxInstances = 1500,
        MaxCoordinate = 1000f,
        MaxScale = 400f,
    };
}
