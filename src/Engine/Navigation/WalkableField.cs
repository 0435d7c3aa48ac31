/*
 * Turns the solid spans of a heightfield into a grid of walkable spans with links to their
 * neighbours, then prunes it. FromSolid fills the span arrays, Connect writes the links, Erode and
 * RemoveSmallIslands only mark spans in a caller's removed array, and Without copies the unmarked
 * ones into a new, linked field. Connect has to run before the two marking steps, since both read
 * the links. Spans lie in one flat sequence ordered by column, and a column's index is x + z *
 * width. ReturnRented comes last, because it empties the borrowed arrays.
 */
using System.Buffers;

namespace Mechvale.Engine;

/// <summary>
/// The walkable tops of the solid spans with enough head room, linked to their neighbours where an
/// agent can step across. Neighbours are kept per side (0 -x, 1 +z, 2 +x, 3 -z) as the index of
/// the span within the neighbour's column, 0xFF for none. A field made from the solid spans is the
/// bake's scratch and rents its arrays; the field kept by the surface owns exact ones.
/// </summary>
internal sealed class WalkableField
{
    public const byte NoLink = 0xFF;
    public static readonly int[] OffsetX = [-1, 0, 1, 0];
    public static readonly int[] OffsetZ = [0, 1, 0, -1];

    public int width;
    public int depth;
    /// <summary>
    /// Column c owns the spans from columnStart[c] up to, but not including, columnStart[c + 1], so
    /// there is one entry more than there are columns and an empty column has two equal entries.
    /// </summary>
    public int[] columnStart = Array.Empty<int>();
    public float[] floor = Array.Empty<float>();
    public float[] ceiling = Array.Empty<float>();
    public byte[] area = Array.Empty<byte>();
    /// <summary>
    /// One byte per side, side 0 lowest. A span linked only on side 1, to the third span of that
    /// column, holds 0xFFFF02FF.
    /// </summary>
    public uint[] links = Array.Empty<uint>();
    /// <summary>
    /// The real number of spans. Pooled arrays can be longer than asked for, so loops must stop
    /// here and not at an array's Length.
    /// </summary>
    private int count;
    private bool rented;

    public int Count => count;

    public static int Link(uint links, int side) => (int)((links >> (side * 8)) & 0xFF);

    /// <summary>
    /// Gives the neighbour's index in the flat arrays, or -1 without a link. The column must be the
    /// one that holds the span. With width 10, column 23 is x 3, z 2, so side 1 leads to column 33.
    /// No bounds check is needed, because Connect leaves NoLink on sides that face out of the grid.
    /// </summary>
    public int Neighbour(int span, int column, int side)
    {
        int layer = Link(links[span], side);
        if (layer == NoLink)
        {
            return -1;
        }

        int x = column % width, z = column / width;
        int neighbourColumn = x + OffsetX[side] + ((z + OffsetZ[side]) * width);
        return columnStart[neighbourColumn] + layer;
    }

