using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// The built city's root: its layout, its shared materials and its sun, so the theme can be switched
/// in place and later work can find lanes and markers.
/// </summary>
public sealed class CityWorld : Behaviour
{
    public const string MarkersName = "Markers";
    public const string PropsName = "Props";
    public const string TrafficName = "Traffic";

    public CityLayout Layout { get; internal set; } = null!;

    public CityTheme Theme { get; private set; }

    /// <summary>Shared by every chunk's static geometry.</summary>
    public Material StaticMaterial { get; } = new("City/Static");

    /// <summary>The windows that light up at night.</summary>
    public Material WindowMaterial { get; } = new("City/Windows");

    public Material PropMaterial { get; } = new("City/Props");

    public Material LampMaterial { get; } = new("City/LampHead");

    public Light Sun { get; internal set; } = null!;

    public List<TrafficLane> Lanes { get; } = new();

    public TrafficSystem Traffic { get; internal set; } = null!;

    /// <summary>The marker object of that name ("PlayerSpawn", "Mission_03"), or none.</summary>
    public Transform? FindMarker(string markerName) => transform.Find($"{MarkersName}/{markerName}");

    /// <summary>Changes light, fog, sky and the glow of windows and lamps; the geometry stays.</summary>
    public void ApplyTheme(CityTheme theme)
    {
        Theme = theme;
        CityThemeLook look = CityThemeLook.For(theme);
        look.ApplyRenderSettings();
        WindowMaterial.emission = look.WindowGlow;
        LampMaterial.emission = look.LampGlow;
        if (Sun != null)
        {
            Sun.color = look.SunColor;
            Sun.intensity = look.SunIntensity;
            Sun.transform.rotation = QuaternionMath.Euler(look.SunAngles);
        }
    }
}
