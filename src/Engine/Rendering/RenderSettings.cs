namespace Mechvale.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Scene-wide lighting: ambient light, fog and the sky colour behind everything.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.45f, 0.48f, 0.55f);

    public static bool fog { get; set; }

    public static Color fogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    public static FogMode fogMode { get; set; } = FogMode.Linear;

    public static float fogDensity { get; set; } = 0.01f;

    public static float fogStartDistance { get; set; } = 40f;

    public static float fogEndDistance { get; set; } = 300f;

    /// <summary>Clear colour for cameras that clear to the sky.</summary>
    public static Color skyColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    internal static void Reset()
    {
        ambientLight = new Color(0.45f, 0.48f, 0.55f);
        fog = false;
        fogColor = new Color(0.75f, 0.82f, 0.9f);
        fogMode = FogMode.Linear;
        fogDensity = 0.01f;
        fogStartDistance = 40f;
        fogEndDistance = 300f;
        skyColor = new Color(0.55f, 0.75f, 0.95f);
    }
}
