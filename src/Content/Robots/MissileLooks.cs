using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>How one robot's missiles look in flight: the slug, its glow and the trail it leaves.</summary>
public sealed record MissileLook
{
    public Color glow { get; init; } = Color.Hex("#5CF2FF");

    public Color trail { get; init; } = Color.Hex("#5CF2FF");

    public PrimitiveType slug { get; init; } = PrimitiveType.Capsule;

    /// <summary>Width, height and length (along the flight) of the slug, in metres.</summary>
    public Vector3 size { get; init; } = new(0.18f, 0.18f, 0.6f);

    public float trailWidth { get; init; } = 0.16f;

    /// <summary>Seconds a trail point lasts.</summary>
    public float trailTime { get; init; } = 0.25f;
}

/// <summary>Each robot's missiles, so a volley says whose it is before it lands.</summary>
public static class MissileLooks
{
    public static readonly MissileLook Default = new();

    private static readonly Dictionary<string, MissileLook> ByRobot = new(StringComparer.Ordinal)
    {
        // Quick teal darts.
        ["Vesparo"] = new() { glow = Color.Hex("#7FFFF0"), trail = Color.Hex("#1FB5A8"), size = new(0.13f, 0.13f, 0.55f), trailWidth = 0.1f, trailTime = 0.3f },

        // Fat orange shells with a smoky wake.
        ["Titanor"] = new() { glow = Color.Hex("#FFB347"), trail = Color.Hex("#F28C28"), size = new(0.28f, 0.28f, 0.7f), trailWidth = 0.26f, trailTime = 0.35f },

        // Thin lime spikes.
        ["Drakmor"] = new() { glow = Color.Hex("#D8FF6A"), trail = Color.Hex("#7D4FC9"), slug = PrimitiveType.Cone, size = new(0.16f, 0.16f, 0.5f), trailWidth = 0.12f, trailTime = 0.4f },

        // Crimson bolts with an ice-blue core trail.
        ["Redorare"] = new() { glow = Color.Hex("#FF4A5E"), trail = Color.Hex("#8FD8FF"), size = new(0.15f, 0.15f, 0.75f), trailWidth = 0.14f, trailTime = 0.22f },

        // Golden orbs.
        ["Roduruzaze"] = new() { glow = Color.Hex("#FFD54A"), trail = Color.Hex("#4DF2FF"), slug = PrimitiveType.Sphere, size = new(0.34f, 0.34f, 0.34f), trailWidth = 0.24f, trailTime = 0.3f },
    };

    public static MissileLook For(string robot) => ByRobot.TryGetValue(robot, out MissileLook? look) ? look : Default;
}
