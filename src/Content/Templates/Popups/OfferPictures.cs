/*
 * Draws three 96 by 96 skill pictures in code by stacking filled rectangles on a private pixel
 * canvas. Each method starts a new Canvas, paints from back to front, since a later box replaces
 * the pixels of an earlier one, and turns the result into a named sprite. ByKind returns them in
 * an order that callers index by skill type, so it must match that enum.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Pictures of the three skill kinds for the offer cards: a fist for combos, a rocket, and a burst of rage.</summary>
internal static class OfferPictures
{
    private const int Side = 96;

    private static readonly Color Steel = Color.Hex("#9FB3D1");
    private static readonly Color SteelDark = Color.Hex("#4A5C7A");
    private static readonly Color Flame = Color.Hex("#FF8A1F");
    private static readonly Color FlameCore = Color.Hex("#FFE066");
    private static readonly Color Rage = Color.Hex("#E5484D");

    /// <summary>By skill kind: combo, rocket, rage.</summary>
    public static Sprite?[] ByKind() => new Sprite?[] { Fist(), Rocket(), Burst() };

    public static Sprite Fist()
    {
        var c = new Canvas(Side);
        c.Box(22, 30, 74, 72, SteelDark);
        c.Box(25, 33, 71, 69, Steel);
        // Finger lines two pixels wide at x = 25, 37, 49 and 61.
        for (int x = 25; x < 71; x += 12)
        {
            c.Box(x, 33, x + 2, 50, SteelDark);
        }

        c.Box(14, 44, 28, 64, SteelDark);
        c.Box(17, 47, 26, 61, Steel);
        c.Box(30, 72, 66, 86, SteelDark);
        c.Box(74, 40, 88, 44, FlameCore);
        c.Box(76, 52, 92, 56, FlameCore);
        c.Box(74, 64, 88, 68, FlameCore);
        return c.Sprite("SkillCombo");
    }

    public static Sprite Rocket()
    {
        var c = new Canvas(Side);
        // The nose widens by two pixels every second row, because i / 2 drops the remainder: 8
        // wide at y = 12 and 18 wide at y = 23, just short of the 20 wide body that starts at y =
        // 24.
        for (int i = 0; i < 12; i++)
        {
            c.Box(44 - (i / 2), 12 + i, 52 + (i / 2), 13 + i, Rage);
        }

        c.Box(38, 24, 58, 68, Steel);
        c.Box(42, 34, 54, 42, Color.Hex("#2BD4F5"));
        c.Box(28, 54, 38, 72, SteelDark);
        c.Box(58, 54, 68, 72, SteelDark);
        c.Box(40, 68, 56, 74, SteelDark);
        c.Box(41, 74, 55, 84, Flame);
        c.Box(44, 84, 52, 92, FlameCore);
        return c.Sprite("SkillRocket");
    }

    public static Sprite Burst()
    {
        var c = new Canvas(Side);
        // Four arms grow from the centre at 48. Each piece is 2 long and r moves by 2, so the arms
        // have no gaps and reach from 10 to 86.
        for (int r = 0; r < 40; r += 2)
        {
            c.Box(48 - 2, 48 - r, 48 + 2, 48 - r + 2, Rage);
            c.Box(48 - 2, 48 + r - 2, 48 + 2, 48 + r, Rage);
            c.Box(48 - r, 48 - 2, 48 - r + 2, 48 + 2, Rage);
            c.Box(48 + r - 2, 48 - 2, 48 + r, 48 + 2, Rage);
        }

        // The diagonals use 2 by 2 squares moved one pixel at a time; the overlap keeps the lines
        // unbroken from 19 to 77.
        for (int r = 0; r < 30; r++)
        {
            c.Box(48 - r, 48 - r, 50 - r, 50 - r, Flame);
            c.Box(46 + r, 48 - r, 48 + r, 50 - r, Flame);
            c.Box(48 - r, 46 + r, 50 - r, 48 + r, Flame);
            c.Box(46 + r, 46 + r, 48 + r, 48 + r, Flame);
        }

        c.Box(34, 34, 62, 62, Rage);
        c.Box(40, 40, 56, 56, Flame);
        c.Box(44, 44, 52, 52, FlameCore);
        return c.Sprite("SkillRage");
    }

    private sealed class Canvas
    {
        private readonly int side;
        private readonly byte[] rgba;

        public Canvas(int side)
        {
            this.side = side;
            // A new array is all zeros, so pixels that no box touches stay fully transparent.
            rgba = new byte[side * side * 4];
        }

        /// <summary>Fills from (x0, y0) up to but not including (x1, y1), top left first.</summary>
        public void Box(int x0, int y0, int x1, int y1, Color color)
        {
            byte r = (byte)(color.r * 255f), g = (byte)(color.g * 255f), b = (byte)(color.b * 255f), a = (byte)(color.a * 255f);
            // The bounds are cut to the canvas, so a box partly outside is clipped, and an empty
            // or reversed one paints nothing.
            for (int y = Math.Max(0, y0); y < Math.Min(side, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(side, x1); x++)
                {
                    int i = ((y * side) + x) * 4;
                    rgba[i] = r;
                    rgba[i + 1] = g;
                    rgba[i + 2] = b;
                    rgba[i + 3] = a;
                }
            }
        }

        /// <summary>
        /// The type is written with its namespace because this method's own name hides it inside
        /// the class.
        /// </summary>
        public Sprite Sprite(string name) => Engine.UI.Sprite.FromPicture(Picture.FromPixels(name, side, side, rgba));
    }
}
