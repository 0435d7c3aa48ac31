using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>A named place of the map, on the ground, facing <see cref="Yaw"/> degrees about the vertical.</summary>
public readonly record struct CityMarker(string Name, CityMarkerKind Kind, Vector3 Position, float Yaw);
