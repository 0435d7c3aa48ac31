/*
 * Describes the day and dusk looks as two shared, init-only presets, picked by For.
 * ApplyRenderSettings writes only the sky, fog and ambient values to the global render settings.
 * The sun and glow values are just carried here, for code that holds the light and the materials
 * to read.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>What a theme sets: sky, fog, ambient light, the sun, and the glow of windows and lamps.</summary>
public sealed record CityThemeLook
{
    /// <summary>
    /// Black glow adds no light, so windows and lamps do not shine by day.
    /// </summary>
    public static CityThemeLook Light { get; } = new()
    {
        Sky = new Color(0.56f, 0.79f, 0.95f),
        Fog = new Color(0.80f, 0.88f, 0.96f),
        FogStart = 90f,
        FogEnd = 480f,
        Ambient = new Color(0.47f, 0.50f, 0.57f),
        SunColor = new Color(1f, 0.96f, 0.88f),
        SunIntensity = 0.7f,
        SunAngles = new Vector3(50f, -35f, 0f),
        WindowGlow = Color.black,
        LampGlow = Color.black,
    };

    /// <summary>
    /// The sun stands at 18 degrees instead of 50, and the fog closes in sooner.
    /// </summary>
    public static CityThemeLook Dark { get; } = new()
    {
        Sky = new Color(0.17f, 0.19f, 0.38f),
        Fog = new Color(0.19f, 0.25f, 0.44f),
        FogStart = 60f,
        FogEnd = 380f,
        Ambient = new Color(0.30f, 0.32f, 0.47f),
        SunColor = new Color(1f, 0.62f, 0.48f),
        SunIntensity = 0.45f,
        SunAngles = new Vector3(18f, 60f, 0f),
        WindowGlow = new Color(1f, 0.8f, 0.45f),
        LampGlow = new Color(1f, 0.9f, 0.62f),
    };

    public required Color Sky { get; init; }

    public required Color Fog { get; init; }

    /// <summary>
    /// Must stay below FogEnd, since linear fog thickens between the two: by day, 285 m is half
    /// fogged.
    /// </summary>
    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public required Color Ambient { get; init; }

    public required Color SunColor { get; init; }

    public required float SunIntensity { get; init; }

    /// <summary>Euler angles of the sun light: pitch down from the horizon, then heading.</summary>
    public required Vector3 SunAngles { get; init; }

    public required Color WindowGlow { get; init; }

    public required Color LampGlow { get; init; }

    /// <summary>
    /// Any value other than Dark gets the light look.
    /// </summary>
    public static CityThemeLook For(CityTheme theme) => theme == CityTheme.Dark ? Dark : Light;

    /// <summary>
    /// These settings are global, so a scene that wants its own fog distances has to set them after
    /// this call.
    /// </summary>
    public void ApplyRenderSettings()
    {
        RenderSettings.skyColor = Sky;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = Ambient;
    }
}
