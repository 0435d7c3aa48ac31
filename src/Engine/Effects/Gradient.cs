namespace Mechvale.Engine;

/// <summary>Colours along 0..1 (a particle's life, a line's length), joined by straight blends.</summary>
public sealed class Gradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <summary>Keys are (time 0..1, colour); they are sorted by time.</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        var sorted = ((float time, Color color)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        times = new float[sorted.Length];
        colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].time;
            colors[i] = sorted[i].color;
        }
    }

    public static Gradient Linear(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>Holds its colour and fades its alpha to nothing.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float time)
    {
        if (time <= times[0])
        {
            return colors[0];
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (time <= times[i])
            {
                float span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span > 0f ? (time - times[i - 1]) / span : 1f);
            }
        }

        return colors[^1];
    }
}
