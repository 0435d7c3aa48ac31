namespace Mechvale.Engine.RemoteContent;

/// <summary>What a map document may hold: the only templates it may name, how many, how far and how big.</summary>
public sealed class MapRules
{
    /// <summary>Only registered templates whose names start with this may be placed.</summary>
    public required string TemplatePrefix { get; init; }

    /// <summary>Templates that must appear exactly this many times, or the document is refused.</summary>
    public IReadOnlyDictionary<string, int> Required { get; init; } = new Dictionary<string, int>();

    public int MaxBytes { get; init; } = 1024 * 1024;

    public int MaxInstances { get; init; } = 2000;

    public float MaxCoordinate { get; init; } = 2000f;

    public float MaxScale { get; init; } = 500f;

    public int MaxParameters { get; init; } = 8;

    public int MaxParameterLength { get; init; } = 64;
}
