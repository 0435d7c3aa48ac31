namespace Mechvale.Engine;

/// <summary>
/// The bake's first stage: per grid column, the solid spans of every source, merged where they
/// overlap. Each span remembers what its top is: a walkable area, a surface too steep to walk,
/// or the top of an obstacle.
/// </summary>
internal sealed class SolidHeightfield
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
    public readonly int[] heads;

    public float[] spanMin = new float[1024];
    public float[] spanMax = new float[1024];
    public byte[] spanArea = new byte[1024];
    public int[] spanNext = new int[1024];
    private int count;
    private int freeList = -1;

    public SolidHeightfield(int width, int depth, float cellSize, float originX, float originZ)
    {
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.originX = originX;
        this.originZ = originZ;
        heads = new int[width * depth];
        Array.Fill(heads, -1);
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

        if (count == spanMin.Length)
        {
            int size = spanMin.Length * 2;
            Array.Resize(ref spanMin, size);
            Array.Resize(ref spanMax, size);
            Array.Resize(ref spanArea, size);
            Array.Resize(ref spanNext, size);
        }

        return count++;
    }

    private void Free(int span)
    {
        spanNext[span] = freeList;
        freeList = span;
    }
}
