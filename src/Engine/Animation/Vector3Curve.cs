/*
 * Stores keys as parallel time and value arrays and samples them by the chosen interpolation.
 * Times outside the keys hold the nearest end value; inside, Evaluate finds the segment and blends
 * its two keys.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Keyed vectors over time: a bone's local position or scale, or Euler angles in degrees.</summary>
public sealed class Vector3Curve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    public Vector3Curve(KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        times = new float[keys.Length];
        values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }

        // Runs before the curve can be used, since Evaluate indexes both arrays by the same key.
        KeySearch.Validate(times, values.Length);
        this.interpolation = interpolation;
    }

    public KeyInterpolation interpolation { get; }

    public int length => times.Length;

    public float firstTime => times[0];

    public float lastTime => times[^1];

    public Vector3 Evaluate(float time)
    {
        if (times.Length == 1 || time <= times[0])
        {
            return values[0];
        }

        if (time >= times[^1])
        {
            return values[^1];
        }

        int i = KeySearch.Segment(times, time);
        float span = times[i + 1] - times[i];
        // Progress through the segment: with keys at 2 and 4, time 3 gives 1 / 2 = 0.5.
        float u = (time - times[i]) / span;
        switch (interpolation)
        {
            case KeyInterpolation.Step:
                return values[i];
            case KeyInterpolation.Linear:
                return Vector3.Lerp(values[i], values[i + 1], u);
            default:
                (float h00, float h10, float h01, float h11) = KeySearch.Hermite(u);
                // Tangents are slopes per unit of time, so they are scaled by the span to match u,
                // which runs 0 to 1.
                return (h00 * values[i]) + (h10 * span * Tangent(i)) + (h01 * values[i + 1]) + (h11 * span * Tangent(i + 1));
        }
    }

    private Vector3 Tangent(int i)
    {
        // End keys lack a neighbour on one side, so they get a flat slope.
        if (i == 0 || i == times.Length - 1)
        {
            return Vector3.Zero;
        }

        // Slope between the neighbours: values 0 and 6 at times 0 and 3 give 2.
        return (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
    }
}
