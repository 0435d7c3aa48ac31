/*
 * Keeps the city's fixed colours in one place, parsed from hex when the class is initialised, with
 * two helpers that derive new colours from them. Shade multiplies red, green and blue and clamps
 * each to 0 to 1, so brightening a pale colour can change its hue: 0.9 times 1.2 stops at 1 while
 * the lower channels go on rising. Both helpers return a new colour and leave their inputs alone.
 */
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>The city's colours; the themes change the light, not these.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = Color.Hex("#3A3D42");
    public static readonly Color LaneMark = Color.Hex("#F4F4F0");
    public static readonly Color Sidewalk = Color.Hex("#D9D4CC");
    public static readonly Color Kerb = Color.Hex("#A9A39A");
    public static readonly Color Yard = Color.Hex("#A9CC88");
    public static readonly Color Court = Color.Hex("#E2DACB");
    public static readonly Color CourtLine = Color.Hex("#FAF7F0");
    public static readonly Color PlazaLight = Color.Hex("#E6DCCB");
    public static readonly Color PlazaDark = Color.Hex("#DACDB7");
    public static readonly Color ArenaFloor = Color.Hex("#B9B3A8");
    public static readonly Color ArenaRing = Color.Hex("#F28C28");
    public static readonly Color Stone = Color.Hex("#B4AEA4");
    public static readonly Color Water = Color.Hex("#4FA8D8");
    public static readonly Color Grass = Color.Hex("#5DBB3F");
    public static readonly Color Outskirts = Color.Hex("#8CC152");
    public static readonly Color Path = Color.Hex("#E8DDBF");
    public static readonly Color Trunk = Color.Hex("#7A5230");
    public static readonly Color Wood = Color.Hex("#A86B3C");
    public static readonly Color Metal = Color.Hex("#4A4F57");
    public static readonly Color Roofing = Color.Hex("#9AA0A6");
    public static readonly Color LampGlass = Color.Hex("#FFF3C4");
    public static readonly Color Hydrant = Color.Hex("#D7263D");
    /// <summary>
    /// Has the same value as ArenaRing but is a separate field, so either can be changed without
    /// touching the other.
    /// </summary>
    public static readonly Color Cone = Color.Hex("#F28C28");
    public static readonly Color BinGreen = Color.Hex("#2E7D5B");
    public static readonly Color Glass = Color.Hex("#3B5478");

    /// <summary>
    /// In this and the wall arrays, readonly fixes only the reference. The elements can still be
    /// written, and a write would show for every user of the palette.
    /// </summary>
    public static readonly Color[] Leaves =
    {
        Color.Hex("#3E9E36"), Color.Hex("#57B847"), Color.Hex("#2F8A3A"), Color.Hex("#7CC444"),
    };

    public static readonly Color[] WarmWalls =
    {
        Color.Hex("#F2B5A0"), Color.Hex("#F7D08A"), Color.Hex("#F4A6B8"), Color.Hex("#F9E0B0"), Color.Hex("#E8B98F"),
    };

    public static readonly Color[] CoolWalls =
    {
        Color.Hex("#A8D8EA"), Color.Hex("#B5C7F2"), Color.Hex("#B8E0C8"), Color.Hex("#C9B8E8"), Color.Hex("#9FD3C7"),
    };

    /// <summary>Brighter or darker by <paramref name="factor"/>, alpha untouched.</summary>
    public static Color Shade(Color c, float factor) => new(Mathf.Clamp01(c.r * factor), Mathf.Clamp01(c.g * factor), Mathf.Clamp01(c.b * factor), c.a);

    /// <summary>
    /// Goes from a at t = 0 to b at t = 1 and forces the result opaque, whatever alpha the inputs
    /// had: black and white at 0.25 give a solid dark grey.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t).WithAlpha(1f);
}
