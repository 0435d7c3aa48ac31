using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// One building: a box on its footprint, optionally a narrower tier on top, window bands per floor.
/// Heights are measured from the street surface.
/// </summary>
public sealed class CityBuilding
{
    public required CityRect Footprint { get; init; }

    /// <summary>Top of the main box.</summary>
    public required float Height { get; init; }

    public required Color Wall { get; init; }

    public required Color Roof { get; init; }

    public required Color Window { get; init; }

    /// <summary>The upper tier's footprint, inside <see cref="Footprint"/>; none for a plain box.</summary>
    public CityRect? Tier { get; init; }

    public float TierHeight { get; init; }

    /// <summary>Small boxes on the roof (machinery, stair houses) as footprint and height above the roof.</summary>
    public IReadOnlyList<(CityRect Footprint, float Height)> RoofBoxes { get; init; } = Array.Empty<(CityRect, float)>();

    /// <summary>Seed of this building's lit windows, so the night look is the same every run.</summary>
    public int WindowSeed { get; init; }

    /// <summary>The highest point of the building.</summary>
    public float Top => Tier.HasValue ? TierHeight : Height;
}
