using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>A traffic lane's route on the street surface, in driving order.</summary>
public sealed record CityTrafficLane(string Name, IReadOnlyList<Vector3> Waypoints, bool Loop, float SpeedLimit);
