using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>Open walkable ground: nothing solid stands within <see cref="Radius"/> of <see cref="Position"/>.</summary>
public readonly record struct CityOpenSpot(Vector3 Position, float Radius, CityBlockKind Block);
