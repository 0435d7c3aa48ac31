using System.Numerics;

namespace Mechvale.Engine;

/// <summary>The result of a navigation query: a point on the surface (or on its edge) and how far it was.</summary>
public struct NavMeshHit
{
    public Vector3 position;

    /// <summary>Up for samples; for edges and ray hits, pointing away from the edge into the walkable area.</summary>
    public Vector3 normal;

    public float distance;

    /// <summary>Area bit of the surface at the point.</summary>
    public int mask;

    public bool hit;
}
