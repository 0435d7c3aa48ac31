using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A road lane for traffic: world-space waypoints in driving order and the lane's speed limit.</summary>
public sealed class TrafficLane : Behaviour
{
    public List<Vector3> waypoints { get; } = new();

    /// <summary>Metres per second.</summary>
    public float speedLimit { get; set; } = 8f;

    /// <summary>A looping lane goes on from its last waypoint to its first; an open one ends there.</summary>
    public bool loop { get; set; } = true;

    public int NextIndex(int index) => index + 1 < waypoints.Count ? index + 1 : (loop ? 0 : -1);
}
