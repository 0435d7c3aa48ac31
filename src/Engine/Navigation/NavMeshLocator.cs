/*
 * Turns a free point into a span index that grid queries can start from. Locate works out the
 * column under the position and hands Visit the columns of ever larger square rings around it.
 * Visit carries the best squared distance and its span along by reference, so each ring is judged
 * against those before it. The search ends at the first ring that cannot beat the best or lies out
 * of range, and only then is the exact point worked out.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Finds the walkable cell nearest a point, searching rings of columns outward.</summary>
internal static class NavMeshLocator
{
    private const int MaxRings = 256;

    /// <summary>
    /// The span nearest <paramref name="position"/> within <paramref name="horizontalRange"/> sideways and
    /// <paramref name="verticalRange"/> up or down, and the point of its cell nearest the position.
    /// </summary>
    public static bool Locate(NavMeshData data, Vector3 position, float horizontalRange, float verticalRange, int areaMask, out int span, out Vector3 point)
    {
        // Set before any exit, so a failed search reports span -1 and hands the position back
        // unchanged.
        span = -1;
        point = position;
        if (data.cellCount == 0 || !float.IsFinite(position.X) || !float.IsFinite(position.Z) || float.IsNaN(position.Y))
        {
            return false;
        }

        float cs = data.cellSize;
        int cx = data.CellX(position.X), cz = data.CellZ(position.Z);
        int rings = (int)Math.Min(MaxRings, MathF.Ceiling(horizontalRange / cs) + 1f);
        float h2 = horizontalRange * horizontalRange;
        float best = float.MaxValue;

        // Rings wholly outside the grid hold nothing; start where the grid begins.
        int outside = Math.Max(Math.Max(-cx, cx - (data.width - 1)), Math.Max(-cz, cz - (data.depth - 1)));
        for (int ring = Math.Max(0, outside); ring <= rings; ring++)
        {
            // The position may sit on the border of its own cell, so a cell in ring 3 can be as
            // near as two cell widths, not three.
            float nearest = Math.Max(0, ring - 1) * cs;
            if (nearest * nearest > best || nearest > horizontalRange)
            {
                break;
            }

            for (int i = -ring; i <= ring; i++)
            {
                Visit(data, cx + i, cz - ring, position, h2, verticalRange, areaMask, ref best, ref span);
                // Ring 0 is a single column, which the first call has already visited.
                if (ring > 0)
                {
                    Visit(data, cx + i, cz + ring, position, h2, verticalRange, areaMask, ref best, ref span);
                }
            }

            // The corners belong to the two rows above, so the sides leave them out.
            for (int i = -ring + 1; i <= ring - 1; i++)
            {
                Visit(data, cx - ring, cz + i, position, h2, verticalRange, areaMask, ref best, ref span);
                Visit(data, cx + ring, cz + i, position, h2, verticalRange, areaMask, ref best, ref span);
            }
        }

        if (span < 0)
        {
            return false;
        }

        point = data.ClosestPointInCell(span, position.X, position.Z);
        return true;
    }

    private static void Visit(NavMeshData data, int x, int z, Vector3 p, float h2, float verticalRange, int areaMask, ref float best, ref int bestSpan)
    {
        if (x < 0 || z < 0 || x >= data.width || z >= data.depth)
        {
            return;
        }

        int column = x + (z * data.width);
        float minX = data.CellMinX(x), minZ = data.CellMinZ(z);
        // Distance is measured to the cell's square, not its centre, and is zero on an axis where
        // the point lies within the cell.
        float dx = p.X - Math.Clamp(p.X, minX, minX + data.cellSize);
        float dz = p.Z - Math.Clamp(p.Z, minZ, minZ + data.cellSize);
        float dh2 = (dx * dx) + (dz * dz);
        if (dh2 > h2)
        {
            return;
        }

        // The next column's start is this one's end, so an empty column has two equal starts and
        // the loop does nothing.
        for (int s = data.columnStart[column]; s < data.columnStart[column + 1]; s++)
        {
            float dy = data.floor[s] - p.Y;
            if (MathF.Abs(dy) > verticalRange || !data.InMask(s, areaMask))
            {
                continue;
            }

            float d = dh2 + (dy * dy);
            // On a tie the span found first stays.
            if (d < best)
            {
                best = d;
                bestSpan = s;
            }
        }
    }
}
