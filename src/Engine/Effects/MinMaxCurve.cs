using System.Numerics;

namespace Mechvale.Engine;

public enum ParticleSystemCurveMode
{
    Constant,
    TwoConstants,
    Curve,
}

/// <summary>
/// A number for an effect: a constant, a random pick between two constants (fixed per particle),
/// or a curve over the particle's life (keys of time 0..1 and value, joined by straight lines).
/// </summary>
public readonly struct MinMaxCurve
{
    private readonly Vector2[]? keys;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constant;
        constantMax = constant;
        curveMultiplier = 1f;
        keys = null;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curveMultiplier = 1f;
        keys = null;
    }

    /// <summary>Keys are (time, value) with time 0..1; they are sorted by time.</summary>
    public MinMaxCurve(float multiplier, params Vector2[] curveKeys)
    {
        if (curveKeys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(curveKeys));
        }

        mode = ParticleSystemCurveMode.Curve;
        constantMin = 0f;
        constantMax = 0f;
        curveMultiplier = multiplier;
        keys = (Vector2[])curveKeys.Clone();
        Array.Sort(keys, static (a, b) => a.X.CompareTo(b.X));
    }

    public ParticleSystemCurveMode mode { get; }

    public float constantMin { get; }

    public float constantMax { get; }

    public float constant => constantMax;

    public float curveMultiplier { get; }

    /// <summary>A straight line from <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static MinMaxCurve Linear(float start, float end) => new(1f, new Vector2(0f, start), new Vector2(1f, end));

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="time"/> (0..1 of the life or the cycle); <paramref name="random"/> picks between two constants.</summary>
    public float Evaluate(float time, float random = 0.5f)
    {
        switch (mode)
        {
            case ParticleSystemCurveMode.TwoConstants:
                return constantMin + ((constantMax - constantMin) * random);
            case ParticleSystemCurveMode.Curve:
                return curveMultiplier * EvaluateKeys(time);
            default:
                return constantMax;
        }
    }

    private float EvaluateKeys(float time)
    {
        Vector2[] k = keys!;
        if (time <= k[0].X)
        {
            return k[0].Y;
        }

        for (int i = 1; i < k.Length; i++)
        {
            if (time <= k[i].X)
            {
                float span = k[i].X - k[i - 1].X;
                float t = span > 0f ? (time - k[i - 1].X) / span : 1f;
                return k[i - 1].Y + ((k[i].Y - k[i - 1].Y) * t);
            }
        }

        return k[^1].Y;
    }
}
