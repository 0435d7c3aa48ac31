namespace Mechvale.Engine;

/// <summary>How a walkable surface is baked: the agent it is cut for and the grid it is cut on.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Walkable cells keep at least this distance from walls and drops.</summary>
    public float agentRadius { get; set; } = 0.5f;

    /// <summary>Free height a cell needs above it.</summary>
    public float agentHeight { get; set; } = 2f;

    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float agentSlope { get; set; } = 45f;

    /// <summary>Highest step between neighbouring cells.</summary>
    public float agentClimb { get; set; } = 0.4f;

    /// <summary>Side of a grid cell in metres.</summary>
    public float cellSize { get; set; } = 0.5f;

    /// <summary>Walkable islands smaller than this (square metres) are dropped.</summary>
    public float minRegionArea { get; set; } = 2f;

    /// <summary>Longest side, in cells, of the rectangles paths are searched over.</summary>
    public int maxRegionCells { get; set; } = 32;

    /// <summary>Limits the bake to this box when set; otherwise the sources' bounds.</summary>
    public Bounds? bounds { get; set; }

    /// <summary>Grids larger than this many cells are refused, to keep a mistaken bound from eating memory.</summary>
    public int maxCells { get; set; } = 16_000_000;

    internal void Validate()
    {
        if (!(cellSize > 0.01f) || !(agentHeight > 0f) || agentRadius < 0f || agentClimb < 0f || maxRegionCells < 1)
        {
            throw new ArgumentException("Navigation bake settings need a cell size above 0.01 m, a positive agent height, a non-negative radius and climb, and rectangles of at least one cell.");
        }
    }
}
