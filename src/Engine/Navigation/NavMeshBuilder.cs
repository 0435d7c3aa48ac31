using System.Buffers;
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Bakes sources into a walkable surface: rasterise every source into solid spans on a grid,
/// keep the tops an agent can stand on, link neighbours an agent can step between, keep clear
/// of edges by the agent radius, drop small islands, then group cells into rectangles.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Changes whenever the bake would cut the same sources differently, so surfaces baked ahead are redone.</summary>
    public const int Version = 1;

    public static NavMeshData BuildNavMeshData(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        settings.Validate();
        Bounds area = BakeBounds(settings, sources);
        float cs = settings.cellSize;
        int width = Math.Max(1, (int)MathF.Ceiling(area.size.X / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling(area.size.Z / cs));
        if ((long)width * depth > settings.maxCells)
        {
            throw new ArgumentException($"A navigation bake of {width} x {depth} cells exceeds the limit of {settings.maxCells}; raise the cell size or limit the bounds.");
        }

        // Everything up to the kept field is scratch, borrowed from the shared pools and given back,
        // so a second bake of a similar size allocates little more than the surface it returns.
        WalkableField scratch;
        using (var solid = new SolidHeightfield(width, depth, cs, area.min.X, area.min.Z))
        {
            using var rasterizer = new SourceRasterizer(solid, settings.agentSlope);
            for (int i = 0; i < sources.Count; i++)
            {
                rasterizer.Add(sources[i]);
            }

            scratch = WalkableField.FromSolid(solid, settings.agentHeight);
        }

        scratch.Connect(settings.agentClimb, settings.agentHeight);
        bool[] removed = WalkableField.RentCleared<bool>(scratch.Count);
        scratch.Erode((int)MathF.Ceiling((settings.agentRadius / cs) - 1E-3f), removed);
        scratch.RemoveSmallIslands((int)MathF.Ceiling(settings.minRegionArea / (cs * cs)), removed);
        WalkableField field = scratch.Without(removed, settings.agentClimb, settings.agentHeight);
        ArrayPool<bool>.Shared.Return(removed);
        scratch.ReturnRented();
        field.ReturnRented();

        (int[] rectOf, NavMeshRect[] rects) = RectDecomposer.Decompose(field, settings.maxRegionCells);
        (int[] portalStart, NavMeshPortal[] portals) = RectDecomposer.Portals(field, rectOf, rects, cs, area.min.X, area.min.Z);
        return new NavMeshData(settings, field, area.min.X, area.min.Z, rectOf, rects, portalStart, portals);
    }

    private static Bounds BakeBounds(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        if (settings.bounds is { } limit)
        {
            return limit;
        }

        if (sources.Count == 0)
        {
            return new Bounds(Vector3.Zero, new Vector3(settings.cellSize, 0f, settings.cellSize));
        }

        Bounds result = SourceRasterizer.WorldBounds(sources[0]);
        for (int i = 1; i < sources.Count; i++)
        {
            result.Encapsulate(SourceRasterizer.WorldBounds(sources[i]));
        }

        // One spare cell round the edge so the outermost cells are not cut by the grid.
        Vector3 pad = new(settings.cellSize, 0f, settings.cellSize);
        return new Bounds(result.center, result.size + (2f * pad));
    }
}
