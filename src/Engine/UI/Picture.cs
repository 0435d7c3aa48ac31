using StbImageSharp;

namespace Mechvale.Engine.UI;

/// <summary>
/// A picture for images: straight RGBA pixels, top row first, decoded once from a PNG in content or
/// made by code. The window uploads it to the graphics card the first time it is drawn.
/// </summary>
public sealed class Picture
{
    /// <summary>Larger pictures are refused: nothing in the interface needs them, and a damaged file could ask for gigabytes.</summary>
    public const int MaxSide = 4096;

    private Picture(string name, int width, int height, byte[] pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha), rows from the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Decodes a PNG (or another format stb reads); bad data is refused with the picture's name.</summary>
    public static Picture Decode(string name, byte[] encoded, int maxSide = MaxSide)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        ImageInfo? info = ImageInfo.FromStream(new MemoryStream(encoded, writable: false));
        if (info is not { } header)
        {
            throw new InvalidDataException($"Picture '{name}' is not an image that can be read.");
        }

        CheckSize(name, header.Width, header.Height, maxSide);
        try
        {
            ImageResult image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            return new Picture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Picture '{name}' could not be decoded: {e.Message}", e);
        }
    }

    /// <summary>A picture painted by code; <paramref name="rgba"/> is copied.</summary>
    public static Picture FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(name, width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        return new Picture(name, width, height, rgba.ToArray());
    }

    private static void CheckSize(string name, int width, int height, int maxSide = MaxSide)
    {
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            throw new InvalidDataException($"Picture '{name}' is {width}x{height}; pictures are 1 to {maxSide} pixels a side.");
        }
    }

    public override string ToString() => name;
}
