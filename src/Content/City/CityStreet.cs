namespace Mechvale.Content.City;

/// <summary>
/// A straight street across the whole city. An <see cref="AlongX"/> street runs in X at a fixed Z;
/// the others run in Z at a fixed X.
/// </summary>
public readonly record struct CityStreet(int Index, bool AlongX, float Center, CityRect Area);
