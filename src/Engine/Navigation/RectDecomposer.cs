/*
 * Turns the spans of a WalkableField into a graph for path searches, with rectangles as nodes and
 * portals as edges. Decompose runs first and returns a map from span to rectangle along with the
 * rectangles. Portals needs both results unchanged, because it finds out which rectangle lies
 * across an edge by looking spans up in that map. The directions given to Neighbour match the side
 * numbers in Portals: 0 is towards lower x, 1 higher z, 2 higher x and 3 lower z. Nothing is kept
 * between calls.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Groups walkable cells into rectangles of one area and one floor (greedy: grow along x, then add
/// rows while every cell of the next row connects), and finds the portals between neighbours.
/// Streets and plazas become a few large rectangles, so path searches visit few nodes.
/// </summary>
internal static class RectDecomposer
{
    /// <summary>
    /// Visits spans by z, then x, then order in the column, and each one still unclaimed seeds a
    /// new rectangle. maxCells caps both sides and must be at least 1, since row[0] is written
    /// before any check.
    /// </summary>
    public static (int[] RectOf, NavMeshRect[] Rects) Decompose(WalkableField field, int maxCells)
    {
        int[] rectOf = new int[field.Count];
        Array.Fill(rectOf, -1);
        var rects = new List<NavMeshRect>();
        int[] row = new int[maxCells];
        int[] nextRow = new int[maxCells];
        var members = new List<int>();
        int w = field.width;
        for (int z = 0; z < field.depth; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int column = x + (z * w);
                for (int s = field.columnStart[column]; s < field.columnStart[column + 1]; s++)
                {
                    if (rectOf[s] != -1)
                    {
                        continue;
                    }

                    byte area = field.area[s];
                    int length = 1;
                    row[0] = s;
                    while (length < maxCells)
                    {
                        // row[length - 1] is the last span taken and column + length - 1 is its
                        // column. With x = 3 and length = 2, this steps from the column at x = 4
                        // to the one at x = 5.
                        int n = field.Neighbour(row[length - 1], column + length - 1, 2);
                        if (n < 0 || rectOf[n] != -1 || field.area[n] != area)
                        {
                            break;
                        }

                        row[length++] = n;
                    }

                    members.Clear();
                    for (int i = 0; i < length; i++)
                    {
                        members.Add(row[i]);
                        // The rectangle joins the list only once it is fully grown, so rects.Count
                        // is already the index it will get.
                        rectOf[row[i]] = rects.Count;
                    }

                    int rows = 1;
                    // z + rows - 1 is the last row taken and NextRow reads the one after it, so
                    // the depth test has to come first.
                    while (rows < maxCells && z + rows < field.depth && NextRow(field, rectOf, row, nextRow, length, x, z + rows - 1, area))
                    {
                        for (int i = 0; i < length; i++)
                        {
                            row[i] = nextRow[i];
                            members.Add(row[i]);
                            rectOf[row[i]] = rects.Count;
                        }

                        rows++;
                    }

                    float minY = float.MaxValue, maxY = float.MinValue;
                    foreach (int m in members)
                    {
                        minY = MathF.Min(minY, field.floor[m]);
                        maxY = MathF.Max(maxY, field.floor[m]);
                    }

                    // x1 and z1 are the last cells inside, not one past them: x = 3 with length 4
                    // gives x0 = 3 and x1 = 6.
                    rects.Add(new NavMeshRect { x0 = x, z0 = z, x1 = x + length - 1, z1 = z + rows - 1, area = area, minY = minY, maxY = maxY });
                }
            }
        }

        return (rectOf, rects.ToArray());
    }

    /// <summary>
    /// Tests whether the whole row at z + 1 can join, filling next on the way. A failure may leave
    /// next partly filled, but row and rectOf are untouched, so the caller simply stops growing.
    /// </summary>
    private static bool NextRow(WalkableField field, int[] rectOf, int[] row, int[] next, int length, int x, int z, byte area)
    {
        int w = field.width;
        for (int i = 0; i < length; i++)
        {
            int n = field.Neighbour(row[i], x + i + (z * w), 1);
            if (n < 0 || rectOf[n] != -1 || field.area[n] != area)
            {
                return false;
            }

            // Two cells can both connect to the old row and still not to each other. A rectangle
            // holding them would let a path cross where there is no way through, so the new row
            // must connect along x as well.
            if (i > 0 && field.Neighbour(next[i - 1], x + i - 1 + ((z + 1) * w), 2) != n)
            {
                return false;
            }

            next[i] = n;
        }

        return true;
    }

    /// <summary>
    /// The portals of rectangle r sit in one flat list from start[r] up to, but not including,
    /// start[r + 1]; the extra last entry closes the final range.
    /// </summary>
    public static (int[] Start, NavMeshPortal[] Portals) Portals(WalkableField field, int[] rectOf, NavMeshRect[] rects, float cellSize, float originX, float originZ)
    {
        var start = new int[rects.Length + 1];
        var portals = new List<NavMeshPortal>();
        for (int r = 0; r < rects.Length; r++)
        {
            start[r] = portals.Count;
            NavMeshRect rect = rects[r];
            for (int side = 0; side < 4; side++)
            {
                bool alongZ = side is 0 or 2;
                int fixedCell = side switch { 0 => rect.x0, 2 => rect.x1, 1 => rect.z1, _ => rect.z0 };
                int from = alongZ ? rect.z0 : rect.x0, to = alongZ ? rect.z1 : rect.x1;
                float boundary = side switch
                {
                    0 => originX + (rect.x0 * cellSize),
                    2 => originX + ((rect.x1 + 1) * cellSize),
                    1 => originZ + ((rect.z1 + 1) * cellSize),
                    _ => originZ + (rect.z0 * cellSize),
                };

                int runRect = -1, runStart = 0;
                float runStartY = 0f, runEndY = 0f;
                // Goes one step past the last cell, where neighbourRect stays -1 and closes any
                // open run. For cells 2 to 4 with rectangle 7 beside 2 and 3 only, a run opens at
                // 2 and closes at 4.
                for (int i = from; i <= to + 1; i++)
                {
                    int neighbourRect = -1;
                    float y = 0f;
                    if (i <= to)
                    {
                        int cx = alongZ ? fixedCell : i, cz = alongZ ? i : fixedCell;
                        int column = cx + (cz * field.width);
                        int s = SpanOfRect(field, rectOf, column, r);
                        int n = s < 0 ? -1 : field.Neighbour(s, column, side);
                        if (n >= 0)
                        {
                            neighbourRect = rectOf[n];
                            y = (field.floor[s] + field.floor[n]) * 0.5f;
                        }
                    }

                    if (neighbourRect != runRect)
                    {
                        if (runRect >= 0)
                        {
                            portals.Add(MakePortal(runRect, alongZ, boundary, runStart, i, runStartY, runEndY, cellSize, originX, originZ));
                        }

                        runRect = neighbourRect;
                        runStart = i;
                        runStartY = y;
                    }

                    // Set after the run test, so a closing run still sees the height at its own
                    // last cell.
                    runEndY = y;
                }
            }
        }

        start[rects.Length] = portals.Count;
        return (start, portals.ToArray());
    }

    /// <summary>
    /// endCell is one past the run, so its lower edge is the portal's far end: origin 10, cell size
    /// 0.5 and cells 2 to 4 give 11 to 12.
    /// </summary>
    private static NavMeshPortal MakePortal(int toRect, bool alongZ, float boundary, int startCell, int endCell, float startY, float endY, float cellSize, float originX, float originZ)
    {
        float origin = alongZ ? originZ : originX;
        float s0 = origin + (startCell * cellSize), s1 = origin + (endCell * cellSize);
        return alongZ
            ? new NavMeshPortal { toRect = toRect, a = new Vector3(boundary, startY, s0), b = new Vector3(boundary, endY, s1) }
            : new NavMeshPortal { toRect = toRect, a = new Vector3(s0, startY, boundary), b = new Vector3(s1, endY, boundary) };
    }

    /// <summary>
    /// A rectangle takes one span per column it covers, so the first match is the only one; -1
    /// means it has none there.
    /// </summary>
    public static int SpanOfRect(WalkableField field, int[] rectOf, int column, int rect)
    {
        for (int s = field.columnStart[column]; s < field.columnStart[column + 1]; s++)
        {
            if (rectOf[s] == rect)
            {
                return s;
            }
        }

        return -1;
    }
}
