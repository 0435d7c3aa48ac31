using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// The whole map as plain data, made from a seed: streets, blocks and what stands in them, street
/// props, traffic lanes, sidewalk loops and named markers. The same seed and settings always give
/// the same layout. The city is centred on the origin; streets lie at height 0, blocks at the kerb height.
/// </summary>
public sealed class CityLayout
{
    public const int DefaultSeed = 1207;

    private readonly Dictionary<string, CityMarker> markersByName = new(StringComparer.Ordinal);

    private CityLayout(int seed, CityLayoutSettings settings)
    {
        Seed = seed;
        Settings = settings;
        Bounds = CityRect.FromCenter(0f, 0f, settings.Width, settings.Length);
    }

    public int Seed { get; }

    public CityLayoutSettings Settings { get; }

    /// <summary>Outer kerb to outer kerb: the outermost streets included.</summary>
    public CityRect Bounds { get; }

    public List<CityStreet> Streets { get; } = new();

    /// <summary>Row by row, <see cref="CityLayoutSettings.BlocksX"/> to a row.</summary>
    public List<CityBlock> Blocks { get; } = new();

    public List<CityProp> Props { get; } = new();

    public List<CityTrafficLane> Lanes { get; } = new();

    /// <summary>A closed walk along the middle of each block's sidewalk.</summary>
    public List<IReadOnlyList<Vector3>> SidewalkLoops { get; } = new();

    public List<CityMarker> Markers { get; } = new();

    public float KerbHeight => Settings.KerbHeight;

    public static CityLayout Generate(int seed = DefaultSeed, CityLayoutSettings? settings = null)
    {
        settings ??= CityLayoutSettings.Default;
        settings.Validate();
        var layout = new CityLayout(seed, settings);
        layout.AddStreetsAndBlocks();
        foreach (CityBlock block in layout.Blocks)
        {
            BlockFiller.Fill(layout, block);
        }

        StreetFurniturePlanner.Plan(layout);
        TrafficPlanner.Plan(layout);
        MarkerPlanner.Plan(layout);
        return layout;
    }

    /// <summary>Centre line of street <paramref name="index"/> (0 to the block count) across X or Z.</summary>
    public float StreetCenter(int index, bool acrossX)
    {
        float half = (acrossX ? Settings.Width : Settings.Length) * 0.5f;
        return -half + (Settings.StreetWidth * 0.5f) + (index * Settings.Pitch);
    }

    public CityBlock BlockAt(int column, int row) => Blocks[(row * Settings.BlocksX) + column];

    /// <summary>The block whose kerb-to-kerb area holds the point, or none on a street.</summary>
    public CityBlock? BlockContaining(float x, float z)
    {
        foreach (CityBlock block in Blocks)
        {
            if (block.Bounds.Contains(x, z))
            {
                return block;
            }
        }

        return null;
    }

    public bool IsOnStreet(float x, float z, float margin = 0f)
    {
        foreach (CityStreet street in Streets)
        {
            if (street.Area.Contains(x, z, margin))
            {
                return true;
            }
        }

        return false;
    }

    public CityMarker Marker(string name) =>
        markersByName.TryGetValue(name, out CityMarker marker) ? marker : throw new KeyNotFoundException($"The city has no marker named '{name}'.");

    public bool TryGetMarker(string name, out CityMarker marker) => markersByName.TryGetValue(name, out marker);

    public List<CityMarker> MarkersOf(CityMarkerKind kind) => Markers.FindAll(m => m.Kind == kind);

    public IEnumerable<CityBuilding> AllBuildings() => Blocks.SelectMany(b => b.Buildings);

    internal void AddMarker(CityMarker marker)
    {
        if (!markersByName.TryAdd(marker.Name, marker))
        {
            throw new InvalidOperationException($"Two markers are named '{marker.Name}'.");
        }

        Markers.Add(marker);
    }

    private void AddStreetsAndBlocks()
    {
        CityLayoutSettings s = Settings;
        float halfStreet = s.StreetWidth * 0.5f;
        for (int i = 0; i <= s.BlocksZ; i++)
        {
            float z = StreetCenter(i, false);
            Streets.Add(new CityStreet(i, true, z, new CityRect(Bounds.MinX, z - halfStreet, Bounds.MaxX, z + halfStreet)));
        }

        for (int i = 0; i <= s.BlocksX; i++)
        {
            float x = StreetCenter(i, true);
            Streets.Add(new CityStreet(i, false, x, new CityRect(x - halfStreet, Bounds.MinZ, x + halfStreet, Bounds.MaxZ)));
        }

        CityBlockKind[] kinds = BlockKindPlanner.Plan(this);
        for (int row = 0; row < s.BlocksZ; row++)
        {
            for (int column = 0; column < s.BlocksX; column++)
            {
                var bounds = new CityRect(
                    StreetCenter(column, true) + halfStreet,
                    StreetCenter(row, false) + halfStreet,
                    StreetCenter(column + 1, true) - halfStreet,
                    StreetCenter(row + 1, false) - halfStreet);
                Blocks.Add(new CityBlock
                {
                    Column = column,
                    Row = row,
                    Bounds = bounds,
                    Inner = bounds.Inset(s.SidewalkWidth),
                    Kind = kinds[(row * s.BlocksX) + column],
                });
            }
        }
    }
}
