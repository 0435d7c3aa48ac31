namespace Mechvale.Content.City;

/// <summary>One block of the grid: kerb to kerb, with its sidewalk ring and what stands inside.</summary>
public sealed class CityBlock
{
    public required int Column { get; init; }

    public required int Row { get; init; }

    /// <summary>Kerb to kerb, sidewalk included.</summary>
    public required CityRect Bounds { get; init; }

    /// <summary>Inside the sidewalk ring.</summary>
    public required CityRect Inner { get; init; }

    public required CityBlockKind Kind { get; init; }

    public List<CityBuilding> Buildings { get; } = new();

    /// <summary>Paved open yards between the buildings.</summary>
    public List<CityRect> Courts { get; } = new();

    public List<CityTree> Trees { get; } = new();

    public List<CitySolid> Solids { get; } = new();

    /// <summary>Footpaths across a park.</summary>
    public List<CityRect> Paths { get; } = new();

    public CityRect? Pond { get; set; }

    public List<CityOpenSpot> OpenSpots { get; } = new();
}
