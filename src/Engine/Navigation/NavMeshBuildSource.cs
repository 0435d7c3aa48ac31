using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A piece of geometry a walkable surface is baked from, in world space through its matrix.</summary>
public readonly struct NavMeshBuildSource
{
    public NavMeshBuildSource(NavMeshBuildSourceShape shape, Matrix4x4 transform, Vector3 size, Mesh? mesh, int area)
    {
        this.shape = shape;
        this.transform = transform;
        this.size = size;
        sourceMesh = mesh;
        this.area = area;
    }

    public NavMeshBuildSourceShape shape { get; }

    /// <summary>Local to world, row vectors (world = local * matrix).</summary>
    public Matrix4x4 transform { get; }

    public Vector3 size { get; }

    public Mesh? sourceMesh { get; }

    /// <summary>Area of the surfaces on top; <see cref="NavMesh.NotWalkable"/> makes the source an obstacle only.</summary>
    public int area { get; }

    public static NavMeshBuildSource Box(Matrix4x4 transform, Vector3 size, int area = NavMesh.Walkable) =>
        new(NavMeshBuildSourceShape.Box, transform, size, null, area);

    /// <summary>An axis-aligned box from its centre and size.</summary>
    public static NavMeshBuildSource Box(Vector3 center, Vector3 size, int area = NavMesh.Walkable) =>
        Box(Matrix4x4.CreateTranslation(center), size, area);

    public static NavMeshBuildSource Quad(Matrix4x4 transform, Vector2 size, int area = NavMesh.Walkable) =>
        new(NavMeshBuildSourceShape.Quad, transform, new Vector3(size.X, 0f, size.Y), null, area);

    public static NavMeshBuildSource Quad(Vector3 center, Vector2 size, int area = NavMesh.Walkable) =>
        Quad(Matrix4x4.CreateTranslation(center), size, area);

    public static NavMeshBuildSource FromMesh(Mesh mesh, Matrix4x4 transform, int area = NavMesh.Walkable) =>
        new(NavMeshBuildSourceShape.Mesh, transform, Vector3.One, mesh, area);

    /// <summary>The source of a renderer-like object: its transform's matrix.</summary>
    public static NavMeshBuildSource FromMesh(Mesh mesh, Transform transform, int area = NavMesh.Walkable) =>
        FromMesh(mesh, transform.localToWorldMatrix, area);
}
