/*
 * Paints a square picture by asking a function for the colour of each pixel, then turns the bytes
 * into a sprite.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>A square of pixels painted by a function of the pixel's centre, top left first.</summary>
internal sealed class PictureCanvas
{
    private readonly int side;
    private readonly byte[] rgba;

    public PictureCanvas(int side)
    {
        this.side = side;
        rgba = new byte[side * side * 4];
    }

    public void Fill(Func<float, float, Color> paint)
    {
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // Adding 0.5 samples pixel centres, so the first pixel is asked for at (0.5, 0.5).
                Color c = paint(x + 0.5f, y + 0.5f);
                int i = ((y * side) + x) * 4;
                rgba[i] = ToByte(c.r);
                rgba[i + 1] = ToByte(c.g);
                rgba[i + 2] = ToByte(c.b);
                rgba[i + 3] = ToByte(c.a);
            }
        }
    }

    public Sprite ToSprite(string name) => Sprite.FromPicture(Picture.FromPixels(name, side, side, rgba));

    /// <summary>
    /// Here t is not limited: 0 gives a, 1 gives b, and values outside overshoot.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    /// <summary>
    /// Rounds, then clamps, so 1.2 becomes 306 and ends as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
