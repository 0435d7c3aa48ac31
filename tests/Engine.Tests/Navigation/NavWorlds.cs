using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

/// <summary>Small baked worlds for navigation tests.</summary>
internal static class NavWorlds
{
    public static NavMeshBuildSettings Settings() => new() { agentRadius = 0.5f, agentHeight = 2f, cellSize = 0.5f };

    /// <summary>A 40 m square floor with a 6 m box in the middle.</summary>
    public static NavMeshData FloorWithBox() => NavMesh.Bake(Settings(),
    [
        NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(40f, 40f)),
        NavMeshBuildSource.Box(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f)),
    ]);

    /// <summary>A 20 m floor round the origin and an unreachable 10 m island centred at x = 30.</summary>
    public static NavMeshData FloorAndIsland() => NavMesh.Bake(Settings(),
    [
        NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(20f, 20f)),
        NavMeshBuildSource.Quad(new Vector3(30f, 0f, 0f), new Vector2(10f, 10f)),
    ]);

    /// <summary>A corridor along z, 4 m between two walls.</summary>
    public static NavMeshData Corridor() => NavMesh.Bake(Settings(),
    [
        NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(8f, 30f)),
        NavMeshBuildSource.Box(new Vector3(-2.5f, 1.5f, 0f), new Vector3(1f, 3f, 30f)),
        NavMeshBuildSource.Box(new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 30f)),
    ]);

    /// <summary>Distance in the ground plane from a point to a box footprint; 0 inside.</summary>
    public static float DistanceToFootprint(Vector3 p, Vector3 center, Vector3 size)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X - center.X) - (size.X * 0.5f));
        float dz = MathF.Max(0f, MathF.Abs(p.Z - center.Z) - (size.Z * 0.5f));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
