namespace Mechvale.Engine;

/// <summary>A rectangle of walkable cells of one area on one floor: a node of the path search.</summary>
internal struct NavMeshRect
{
    public int x0, z0, x1, z1;
    public byte area;
    public float minY, maxY;
}

/// <summary>The shared boundary of two rectangles, as seen from the first: a segment agents cross.</summary>
internal struct NavMeshPortal
{
    public int toRect;
    public System.Numerics.Vector3 a;
    public System.Numerics.Vector3 b;
}

/// <summary>The grid and agent a surface was cut for.</summary>
internal readonly record struct NavMeshAgentShape(float CellSize, float Radius, float Height, float Climb);
