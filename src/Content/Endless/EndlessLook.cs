/*
 * Holds the endless map's colours and turns a colour into a material through Of, which the map
 * pieces, pick-ups, gates and tints call. The cache sits in an EngineLocal, keyed by colour, so
 * objects of one colour share a material and changing that material's properties recolours them
 * together.
 */
using Mechvale.Content.City;
using Mechvale.Engine;

namespace Mechvale.Content.Endless;

/// <summary>The endless map's colours: the city's palette under a dusk sky, with a lilac plaza floor.</summary>
internal static class EndlessLook
{
    public static readonly Color Sky = Color.Hex("#7F8FC4");
    public static readonly Color Fog = Color.Hex("#B7C0E0");
    public static readonly Color Field = Color.Hex("#7DB957");
    public static readonly Color Plaza = Color.Hex("#C9C2D6");
    public static readonly Color Wall = Color.Hex("#8C8798");
    public static readonly Color Rock = Color.Hex("#9A968E");
    public static readonly Color WindowBand = Color.Hex("#3B4A66");
    public static readonly Color StartRing = Color.Hex("#A9E4EE");
    public static readonly Color ToCity = Color.Hex("#F2B33D");
    public static readonly Color ToEndless = Color.Hex("#B36BF2");
    public static readonly Color ToHome = Color.Hex("#4FD1E8");

    private static readonly EngineLocal<Dictionary<Color, Material>> Local = new(static () => new Dictionary<Color, Material>());

    /// <summary>One material per colour; a map of hundreds of pieces shares a handful.</summary>
    public static Material Of(Color color)
    {
        Dictionary<Color, Material> materials = Local.Get();
        // An entry that compares equal to null is rebuilt just like a missing one.
        if (!materials.TryGetValue(color, out Material? material) || material == null)
        {
            material = new Material(color, "Endless " + color);
            materials[color] = material;
        }

        return material;
    }

    /// <summary>
    /// Alternates the two palettes and moves one step along both after each pair: 0 gives
    /// WarmWalls[0], 1 CoolWalls[0], 2 WarmWalls[1]. Past its end a palette wraps round; i must not
    /// be negative.
    /// </summary>
    public static Color Walls(int i) => i % 2 == 0 ? CityPalette.WarmWalls[(i / 2) % CityPalette.WarmWalls.Length] : CityPalette.CoolWalls[(i / 2) % CityPalette.CoolWalls.Length];
}
