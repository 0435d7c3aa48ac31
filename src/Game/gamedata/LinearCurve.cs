using Mechvale.Engine;

namespace Mechvale.GameData;

/// <summary>
/// How the tables store a fall-off: keys joined by straight segments, held flat beyond the ends.
/// Played through the engine's curve, built once.
/// </summary>
public sealed class LinearCurve
{
    public List<CurveKey> keys = new();

    public LinearCurve()
    {
    }

    public LinearCurve(params CurveKey[] keys) => this.keys = keys.ToList();

    /// <summary>The engine curve through these keys, joined by straight lines; no keys make a curve that reads 0.</summary>
    public AnimationCurve ToAnimationCurve()
    {
        var points = new Keyframe[keys is null ? 0 : keys.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Keyframe(keys![i].time, keys[i].value);
        }

        return AnimationCurve.Polyline(points);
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
