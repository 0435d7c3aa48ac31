using System.Numerics;

namespace Mechvale.Content.City;

public enum CityTreeShape
{
    /// <summary>A cone: a conifer.</summary>
    Cone,

    /// <summary>A ball of leaves.</summary>
    Round,
}

/// <summary>A tree standing at <see cref="Position"/> (the foot of its trunk).</summary>
public readonly record struct CityTree(Vector3 Position, CityTreeShape Shape, float Height, int Tint);
