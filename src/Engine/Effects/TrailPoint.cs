using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A place a trail passed through, and when.</summary>
internal struct TrailPoint
{
    public Vector3 position;
    public float time;
}
