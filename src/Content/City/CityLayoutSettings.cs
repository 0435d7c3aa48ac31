namespace Mechvale.Content.City;

/// <summary>The grid's dimensions in blocks and metres.</summary>
public sealed record CityLayoutSettings
{
    public static CityLayoutSettings Default { get; } = new();

    public int BlocksX { get; init; } = 8;

    public int BlocksZ { get; init; } = 8;

    /// <summary>Kerb to kerb, sidewalks included.</summary>
    public float BlockSize { get; init; } = 60f;

    public float StreetWidth { get; init; } = 12f;

    public float SidewalkWidth { get; init; } = 3f;

    /// <summary>Height of sidewalks and everything inside a block above the street.</summary>
    public float KerbHeight { get; init; } = 0.15f;

    public float Pitch => BlockSize + StreetWidth;

    public float Width => (BlocksX * Pitch) + StreetWidth;

    public float Length => (BlocksZ * Pitch) + StreetWidth;

    /// <summary>Refuses grids too small to hold a plaza, two parks and an arena apart from each other.</summary>
    public void Validate()
    {
        if (BlocksX < 4 || BlocksZ < 4)
        {
            throw new ArgumentException($"A city needs at least 4 x 4 blocks, not {BlocksX} x {BlocksZ}.");
        }

        if (BlockSize < 40f || StreetWidth < 8f || SidewalkWidth < 2f)
        {
            throw new ArgumentException("Blocks need 40 m, streets 8 m and sidewalks 2 m at least.");
        }
    }
}
