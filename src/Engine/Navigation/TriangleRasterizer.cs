/*
 * Reports which grid columns a triangle covers and how high its piece in each one reaches.
 * Rasterize slices the triangle into rows along z, then each row into cells along x, using Divide
 * for both cuts: the low side is the finished slice and the high side is carried on to the next
 * step. Heights go to an IColumnSink, which decides what to do with them. The slices must be taken
 * in rising order, because each cut consumes part of the polygon.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Receives the part of a triangle that falls in one grid column.</summary>
internal interface IColumnSink
{
    /// <summary>
    /// Called at most once per column for each triangle, with x and z inside the grid and minY no
    /// greater than maxY.
    /// </summary>
    void Add(int x, int z, float minY, float maxY);
}

/// <summary>
/// Cuts a triangle by the grid's rows and columns and reports, for every column it touches, the
/// height range of the piece inside. Walls that only touch a column still block it.
/// </summary>
internal static class TriangleRasterizer
{
    /// <summary>
    /// A triangle cut to one cell has at most seven distinct corners, three edges plus four cell
    /// sides; the rest is room for repeated points. Divide drops points beyond this instead of
    /// overrunning the buffers.
    /// </summary>
    private const int MaxVertices = 12;

    /// <summary>
    /// The sink is a struct passed by reference, so calls need no boxing and what it stores
    /// survives the call. cellSize must be above zero.
    /// </summary>
    public static void Rasterize<TSink>(ref TSink sink, Vector3 a, Vector3 b, Vector3 c, int width, int depth, float cellSize, float originX, float originZ)
        where TSink : struct, IColumnSink
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float inverse = 1f / cellSize;
        int z0 = (int)MathF.Floor((minZ - originZ) * inverse), z1 = (int)MathF.Floor((maxZ - originZ) * inverse);
        int x0 = (int)MathF.Floor((minX - originX) * inverse), x1 = (int)MathF.Floor((maxX - originX) * inverse);
        if (z1 < 0 || z0 >= depth || x1 < 0 || x0 >= width)
        {
            return;
        }

        Span<Vector3> polygon = stackalloc Vector3[MaxVertices];
        Span<Vector3> row = stackalloc Vector3[MaxVertices];
        Span<Vector3> rest = stackalloc Vector3[MaxVertices];
        Span<Vector3> cell = stackalloc Vector3[MaxVertices];
        Span<Vector3> rowRest = stackalloc Vector3[MaxVertices];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        int polygonCount = 3;
        // Starts at -1, not 0: that pass cuts at originZ itself and throws away whatever lies
        // before the grid. Without it, that part would be counted in row 0.
        z0 = Math.Max(z0, -1);
        z1 = Math.Min(z1, depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            float line = originZ + ((z + 1) * cellSize);
            Divide(polygon[..polygonCount], row, out int rowCount, rest, out int restCount, line, 2);
            // Divide reads its input while writing its outputs, so the remainder needs its own
            // buffer and is copied back afterwards.
            rest[..restCount].CopyTo(polygon);
            polygonCount = restCount;
            if (rowCount < 3 || z < 0)
            {
                continue;
            }

            // A slice often spans fewer columns than the whole triangle, so its own X range is
            // measured to save cuts.
            float rowMinX = row[0].X, rowMaxX = row[0].X;
            for (int i = 1; i < rowCount; i++)
            {
                rowMinX = MathF.Min(rowMinX, row[i].X);
                rowMaxX = MathF.Max(rowMaxX, row[i].X);
            }

            int cx0 = (int)MathF.Floor((rowMinX - originX) * inverse), cx1 = (int)MathF.Floor((rowMaxX - originX) * inverse);
            if (cx1 < 0 || cx0 >= width)
            {
                continue;
            }

            // As with the rows, column -1 only trims off what lies before the grid.
            cx0 = Math.Max(cx0, -1);
            cx1 = Math.Min(cx1, width - 1);
            for (int x = cx0; x <= cx1; x++)
            {
                float column = originX + ((x + 1) * cellSize);
                Divide(row[..rowCount], cell, out int cellCount, rowRest, out int rowRestCount, column, 0);
                rowRest[..rowRestCount].CopyTo(row);
                rowCount = rowRestCount;
                if (cellCount < 3 || x < 0)
                {
                    continue;
                }

                // The piece is flat, so its lowest and highest points are at corners and checking
                // those is enough.
                float lo = cell[0].Y, hi = cell[0].Y;
                for (int i = 1; i < cellCount; i++)
                {
                    lo = MathF.Min(lo, cell[i].Y);
                    hi = MathF.Max(hi, cell[i].Y);
                }

                sink.Add(x, z, lo, hi);
            }
        }
    }

    /// <summary>Splits a convex polygon by the line coordinate[axis] = value into the low and the high side.</summary>
    private static void Divide(ReadOnlySpan<Vector3> input, Span<Vector3> low, out int lowCount, Span<Vector3> high, out int highCount, float value, int axis)
    {
        int m = 0, n = 0;
        int count = input.Length;
        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            // Zero or more means on the low side or on the line. An edge from 3 to 7 cut at 5 has
            // dj = 2 and di = -2, so s = 0.5 and the new point lands on 5.
            float dj = value - Axis(input[j], axis), di = value - Axis(input[i], axis);
            bool inA = dj >= 0f, inB = di >= 0f;
            if (inA != inB)
            {
                float s = dj / (dj - di);
                Vector3 p = input[j] + ((input[i] - input[j]) * s);
                if (m < MaxVertices)
                {
                    low[m++] = p;
                }

                if (n < MaxVertices)
                {
                    high[n++] = p;
                }

                // Strict comparisons, because a corner exactly on the line has just been added as
                // p.
                if (di > 0f && m < MaxVertices)
                {
                    low[m++] = input[i];
                }
                else if (di < 0f && n < MaxVertices)
                {
                    high[n++] = input[i];
                }
            }
            else
            {
                if (di >= 0f)
                {
                    if (m < MaxVertices)
                    {
                        low[m++] = input[i];
                    }

                    // A corner exactly on the line belongs to both sides, so it goes on to the
                    // high list as well.
                    if (di != 0f)
                    {
                        continue;
                    }
                }

                if (n < MaxVertices)
                {
                    high[n++] = input[i];
                }
            }
        }

        lowCount = m;
        highCount = n;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;
}
