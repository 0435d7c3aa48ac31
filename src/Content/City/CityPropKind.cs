namespace Mechvale.Content.City;

/// <summary>Street furniture that the player can knock over; each stands as its own object.</summary>
public enum CityPropKind
{
    Lamp,
    Bench,
    Hydrant,
    Cone,
    Bin,
}
