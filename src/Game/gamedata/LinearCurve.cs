namespace Mechvale.GameData;

/// <summary>
/// A curve of straight segments between keys, held flat beyond the first and last key; the
/// tables need no more than that to shape a fall-off.
/// </summary>
public sealed class LinearCurve
{
    public List<CurveKey> keys = new();

    public LinearCurve()
    {
    }

    public LinearCurve(params CurveKey[] keys) => this.keys = keys.ToList();

    /// <summary>0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys is null || keys.Count == 0)
        {
            return 0f;
        }

        List<CurveKey> sorted = keys.OrderBy(key => key.time).ToList();
        if (time <= sorted[0].time)
        {
            return sorted[0].value;
        }

        for (int i = 1; i < sorted.Count; i++)
        {
            CurveKey next = sorted[i];
            if (time <= next.time)
            {
                CurveKey previous = sorted[i - 1];
                float span = next.time - previous.time;
                float t = span <= 0f ? 1f : (time - previous.time) / span;
                return previous.value + ((next.value - previous.value) * t);
            }
        }

        return sorted[^1].value;
    }
}

/// <summary>One key of a <see cref="LinearCurve"/>.</summary>
public struct CurveKey
{
    public float time;
    public float value;

    public CurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
