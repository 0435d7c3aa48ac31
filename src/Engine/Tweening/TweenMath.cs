using System.Numerics;

namespace Mechvale.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for its type: interpolation (unclamped, so overshooting eases
/// overshoot), and the change per loop that incremental loops add up.
/// </summary>
internal abstract class TweenMath<T>
{
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T value, T change);

    /// <summary>The change that <see cref="Add"/> applies to go from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Difference(T from, T to);

    public abstract T Scale(T change, float times);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public override float Add(float value, float change) => value + change;

    public override float Difference(float from, float to) => to - from;

    public override float Scale(float change, float times) => change * times;
}

/// <summary>Counts to the nearest whole number, as a coin counter shows it.</summary>
internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();

    public override int Lerp(int from, int to, float t) => (int)MathF.Round(from + ((to - from) * t), MidpointRounding.AwayFromZero);

    public override int Add(int value, int change) => value + change;

    public override int Difference(int from, int to) => to - from;

    public override int Scale(int change, float times) => (int)MathF.Round(change * times, MidpointRounding.AwayFromZero);
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public override Vector2 Add(Vector2 value, Vector2 change) => value + change;

    public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;

    public override Vector2 Scale(Vector2 change, float times) => change * times;
}

internal class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public override Vector3 Add(Vector3 value, Vector3 change) => value + change;

    public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;

    public override Vector3 Scale(Vector3 change, float times) => change * times;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => new(
        from.r + ((to.r - from.r) * t),
        from.g + ((to.g - from.g) * t),
        from.b + ((to.b - from.b) * t),
        from.a + ((to.a - from.a) * t));

    public override Color Add(Color value, Color change) => value + change;

    public override Color Difference(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public override Color Scale(Color change, float times) => change * times;
}

/// <summary>Rotations compose rather than add: the change is the rotation taken after the start.</summary>
internal sealed class QuaternionTweenMath : TweenMath<Quaternion>
{
    public static readonly QuaternionTweenMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

    public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public override Quaternion Scale(Quaternion change, float times) => Quaternion.Slerp(Quaternion.Identity, change, times);
}

/// <summary>Euler angles that take the shorter way round on each axis.</summary>
internal sealed class ShortestEulerMath : Vector3Math
{
    public static new readonly ShortestEulerMath Instance = new();

    public override Vector3 Difference(Vector3 from, Vector3 to) =>
        new(Shortest(to.X - from.X), Shortest(to.Y - from.Y), Shortest(to.Z - from.Z));

    private static float Shortest(float delta)
    {
        float wrapped = delta - (360f * MathF.Round(delta / 360f));

        // Half a turn either way is as short; keep the direction that was asked for.
        return MathF.Abs(wrapped) >= 180f ? 180f * MathF.Sign(delta) : wrapped;
    }
}

/// <summary>Whole characters: the next one shows only once its time has fully come.</summary>
internal sealed class RevealMath : TweenMath<int>
{
    public static readonly RevealMath Instance = new();

    public override int Lerp(int from, int to, float t) => t >= 1f ? to : from + (int)MathF.Floor((to - from) * MathF.Max(0f, t));

    public override int Add(int value, int change) => value + change;

    public override int Difference(int from, int to) => to - from;

    public override int Scale(int change, float times) => (int)(change * times);
}

/// <summary>
/// A decaying oscillation around the start towards start + punch and back: the end value of the
/// tween is the punch, and every time maps to start + punch * shake(t), which is 0 at both ends.
/// </summary>
internal sealed class PunchMath : Vector3Math
{
    private readonly int halfCycles;
    private readonly float elasticity;
    private readonly float peakTime;

    public PunchMath(int vibrato, float elasticity, float duration)
    {
        halfCycles = Math.Max(2, (int)(Math.Max(0, vibrato) * duration));
        this.elasticity = Mathf.Clamp01(elasticity);
        peakTime = 1f / (2f * halfCycles);
    }

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * Shake(t));

    private float Shake(float t)
    {
        t = Mathf.Clamp01(t);
        float swing = MathF.Sin(MathF.PI * halfCycles * t);
        if (swing < 0f)
        {
            swing *= elasticity;
        }

        float envelope = t <= peakTime ? 1f : (1f - t) / (1f - peakTime);
        return swing * envelope;
    }
}
