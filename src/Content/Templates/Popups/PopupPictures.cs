/*
 * Paints a reward chest and a robot boss's head as 96 by 96 sprites from filled rectangles. Each
 * method creates its own PixelCanvas, draws from back to front, because a later box overwrites
 * what lies beneath, and converts the pixels to a picture once the drawing is done.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Pictures the mission screens paint for themselves: a reward chest and a boss's head.</summary>
internal static class PopupPictures
{
    private const int Side = 96;

    public static Sprite Chest()
    {
        var canvas = new PixelCanvas(Side, Side);
        Color wood = Color.Hex("#7A4A22");
        Color woodDark = Color.Hex("#4E2E14");
        Color gold = Color.Hex("#FFB627");
        canvas.Box(10, 40, 86, 86, woodDark);
        canvas.Box(13, 43, 83, 83, wood);
        canvas.Box(10, 18, 86, 40, woodDark);
        canvas.Box(13, 21, 83, 38, wood);
        // The gold band runs from y = 36 to 44 and so covers the seam at 40, where lid and body
        // meet.
        canvas.Box(10, 36, 86, 44, gold);
        canvas.Box(24, 18, 30, 86, gold);
        canvas.Box(66, 18, 72, 86, gold);
        canvas.Box(42, 38, 54, 54, gold);
        canvas.Box(46, 44, 50, 50, woodDark);
        return Sprite.FromPicture(canvas.ToPicture("Chest"));
    }

    /// <summary>A robot head in the boss's colours: a plated skull with a visor and a crest.</summary>
    public static Sprite BossHead(int boss)
    {
        Color[] plates = { Color.Hex("#6B7C93"), Color.Hex("#A33A3A"), Color.Hex("#4B3A8F") };
        Color[] eyes = { Color.Hex("#2BD4F5"), Color.Hex("#FFB627"), Color.Hex("#E5484D") };
        // Boss numbers outside 0 to 2 take the nearest entry: -1 uses the first colours and 7 the
        // last. The sprite's name still carries the number as given. Add plate and eye colours in
        // pairs, as both arrays are read with the same number.
        Color plate = plates[Math.Clamp(boss, 0, plates.Length - 1)];
        Color eye = eyes[Math.Clamp(boss, 0, eyes.Length - 1)];
        Color dark = Color.Hex("#1A2130");
        var canvas = new PixelCanvas(Side, Side);
        canvas.Box(18, 20, 78, 84, dark);
        canvas.Box(21, 23, 75, 81, plate);
        // The crest reaches down to y = 23, over the dark rim, so it joins the skull without a
        // line between them.
        canvas.Box(40, 6, 56, 23, plate);
        canvas.Box(26, 40, 70, 52, dark);
        canvas.Box(30, 43, 44, 49, eye);
        canvas.Box(52, 43, 66, 49, eye);
        canvas.Box(34, 64, 62, 70, dark);
        // Four teeth lines at x = 38, 44, 50 and 56, ending four pixels below the mouth.
        for (int x = 38; x < 60; x += 6)
        {
            canvas.Box(x, 64, x + 2, 74, dark);
        }

        return Sprite.FromPicture(canvas.ToPicture("Boss" + boss));
    }

    private sealed class PixelCanvas
    {
        private readonly int width;
        private readonly int height;
        private readonly byte[] rgba;

        public PixelCanvas(int width, int height)
        {
            this.width = width;
            this.height = height;
            rgba = new byte[width * height * 4];
        }

        /// <summary>Fills the rectangle from (x0, y0) up to but not including (x1, y1), top left first.</summary>
        public void Box(int x0, int y0, int x1, int y1, Color color)
        {
            byte r = (byte)(color.r * 255f), g = (byte)(color.g * 255f), b = (byte)(color.b * 255f), a = (byte)(color.a * 255f);
            for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                {
                    // Rows are stored one after another with four bytes per pixel, so at width 96
                    // the pixel (2, 1) starts at byte 392.
                    int i = ((y * width) + x) * 4;
                    rgba[i] = r;
                    rgba[i + 1] = g;
                    rgba[i + 2] = b;
                    rgba[i + 3] = a;
                }
            }
        }

        public Picture ToPicture(string name) => Picture.FromPixels(name, width, height, rgba);
    }
}
