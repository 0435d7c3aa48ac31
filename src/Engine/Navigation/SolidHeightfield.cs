using System.Buffers;

namespace Mechvale.Engine;

/// <summary>
/// The bake's first stage: per grid column, the solid spans of every source, merged where they
/// overlap. Each span remembers what its top is: a walkable area, a surface too steep to walk,
/// or the top of an obstacle. Its arrays are rented from the shared pools and go back on
/// <see cref="Dispose"/>, so bake after bake reuses them.
/// </summary>
internal sealed class SolidHeightfield : IDisposable
{
    /// <summary>A surface too steep to walk on; loses to a walkable surface at the same height.</summary>
    public const byte Steep = 255;

    /// <summary>The top of a not-walkable source; wins over anything at the same height.</summary>
    public const byte Blocked = 254;

    private const float MergeTolerance = 0.05f;

    public readonly int width;
    public readonly int depth;
    public readonly float cellSize;
    public readonly float originX;
    public readonly float originZ;
    public int[] heads;

    public float[] spanMin;
    public float[] spanMax;
    public byte[] spanArea;
    public int[] spanNext;
    private int count;
    private int freeList = -1;

    public SolidHeightfield(int width, int depth, float cellSize, float originX, float originZ)
    {
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.originX = originX;
        this.originZ = originZ;
        heads = ArrayPool<int>.Shared.Rent(width * depth);
        Array.Fill(heads, -1, 0, width * depth);

        // Most columns hold a span or two, so start near that rather than doubling up to it.
        int capacity = Math.Max(1024, width * depth);
        spanMin = ArrayPool<float>.Shared.Rent(capacity);
        spanMax = ArrayPool<float>.Shared.Rent(capacity);
        spanArea = ArrayPool<byte>.Shared.Rent(capacity);
        spanNext = ArrayPool<int>.Shared.Rent(capacity);
    }

    public void Dispose()
    {
        Return(ref heads);
        Return(ref spanMin);
        Return(ref spanMax);
        Return(ref spanArea);
        Return(ref spanNext);
    }

    /// <summary>Adds a span, merging it with every span it touches in the column.</summary>
    public void AddSpan(int x, int z, float min, float max, byte area)
    {
        int column = x + (z * width);
        int previous = -1;
        int current = heads[column];
        while (current != -1)
        {
            if (spanMin[current] > max + MergeTolerance)
            {
                break;
            }

            if (spanMax[current] < min - MergeTolerance)
            {
                previous = current;
                current = spanNext[current];
                continue;
            }

            area = MergeArea(min, max, area, spanMax[current], spanArea[current]);
            min = MathF.Min(min, spanMin[current]);
            max = MathF.Max(max, spanMax[current]);
            int following = spanNext[current];
            Free(current);
            if (previous == -1)
            {
                heads[column] = following;
            }
            else
            {
                spanNext[previous] = following;
            }

            current = following;
        }

        int span = Allocate();
        spanMin[span] = min;
        spanMax[span] = max;
        spanArea[span] = area;
        spanNext[span] = current;
        if (previous == -1)
        {
            heads[column] = span;
        }
        else
        {
            spanNext[previous] = span;
        }
    }

    private static byte MergeArea(float min, float max, byte area, float otherMax, byte otherArea)
    {
        if (MathF.Abs(max - otherMax) > MergeTolerance)
        {
            return max > otherMax ? area : otherArea;
        }

        if (area == Blocked || otherArea == Blocked)
        {
            return Blocked;
        }

        if (area == Steep)
        {
            return otherArea;
        }

        return otherArea == Steep ? area : Math.Max(area, otherArea);
    }

    private int Allocate()
    {
        if (freeList != -1)
        {
            int reused = freeList;
            freeList = spanNext[reused];
            return reused;
        }

        if (count == spanMin.Length || count == spanMax.Length || count == spanArea.Length || count == spanNext.Length)
        {
            int size = count * 2;
            Grow(ref spanMin, size);
            Grow(ref spanMax, size);
            Grow(ref spanArea, size);
            Grow(ref spanNext, size);
        }

        return count++;
    }

    private void Grow<T>(ref T[] array, int size)
    {
        if (array.Length >= size)
        {
            return;
        }

        T[] larger = ArrayPool<T>.Shared.Rent(size);
        Array.Copy(array, larger, count);
        ArrayPool<T>.Shared.Return(array);
        array = larger;
    }

    private static void Return<T>(ref T[] array)
    {
        if (array.Length > 0)
        {
            ArrayPool<T>.Shared.Return(array);
        }

        array = Array.Empty<T>();
    }

    private void Free(int span)
    {
        spanNext[span] = freeList;
        freeList = span;
    }
}