    /// <summary>Walkable tops of <paramref name="field"/> with at least <paramref name="agentHeight"/> of room above.</summary>
    public static WalkableField FromSolid(SolidHeightfield field, float agentHeight)
    {
        var result = new WalkableField { width = field.width, depth = field.depth };
        int columns = field.width * field.depth;
        // Must be set before Allocate, which reads it to choose between pooled and exact arrays.
        result.rented = true;
        result.columnStart = ArrayPool<int>.Shared.Rent(columns + 1);
        int total = 0;
        // The first pass only counts, so that the arrays can be sized and each column's start is
        // known. The second pass must visit the same spans in the same order, or the starts no
        // longer fit the data.
        for (int c = 0; c < columns; c++)
        {
            result.columnStart[c] = total;
            for (int s = field.heads[c]; s != -1; s = field.spanNext[s])
            {
                if (IsWalkable(field, s, agentHeight))
                {
                    total++;
                }
            }
        }

        result.columnStart[columns] = total;
        result.Allocate(total);
        int write = 0;
        for (int c = 0; c < columns; c++)
        {
            for (int s = field.heads[c]; s != -1; s = field.spanNext[s])
            {
                if (IsWalkable(field, s, agentHeight))
                {
                    int next = field.spanNext[s];
                    result.floor[write] = field.spanMax[s];
                    // The underside of the next span in the column is the ceiling; the last span
                    // has open sky, so any height fits.
                    result.ceiling[write] = next == -1 ? float.MaxValue : field.spanMin[next];
                    result.area[write] = field.spanArea[s];
                    write++;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Both passes of FromSolid share this test, which keeps the count and the writes in step.
    /// Areas from Blocked upwards are refused whatever the head room.
    /// </summary>
    private static bool IsWalkable(SolidHeightfield field, int s, float agentHeight)
    {
        byte a = field.spanArea[s];
        if (a >= SolidHeightfield.Blocked)
        {
            return false;
        }

        int next = field.spanNext[s];
        return next == -1 || field.spanMin[next] - field.spanMax[s] >= agentHeight;
    }

    private void Allocate(int total)
    {
        count = total;

        // Head room only matters while linking, so even the kept field borrows it.
        ceiling = ArrayPool<float>.Shared.Rent(total);
        if (rented)
        {
            floor = ArrayPool<float>.Shared.Rent(total);
            area = ArrayPool<byte>.Shared.Rent(total);
            links = ArrayPool<uint>.Shared.Rent(total);
            return;
        }

        floor = new float[total];
        area = new byte[total];
        links = new uint[total];
    }

    /// <summary>Gives back what the field borrowed: everything of a scratch field, the head room of a kept one.</summary>
    public void ReturnRented()
    {
        // Return leaves an empty array behind, so a second call gives nothing back twice.
        // Afterwards a kept field still answers Neighbour, but Connect and Without would find no
        // ceilings.
        Return(ref ceiling);
        if (rented)
        {
            Return(ref columnStart);
            Return(ref floor);
            Return(ref area);
            Return(ref links);
            count = 0;
        }
    }

    private static void Return<T>(ref T[] array)
    {
        if (array.Length > 0)
        {
            ArrayPool<T>.Shared.Return(array);
        }

        array = Array.Empty<T>();
    }

    /// <summary>A cleared borrowed array of at least <paramref name="length"/>; give it back with <see cref="ArrayPool{T}.Return"/>.</summary>
    public static T[] RentCleared<T>(int length)
    {
        T[] array = ArrayPool<T>.Shared.Rent(length);
        // Pooled arrays come with old contents. Only the first length entries are cleared, so
        // anything beyond them must not be read.
        Array.Clear(array, 0, length);
        return array;
    }

    /// <summary>Links each span to the neighbour an agent can step to: within climb, with room for its height.</summary>
    public void Connect(float climb, float agentHeight)
    {
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int column = x + (z * width);
                for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
                {
                    uint packed = 0;
                    for (int side = 0; side < 4; side++)
                    {
                        int layer = NoLink;
                        int nx = x + OffsetX[side], nz = z + OffsetZ[side];
                        if (nx >= 0 && nz >= 0 && nx < width && nz < depth)
                        {
                            int nc = nx + (nz * width);
                            for (int n = columnStart[nc]; n < columnStart[nc + 1]; n++)
                            {
                                // The shared opening runs from the higher floor to the lower
                                // ceiling. Floors 0 and 0.3 with ceilings 2 and 2.1 leave 1.7,
                                // enough for an agent of 1.6 if climb is at least 0.3.
                                float bottom = MathF.Max(floor[s], floor[n]);
                                float top = MathF.Min(ceiling[s], ceiling[n]);
                                if (top - bottom >= agentHeight && MathF.Abs(floor[n] - floor[s]) <= climb)
                                {
                                    int index = n - columnStart[nc];
                                    // A link has only one byte and 0xFF means none, so a span at
                                    // index 255 or above in its column can't be linked to. The
                                    // first span that fits wins.
                                    layer = index < NoLink ? index : NoLink;
                                    break;
                                }
                            }
                        }

                        packed |= (uint)layer << (side * 8);
                    }

                    links[s] = packed;
                }
            }
        }
    }

    /// <summary>Marks spans closer than <paramref name="radiusCells"/> to an edge, by a two-pass chamfer distance.</summary>
    public void Erode(int radiusCells, bool[] removed)
    {
        if (radiusCells <= 0)
        {
            return;
        }

        byte[] distance = ArrayPool<byte>.Shared.Rent(Count);
        Array.Fill(distance, (byte)0xFF, 0, Count);

        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int column = x + (z * width);
                for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
                {
                    for (int side = 0; side < 4; side++)
                    {
                        // A span with even one unlinked side is an edge and starts at distance 0.
                        if (Link(links[s], side) == NoLink)
                        {
                            distance[s] = 0;
                            break;
                        }
                    }
                }
            }
        }

        Sweep(distance, forward: true);
        Sweep(distance, forward: false);
        // Doubled to match the straight step of 2. A radius of 2 gives 4, so the edge spans (0)
        // and the next ring (2) go while the ring at 4 stays. The cap keeps the threshold below
        // 255, the value of spans that no edge reaches.
        int threshold = Math.Min(radiusCells * 2, 250);
        for (int s = 0; s < Count; s++)
        {
            if (distance[s] < threshold)
            {
                removed[s] = true;
            }
        }

        ArrayPool<byte>.Shared.Return(distance);
    }

