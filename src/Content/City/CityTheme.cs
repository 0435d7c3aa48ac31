namespace Mechvale.Content.City;

/// <summary>The map's two looks: day, and dusk with lit windows and street lamps.</summary>
public enum CityTheme
{
    Light,
    Dark,
}
