/*
 * Uploads a picture's pixels the first time For is asked for it and returns the stored texture
 * after that, without reading the pixels again, until Unload frees them all.
 */
using Mechvale.Engine.UI;
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>The graphics card's copy of each picture drawn so far, made on first use and freed with the window.</summary>
internal static class PictureTextures
{
    private static readonly Dictionary<Picture, Texture2D> Uploaded = new();

    public static unsafe Texture2D For(Picture picture)
    {
        if (Uploaded.TryGetValue(picture, out Texture2D texture))
        {
            return texture;
        }

        // Pinning keeps the array in place while raylib reads it through the raw pointer.
        fixed (byte* data = picture.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Uploaded[picture] = texture;
        return texture;
    }

    public static void Unload()
    {
        foreach (Texture2D texture in Uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        // Forgetting the freed textures makes a later For upload afresh instead of returning a
        // dead id.
        Uploaded.Clear();
    }
}