    private void Sweep(byte[] distance, bool forward)
    {
        // Forward looks at -x and -z neighbours (and their diagonals), backward at +x and +z.
        int sideA = forward ? 0 : 2, sideB = forward ? 3 : 1;
        int diagonalA = forward ? 3 : 1, diagonalB = forward ? 2 : 0;
        for (int zi = 0; zi < depth; zi++)
        {
            // Each pass walks away from the sides it looks at, so the neighbours it reads have
            // already been settled in the same pass and a distance can travel across the whole
            // grid.
            int z = forward ? zi : depth - 1 - zi;
            for (int xi = 0; xi < width; xi++)
            {
                int x = forward ? xi : width - 1 - xi;
                int column = x + (z * width);
                for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
                {
                    Relax(distance, s, column, sideA, diagonalA);
                    Relax(distance, s, column, sideB, diagonalB);
                }
            }
        }
    }

    private void Relax(byte[] distance, int s, int column, int side, int diagonal)
    {
        int a = Neighbour(s, column, side);
        if (a < 0)
        {
            return;
        }

        // The minimum can't exceed the old byte, so the cast loses nothing even when the neighbour
        // still holds 255.
        distance[s] = (byte)Math.Min(distance[s], distance[a] + 2);
        int ac = column + OffsetX[side] + (OffsetZ[side] * width);
        // The diagonal is reached through the side neighbour's own link, so it counts only where
        // an agent could walk round that corner.
        int aa = Neighbour(a, ac, diagonal);
        if (aa >= 0)
        {
            distance[s] = (byte)Math.Min(distance[s], distance[aa] + 3);
        }
    }

    /// <summary>Marks connected islands smaller than <paramref name="minCells"/>.</summary>
    public void RemoveSmallIslands(int minCells, bool[] removed)
    {
        if (minCells <= 1)
        {
            return;
        }

        // Every span is pushed at most once, so the stack and the island fit in arrays of the span count.
        bool[] visited = RentCleared<bool>(Count);
        int[] stackSpan = ArrayPool<int>.Shared.Rent(Count);
        int[] stackColumn = ArrayPool<int>.Shared.Rent(Count);
        int[] island = ArrayPool<int>.Shared.Rent(Count);
        for (int column = 0; column < width * depth; column++)
        {
            for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
            {
                if (visited[s] || removed[s])
                {
                    continue;
                }

                int islandCount = 0, top = 0;
                // Marked when pushed and not when popped, otherwise a span reached from two sides
                // would be stacked twice and could overrun the arrays.
                visited[s] = true;
                (stackSpan[top], stackColumn[top]) = (s, column);
                top++;
                while (top > 0)
                {
                    top--;
                    int span = stackSpan[top], col = stackColumn[top];
                    island[islandCount++] = span;
                    for (int side = 0; side < 4; side++)
                    {
                        int n = Neighbour(span, col, side);
                        if (n >= 0 && !visited[n] && !removed[n])
                        {
                            visited[n] = true;
                            (stackSpan[top], stackColumn[top]) = (n, col + OffsetX[side] + (OffsetZ[side] * width));
                            top++;
                        }
                    }
                }

                // The size is known only once the fill has ended, which is why the island's spans
                // are collected first and marked here.
                if (islandCount < minCells)
                {
                    for (int i = 0; i < islandCount; i++)
                    {
                        removed[island[i]] = true;
                    }
                }
            }
        }

        ArrayPool<bool>.Shared.Return(visited);
        ArrayPool<int>.Shared.Return(stackSpan);
        ArrayPool<int>.Shared.Return(stackColumn);
        ArrayPool<int>.Shared.Return(island);
    }

    /// <summary>A copy without the removed spans, linked again.</summary>
    public WalkableField Without(bool[] removed, float climb, float agentHeight)
    {
        var result = new WalkableField { width = width, depth = depth };
        int columns = width * depth;
        result.columnStart = new int[columns + 1];
        int total = 0;
        for (int c = 0; c < columns; c++)
        {
            result.columnStart[c] = total;
            for (int s = columnStart[c]; s < columnStart[c + 1]; s++)
            {
                if (!removed[s])
                {
                    total++;
                }
            }
        }

        result.columnStart[columns] = total;
        // The new field isn't rented, so this gives it exact arrays for all but the head room.
        result.Allocate(total);
        int write = 0;
        for (int s = 0; s < Count; s++)
        {
            if (!removed[s])
            {
                result.floor[write] = floor[s];
                result.ceiling[write] = ceiling[s];
                result.area[write] = area[s];
                write++;
            }
        }

        // Old links can't be copied: they hold positions within a column, and removing a column's
        // first span moves its second from 1 to 0.
        result.Connect(climb, agentHeight);
        return result;
    }
}
