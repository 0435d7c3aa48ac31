using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A connection between two points of the surface that is not walked: a jump or a ladder.</summary>
public struct NavMeshLinkData
{
    public NavMeshLinkData()
    {
    }

    public Vector3 startPosition;

    public Vector3 endPosition;

    public bool bidirectional = true;

    /// <summary>Jump by default, so queries on the walkable area alone leave links out.</summary>
    public int area = NavMesh.Jump;

    /// <summary>Cost per metre in place of the area's cost when zero or more.</summary>
    public float costModifier = -1f;

    public OffMeshLinkType linkType = OffMeshLinkType.Jump;
}

/// <summary>A link added with <see cref="NavMesh.AddLink"/>; remove it with <see cref="NavMesh.RemoveLink"/>.</summary>
public readonly struct NavMeshLinkInstance : IEquatable<NavMeshLinkInstance>
{
    internal NavMeshLinkInstance(int id) => this.id = id;

    internal int id { get; }

    public bool valid => id != 0 && NavMeshLinks.Contains(id);

    public bool Equals(NavMeshLinkInstance other) => id == other.id;

    public override bool Equals(object? obj) => obj is NavMeshLinkInstance other && Equals(other);

    public override int GetHashCode() => id;

    public static bool operator ==(NavMeshLinkInstance a, NavMeshLinkInstance b) => a.Equals(b);

    public static bool operator !=(NavMeshLinkInstance a, NavMeshLinkInstance b) => !a.Equals(b);
}

/// <summary>The link an agent stands on, as the agent reports it.</summary>
public readonly struct OffMeshLinkData
{
    internal OffMeshLinkData(Vector3 start, Vector3 end, OffMeshLinkType type, OffMeshLink? link)
    {
        startPos = start;
        endPos = end;
        linkType = type;
        offMeshLink = link;
        valid = true;
    }

    public Vector3 startPos { get; }

    public Vector3 endPos { get; }

    public OffMeshLinkType linkType { get; }

    /// <summary>The component that placed the link, or none for links added in code.</summary>
    public OffMeshLink? offMeshLink { get; }

    public bool valid { get; }

    public bool activated => valid;
}
