/*
 * Paints the pictures of the shop and crate popups pixel by pixel. Each picture method starts a
 * Canvas, lays boxes and discs on it from back to front and turns the buffer into a sprite at the
 * end. A shape replaces the pixels under it without blending, so the order of the calls decides
 * what is seen. Coordinates are pixels, with y growing downwards. ForRow picks one of the pictures
 * by a sprite key.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The shop's, the calendar's and the wheel's own pictures, painted once from boxes and discs:
/// a sci-fi crate, a coin pile, a violet shard, a pink ticket, an item-mana flask and a robot bust.
/// </summary>
internal static class ShopPictures
{
    private const int Side = 96;

    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color ShardViolet = Color.Hex("#9B5CFF");
    public static readonly Color TicketPink = Color.Hex("#FF5FA2");
    public static readonly Color ManaBlue = Color.Hex("#3D7BFF");

    /// <summary>The crate: a steel box with amber bands and a glowing cyan lock.</summary>
    public static Sprite Crate()
    {
        var c = new Canvas(Side, Side);
        Color steel = Color.Hex("#3A4E6E");
        Color steelLight = Color.Hex("#5B7598");
        Color amber = Color.Hex("#FFB627");
        // The dark box comes first and stays visible as an outline, since the steel one starts 3
        // pixels further in on each side.
        c.Box(8, 30, 88, 90, Color.Hex("#1A2438"));
        c.Box(11, 33, 85, 87, steel);
        c.Box(11, 33, 85, 40, steelLight);
        c.Box(11, 56, 85, 62, amber);
        c.Box(20, 33, 27, 87, amber);
        c.Box(69, 33, 76, 87, amber);
        // The lock sits at the crate's middle: 48 is halfway between the outer edges of the
        // upright bands, 20 and 76, and 59 is the middle of the crossband, 56 to 62.
        c.Disc(48, 59, 9, Color.Hex("#1A2438"));
        c.Disc(48, 59, 6, Color.Hex("#2BD4F5"));
        return c.Sprite("Crate");
    }

    /// <summary>The crate's lid on its own, so the opening can throw it off.</summary>
    public static Sprite CrateLid()
    {
        var c = new Canvas(Side, 32);
        c.Box(4, 4, 92, 30, Color.Hex("#1A2438"));
        c.Box(7, 7, 89, 27, Color.Hex("#5B7598"));
        c.Box(7, 14, 89, 19, Color.Hex("#FFB627"));
        return c.Sprite("CrateLid");
    }

    public static Sprite CoinPile()
    {
        var c = new Canvas(Side, Side);
        Color rim = Color.Hex("#B8860B");
        (int X, int Y)[] coins = { (30, 66), (66, 66), (48, 60), (38, 42), (60, 44), (48, 26) };
        // The bottom coins come first and the top one last, so upper coins overlap lower ones.
        foreach ((int x, int y) in coins)
        {
            c.Disc(x, y, 18, rim);
            c.Disc(x, y, 14, Gold);
            c.Box(x - 2, y - 8, x + 3, y + 8, rim);
        }

        return c.Sprite("CoinPile");
    }

    /// <summary>A faceted crystal: a diamond of boxes, lighter on its upper facet.</summary>
    public static Sprite Shard()
    {
        var c = new Canvas(Side, Side);
        Color dark = Color.Hex("#5B2DB0");
        Color light = Color.Hex("#C9A6FF");
        for (int row = 0; row < 80; row++)
        {
            // The half width grows by one a row up to 29, then shrinks by 0.6 a row from 30; row
            // 55 gives 25 * 0.6 = 15. In rows 0 and 79 it is 0, so the box is empty and nothing is
            // painted.
            int half = row < 30 ? row : (int)((80 - row) * 0.6f);
            Color ink = row < 30 ? light : row < 55 ? ShardViolet : dark;
            c.Box(48 - half, 8 + row, 48 + half, 9 + row, ink);
        }

        return c.Sprite("Shard");
    }

    public static Sprite Ticket()
    {
        var c = new Canvas(Side, Side);
        Color dark = Color.Hex("#B8306E");
        c.Box(6, 26, 90, 70, dark);
        c.Box(9, 29, 87, 67, TicketPink);
        // Clear pixels replace the ticket's own and so cut a round notch into either end. Painted
        // before the boxes, they would be covered again.
        c.Disc(6, 48, 9, Color.clear);
        c.Disc(90, 48, 9, Color.clear);
        // Five dashes at y 31, 38, 45, 52 and 59, each 4 high with a gap of 3.
        for (int y = 31; y < 66; y += 7)
        {
            c.Box(62, y, 65, y + 4, dark);
        }

        c.Box(20, 40, 52, 44, Color.white);
        c.Box(20, 50, 44, 54, Color.white);
        return c.Sprite("Ticket");
    }

    public static Sprite ManaFlask()
    {
        var c = new Canvas(Side, Side);
        c.Box(38, 8, 58, 30, Color.Hex("#9FB3D1"));
        c.Box(34, 8, 62, 14, Color.Hex("#6B7C93"));
        // This disc starts at y 26 and covers the foot of the neck, which ends at 30, so the two
        // join without a gap.
        c.Disc(48, 58, 32, Color.Hex("#1A2438"));
        c.Disc(48, 58, 28, ManaBlue);
        c.Disc(40, 50, 8, Color.Hex("#9CC0FF"));
        return c.Sprite("ManaFlask");
    }

    /// <summary>A robot's bust in its colours, for the robot and skin prizes.</summary>
    public static Sprite RobotBust(string name, Color plate, Color trim)
    {
        var c = new Canvas(Side, Side);
        Color dark = Color.Hex("#1A2130");
        c.Box(14, 58, 82, 94, dark);
        c.Box(17, 61, 79, 94, plate);
        c.Box(17, 61, 79, 68, trim);
        c.Box(28, 14, 68, 58, dark);
        c.Box(31, 17, 65, 55, plate);
        c.Box(44, 4, 52, 17, trim);
        c.Box(35, 30, 61, 38, dark);
        c.Box(38, 32, 58, 36, Color.Hex("#2BD4F5"));
        c.Disc(48, 78, 7, trim);
        return c.Sprite(name);
    }

    /// <summary>
    /// An unknown or null key ends at the coin pile, so a row with a mistyped key still gets a
    /// picture.
    /// </summary>
    public static Sprite ForRow(string key) => key switch
    {
        "Sprite/Crate/Roduruzaze" => RobotBust("Roduruzaze", Color.Hex("#E0B43A"), Color.Hex("#1B1B1B")),
        "Sprite/Crate/Coins" => CoinPile(),
        "Sprite/Crate/Ticket" => Ticket(),
        "Sprite/Crate/Shard" => Shard(),
        _ => CoinPile(),
    };

    private sealed class Canvas
    {
        private readonly int width;
        private readonly int height;
        private readonly byte[] rgba;

        public Canvas(int width, int height)
        {
            this.width = width;
            this.height = height;
            // A new array is all zeros, so whatever is not painted stays transparent.
            rgba = new byte[width * height * 4];
        }

        /// <summary>
        /// The start is included and the end is not: from 11 to 85 is 74 pixels. Parts outside the
        /// canvas are cut off.
        /// </summary>
        public void Box(int x0, int y0, int x1, int y1, Color color)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                {
                    Set(x, y, color);
                }
            }
        }

        /// <summary>
        /// Both ends count, so a radius of 9 spans 19 pixels. Each pixel is checked against the
        /// canvas, so a disc may hang over the edge.
        /// </summary>
        public void Disc(int cx, int cy, int radius, Color color)
        {
            for (int y = cy - radius; y <= cy + radius; y++)
            {
                for (int x = cx - radius; x <= cx + radius; x++)
                {
                    int dx = x - cx, dy = y - cy;
                    if (x >= 0 && y >= 0 && x < width && y < height && (dx * dx) + (dy * dy) <= radius * radius)
                    {
                        Set(x, y, color);
                    }
                }
            }
        }

        /// <summary>
        /// The namespace is spelled out because inside Canvas the plain name Sprite means this
        /// method.
        /// </summary>
        public Sprite Sprite(string name) => Engine.UI.Sprite.FromPicture(Picture.FromPixels(name, width, height, rgba));

        private void Set(int x, int y, Color color)
        {
            // Four bytes a pixel, row by row. Callers check the bounds: x = 96 on a 96 wide canvas
            // would hit the next row's first pixel.
            int i = ((y * width) + x) * 4;
            // The cast drops the fraction, so 0.5 becomes 127; channels have to lie within 0 to 1
            // to fit a byte.
            rgba[i] = (byte)(color.r * 255f);
            rgba[i + 1] = (byte)(color.g * 255f);
            rgba[i + 2] = (byte)(color.b * 255f);
            rgba[i + 3] = (byte)(color.a * 255f);
        }
    }
}
