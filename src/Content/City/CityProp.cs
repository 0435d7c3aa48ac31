using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>A prop standing at <see cref="Position"/>, its front turned <see cref="Yaw"/> degrees about the vertical.</summary>
public readonly record struct CityProp(CityPropKind Kind, Vector3 Position, float Yaw);
