using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Small flag pictures for the language list, painted here pixel by pixel.</summary>
internal static class LanguageFlags
{
    public const int Width = 48;
    public const int Height = 32;

    /// <summary>One flag per language code the game knows; a language without one gets none.</summary>
    public static Sprite? For(string code) => code switch
    {
        "en" => Sprite.FromPicture(Picture.FromPixels("Flag en", Width, Height, English())),
        _ => null,
    };

    // A blue field with a white saltire and a red cross edged in white.
    private static byte[] English()
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                float v = (y + 0.5f) / Height;
                float diagonal = MathF.Min(MathF.Abs(u - v), MathF.Abs(u - (1f - v)));
                float crossH = MathF.Abs(v - 0.5f);
                float crossV = MathF.Abs(u - 0.5f) * Width / Height;
                (byte r, byte g, byte b) = (crossH < 0.1f || crossV < 0.1f) ? ((byte)206, (byte)17, (byte)38)
                    : (crossH < 0.17f || crossV < 0.17f) ? ((byte)255, (byte)255, (byte)255)
                    : diagonal < 0.06f ? ((byte)255, (byte)255, (byte)255)
                    : ((byte)1, (byte)33, (byte)105);
                int at = ((y * Width) + x) * 4;
                rgba[at] = r;
                rgba[at + 1] = g;
                rgba[at + 2] = b;
                rgba[at + 3] = 255;
            }
        }

        return rgba;
    }
}
