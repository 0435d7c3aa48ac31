/*
 * Gives a rotation for any time from a set of keys. The constructor copies, normalises and
 * sign-aligns the keys, then checks them, and Evaluate relies on that: it clamps outside the key
 * range, finds the segment with KeySearch and blends its two ends.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Keyed rotations over time. Neighbouring keys are taken the short way round.</summary>
public sealed class RotationCurve
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    public RotationCurve(KeyInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        times = new float[keys.Length];
        values = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            Quaternion q = Quaternion.Normalize(keys[i].Value);

            // Keep every key in the same hemisphere as the one before, so blending never spins the long way.
            if (i > 0 && Quaternion.Dot(values[i - 1], q) < 0f)
            {
                // A quaternion and its negative are the same rotation, so the flip changes the
                // path between keys and not the key itself.
                q = -q;
            }

            values[i] = q;
        }

        // Throws on an empty list or on times that don't strictly increase, which gives Evaluate a
        // first key and spans above zero.
        KeySearch.Validate(times, values.Length);
        this.interpolation = interpolation;
    }

    public KeyInterpolation interpolation { get; }

    public int length => times.Length;

    public float lastTime => times[^1];

    public Quaternion Evaluate(float time)
    {
        // A single key has no segment to search, so it is answered here.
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
        // Keys at 2 and 4 with a time of 2.5 give a span of 2 and u of 0.25.
        float u = (time - times[i]) / span;
        switch (interpolation)
        {
            case KeyInterpolation.Step:
                return values[i];
            case KeyInterpolation.Linear:
                return Quaternion.Slerp(values[i], values[i + 1], u);
            default:
                (float h00, float h10, float h01, float h11) = KeySearch.Hermite(u);
                Vector4 a = AsVector(values[i]), b = AsVector(values[i + 1]);
                // Tangents are per second, so the span scales them to the segment. The blend runs
                // by component and loses unit length, hence the normalising below.
                Vector4 v = (h00 * a) + (h10 * span * Tangent(i)) + (h01 * b) + (h11 * span * Tangent(i + 1));
                return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
        }
    }

    private Vector4 Tangent(int i)
    {
        if (i == 0 || i == times.Length - 1)
        {
            return Vector4.Zero;
        }

        return (AsVector(values[i + 1]) - AsVector(values[i - 1])) / (times[i + 1] - times[i - 1]);
    }

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
