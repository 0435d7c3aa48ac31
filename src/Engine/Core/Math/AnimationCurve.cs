namespace Mechvale.Engine;

/// <summary>A point of an <see cref="AnimationCurve"/>: a value at a time with the slopes going in and out.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>
/// A value over time through keyframes joined by cubic Hermite segments. Before the first key and
/// after the last the end values hold; an infinite tangent makes a step. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyframes;

    public AnimationCurve(params Keyframe[] keys) => keyframes = Sorted(keys);

    /// <summary>A copy of the keys in time order; setting it replaces them all.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyframes.Clone();
        set => keyframes = Sorted(value);
    }

    public int length => keyframes.Length;

    public Keyframe this[int index] => keyframes[index];

    /// <summary>A straight line: both tangents are the slope.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Straight lines through the points, in time order; flat beyond the first and the last.</summary>
    public static AnimationCurve Polyline(params Keyframe[] points)
    {
        Keyframe[] k = Sorted(points);
        for (int i = 0; i < k.Length; i++)
        {
            k[i].inTangent = i > 0 ? Slope(k[i - 1], k[i]) : 0f;
            k[i].outTangent = i < k.Length - 1 ? Slope(k[i], k[i + 1]) : 0f;
        }

        return new AnimationCurve { keyframes = k };
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    /// <summary>Flat at both ends, so it starts and stops gently.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < keyframes.Length && keyframes[index].time < key.time)
        {
            index++;
        }

        if (index < keyframes.Length && keyframes[index].time == key.time)
        {
            return -1;
        }

        var grown = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, grown, index);
        grown[index] = key;
        Array.Copy(keyframes, index, grown, index + 1, keyframes.Length - index);
        keyframes = grown;
        return index;
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keyframes.Length);
        var shrunk = new Keyframe[keyframes.Length - 1];
        Array.Copy(keyframes, shrunk, index);
        Array.Copy(keyframes, index + 1, shrunk, index, keyframes.Length - index - 1);
        keyframes = shrunk;
    }

    public float Evaluate(float time)
    {
        Keyframe[] k = keyframes;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (time <= k[0].time || k.Length == 1)
        {
            return k[0].value;
        }

        if (time >= k[^1].time)
        {
            return k[^1].value;
        }

        int low = 0;
        int high = k.Length - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (k[mid].time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return Hermite(k[low], k[high], time);
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (span <= 0f || float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        float s = (time - a.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.value) + (h10 * span * a.outTangent) + (h01 * b.value) + (h11 * span * b.inTangent);
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            return Array.Empty<Keyframe>();
        }

        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
