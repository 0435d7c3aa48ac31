using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// The game's shared random numbers. One seeded stream, so a run can be replayed; tests may
/// seed it or replace the source outright.
/// </summary>
public static class Rng
{
    private static System.Random random = new();
    private static Func<double>? source;

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => (float)Next();

    public static void InitState(int seed) => random = new System.Random(seed);

    /// <summary>Replaces the stream with fixed values, for tests; none restores it.</summary>
    public static void SetSource(Func<double>? next) => source = next;

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)Next());

    /// <summary>Uniform int in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        int result = min + (int)Math.Floor(Next() * (max - min));
        return result >= max ? max - 1 : result;
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            Vector3 direction = onUnitSphere;
            return direction * MathF.Cbrt(value);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(1f - (z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(value);
            return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        }
    }

    private static double Next() => source?.Invoke() ?? random.NextDouble();
}
