namespace Mechvale.Engine;

/// <summary>A start colour: one colour, or a random blend between two picked per particle.</summary>
public readonly struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
    }

    public Color colorMin { get; }

    public Color colorMax { get; }

    public Color color => colorMax;

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public Color Evaluate(float random) => Color.Lerp(colorMin, colorMax, random);
}
