namespace Mechvale.Engine;

/// <summary>Finds the key segment a time falls in, shared by the curve types.</summary>
internal static class KeySearch
{
    /// <summary>Index of the last key at or before <paramref name="time"/>, clamped to [0, count - 2].</summary>
    public static int Segment(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    public static void Validate(float[] times, int valueCount)
    {
        if (times.Length == 0 || times.Length != valueCount)
        {
            throw new ArgumentException("A curve needs at least one key and one value per key time.");
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Key times must increase; key {i} at {times[i]} follows {times[i - 1]}.");
            }
        }
    }

    /// <summary>Hermite basis for the smooth curves; tangents are already scaled by the segment length.</summary>
    public static (float H00, float H10, float H01, float H11) Hermite(float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return ((2f * u3) - (3f * u2) + 1f, u3 - (2f * u2) + u, (-2f * u3) + (3f * u2), u3 - u2);
    }
}
