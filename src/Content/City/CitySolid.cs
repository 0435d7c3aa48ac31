namespace Mechvale.Content.City;

public enum CitySolidKind
{
    Fountain,
    Pillar,
    Bench,
    Trunk,
    Planter,
}

/// <summary>A solid static thing that is not a building: it gets a collider and blocks walking.</summary>
public readonly record struct CitySolid(CityRect Footprint, float Height, CitySolidKind Kind, float Yaw = 0f);
