/*
 * Keeps the baked grid in flat arrays and answers lookups on it. Columns are numbered x + z *
 * width, and the spans of column c run from columnStart[c] up to, but not including, columnStart[c
 * + 1]; floor, area, links, rectOf and spanColumn are indexed by span. Both constructors end in
 * the same one, which stores the arrays it is handed and derives spanColumn and bounds from them.
 * Height lookups start from a span and a world position and blend the floors of linked neighbours.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A baked walkable surface: a grid of walkable cells (several floors per column where bridges or
/// stairs stack them), grouped into rectangles joined by portals for path search. Made by
/// <see cref="NavMeshBuilder"/>; queries go through <see cref="NavMesh"/>.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>
    /// Advanced atomically, so surfaces built at the same time on different threads still get
    /// different ids.
    /// </summary>
    private static int nextId;

    internal NavMeshData(NavMeshBuildSettings settings, WalkableField field, float originX, float originZ, int[] rectOf, NavMeshRect[] rects, int[] portalStart, NavMeshPortal[] portals)
        : this(new NavMeshAgentShape(settings.cellSize, settings.agentRadius, settings.agentHeight, settings.agentClimb), field.width, field.depth, originX, originZ, field.columnStart, field.floor, field.area, field.links, rectOf, rects, portalStart, portals)
    {
    }

    /// <summary>A surface from its stored parts, as read back from a baked file.</summary>
    internal NavMeshData(NavMeshAgentShape shape, int width, int depth, float originX, float originZ, int[] columnStart, float[] floor, byte[] area, uint[] links, int[] rectOf, NavMeshRect[] rects, int[] portalStart, NavMeshPortal[] portals)
    {
        id = Interlocked.Increment(ref nextId);
        cellSize = shape.CellSize;
        agentRadius = shape.Radius;
        agentHeight = shape.Height;
        agentClimb = shape.Climb;
        this.width = width;
        this.depth = depth;
        this.originX = originX;
        this.originZ = originZ;
        this.columnStart = columnStart;
        this.floor = floor;
        this.area = area;
        this.links = links;
        this.rectOf = rectOf;
        this.rects = rects;
        this.portalStart = portalStart;
        this.portals = portals;
        // Inverts columnStart so that a span's column is a lookup and not a search: with starts 0,
        // 2, 2, 3, spans 0 and 1 get column 0 and span 2 gets column 2.
        spanColumn = new int[floor.Length];
        for (int c = 0; c < width * depth; c++)
        {
            for (int s = columnStart[c]; s < columnStart[c + 1]; s++)
            {
                spanColumn[s] = c;
            }
        }

        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (float y in floor)
        {
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        // Without spans the loop leaves minY at float.MaxValue and maxY at float.MinValue, which
        // would give the box a senseless size, so it is made flat at height 0.
        if (floor.Length == 0)
        {
            minY = maxY = 0f;
        }

        var min = new Vector3(originX, minY, originZ);
        var max = new Vector3(originX + (width * cellSize), maxY, originZ + (depth * cellSize));
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Box of the baked grid.</summary>
    public Bounds bounds { get; }

    public float cellSize { get; }

    public float agentRadius { get; }

    public float agentHeight { get; }

    public float agentClimb { get; }

    /// <summary>Walkable cells.</summary>
    public int cellCount => floor.Length;

    /// <summary>Rectangles the path search walks over.</summary>
    public int regionCount => rects.Length;

    /// <summary>
    /// NavMeshLinks.For compares this to tell whether its resolved links belong to this surface.
    /// Ids start at 1, so the -1 it stores after a change does not match a real surface.
    /// </summary>
    internal int id { get; }

    internal readonly int width;
    internal readonly int depth;
    internal readonly float originX;
    internal readonly float originZ;
    internal readonly int[] columnStart;
    internal readonly float[] floor;
    internal readonly byte[] area;
    /// <summary>
    /// For a given side, WalkableField.Link yields a layer: the neighbour's position within its own
    /// column, not a span index.
    /// </summary>
    internal readonly uint[] links;
    internal readonly int[] spanColumn;
    internal readonly int[] rectOf;
    internal readonly NavMeshRect[] rects;
    internal readonly int[] portalStart;
    internal readonly NavMeshPortal[] portals;

    private NavMeshPathfinder? pathfinder;

    /// <summary>
    /// Created on first request and then kept, so a surface that is only written to a file does not
    /// pay for one.
    /// </summary>
    internal NavMeshPathfinder Pathfinder => pathfinder ??= new NavMeshPathfinder(this);

    internal NavMeshAgentShape Shape => new(cellSize, agentRadius, agentHeight, agentClimb);

    /// <summary>
    /// Adds the linked layer to the start of the adjacent column: layer 1 in a column starting at
    /// 40 is span 41. Returns -1 where there is no link. The adjacent x and z are not
    /// range-checked, so a link must not lead off the grid.
    /// </summary>
    internal int Neighbour(int span, int side)
    {
        int layer = WalkableField.Link(links[span], side);
        if (layer == WalkableField.NoLink)
        {
            return -1;
        }

        int column = spanColumn[span];
        int x = column % width, z = column / width;
        return columnStart[x + WalkableField.OffsetX[side] + ((z + WalkableField.OffsetZ[side]) * width)] + layer;
    }

    /// <summary>
    /// The area number is a bit position: area 3 passes when the mask contains 8.
    /// </summary>
    internal bool InMask(int span, int areaMask) => (areaMask & (1 << area[span])) != 0;

    /// <summary>
    /// Floors because a plain cast rounds toward zero and would put points just before the origin
    /// in cell 0; with cells of 0.5, a point 0.2 before it gives -1. The result can lie outside the
    /// grid, so check or clamp it before indexing.
    /// </summary>
    internal int CellX(float x) => (int)MathF.Floor((x - originX) / cellSize);

    internal int CellZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    internal float CellMinX(int cx) => originX + (cx * cellSize);

    internal float CellMinZ(int cz) => originZ + (cz * cellSize);

    internal (int X, int Z) CellOf(int span)
    {
        int column = spanColumn[span];
        return (column % width, column / width);
    }

    /// <summary>The point of a span's cell nearest to (x, z), at the surface height there.</summary>
    internal Vector3 ClosestPointInCell(int span, float x, float z)
    {
        (int cx, int cz) = CellOf(span);
        float minX = CellMinX(cx), minZ = CellMinZ(cz);
        float px = Math.Clamp(x, minX, minX + cellSize), pz = Math.Clamp(z, minZ, minZ + cellSize);
        return new Vector3(px, SurfaceHeight(span, px, pz), pz);
    }

    /// <summary>Surface height inside a span's cell, blended with its linked neighbours so slopes are smooth.</summary>
    internal float SurfaceHeight(int span, float x, float z)
    {
        (int cx, int cz) = CellOf(span);
        // Both run from -0.5 at the cell's low edge to 0.5 at its high edge. Their signs pick the
        // nearer neighbours: side 2 or 0 along X, 1 or 3 along Z.
        float fx = ((x - CellMinX(cx)) / cellSize) - 0.5f, fz = ((z - CellMinZ(cz)) / cellSize) - 0.5f;
        int sideX = fx >= 0f ? 2 : 0, sideZ = fz >= 0f ? 1 : 3;
        float h00 = floor[span];
        int nx = Neighbour(span, sideX), nz = Neighbour(span, sideZ);
        float h10 = nx >= 0 ? floor[nx] : h00;
        float h01 = nz >= 0 ? floor[nz] : h00;
        // Links do not cover diagonals, so the corner cell is reached through the X neighbour, or
        // through the Z neighbour when there is no X one. If that step finds nothing, the corner
        // height is the mean of the two side heights.
        int nxz = nx >= 0 ? Neighbour(nx, sideZ) : (nz >= 0 ? Neighbour(nz, sideX) : -1);
        float h11 = nxz >= 0 ? floor[nxz] : (h10 + h01) * 0.5f;
        // Weights end at 0.5, so along the centre line a shared edge lies midway between the two
        // floors. Floors of 1.0 and 1.2 with fx = 0.25 and fz = 0 give 1.05.
        float tx = MathF.Min(MathF.Abs(fx), 0.5f), tz = MathF.Min(MathF.Abs(fz), 0.5f);
        float a = h00 + ((h10 - h00) * tx), b = h01 + ((h11 - h01) * tx);
        return a + ((b - a) * tz);
    }

    /// <summary>The span of <paramref name="rect"/> in a column, or -1.</summary>
    internal int SpanOfRect(int column, int rect)
    {
        for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
        {
            if (rectOf[s] == rect)
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>Point of a rectangle nearest to a target, on its surface.</summary>
    internal Vector3 ClosestPointInRect(int rect, Vector3 target)
    {
        NavMeshRect r = rects[rect];
        // x1 and z1 are the last cells inside, hence the + 1 to reach the far edge: x0 = 2 and x1
        // = 4 with cells of 0.5 cover 1.0 to 2.5 from the origin.
        float minX = CellMinX(r.x0), maxX = CellMinX(r.x1 + 1), minZ = CellMinZ(r.z0), maxZ = CellMinZ(r.z1 + 1);
        // Keeps the point a thousandth of a cell off the border, where flooring could pick the
        // cell beyond the rectangle; the clamp on cx and cz catches what rounding still lets
        // through.
        float inset = cellSize * 1E-3f;
        float x = Math.Clamp(target.X, minX + inset, maxX - inset), z = Math.Clamp(target.Z, minZ + inset, maxZ - inset);
        int cx = Math.Clamp(CellX(x), r.x0, r.x1), cz = Math.Clamp(CellZ(z), r.z0, r.z1);
        int span = SpanOfRect(cx + (cz * width), rect);
        float y = span >= 0 ? SurfaceHeight(span, x, z) : r.minY;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Y is the middle of the rectangle's height range, not the surface height at its centre, so on
    /// uneven ground the point can lie off the floor.
    /// </summary>
    internal Vector3 RectCenter(int rect)
    {
        NavMeshRect r = rects[rect];
        return new Vector3((CellMinX(r.x0) + CellMinX(r.x1 + 1)) * 0.5f, (r.minY + r.maxY) * 0.5f, (CellMinZ(r.z0) + CellMinZ(r.z1 + 1)) * 0.5f);
    }
}
