/*
 * Checks how PNG data and raw pixels become a Picture, how bad input is refused, and how a drawn
 * rectangle maps onto the picture. Png encodes test images in memory from a function of x and y,
 * so expected bytes can be worked out from the same formula. The bad files pass through
 * Picture.Decode, the good one through Sprite.FromPng.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using StbImageWriteSharp;

namespace Mechvale.Engine.Tests.UI;

public sealed class PictureTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    private static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = pixel(x, y);
                // Rows run from the top with four bytes a pixel: in a 3-wide image (2, 0) starts
                // at byte 8 and (0, 1) at byte 12.
                int i = ((y * width) + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void APngDecodesToItsPixelsTopRowFirstAndSizesItsSprite()
    {
        byte[] png = Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(255 - x)));
        Sprite sprite = Sprite.FromPng("flag", png);

        Picture picture = sprite.picture!;
        Assert.Equal(SpriteShape.Picture, sprite.shape);
        Assert.Equal(new Rect(0f, 0f, 3f, 2f), sprite.rect);
        // Bytes 8 to 11 are pixel (2, 0): red 2 * 100, green 0, alpha 255 - 2. The next four are
        // the first pixel of the second row, which proves the row order.
        Assert.Equal(new byte[] { 200, 0, 7, 253 }, picture.pixels[8..12]);
        Assert.Equal(new byte[] { 0, 200, 7, 255 }, picture.pixels[12..16]);
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not an image", "hello, this is no picture"u8.ToArray() },
        { "cut short", Png(8, 8, (_, _) => (1, 2, 3, 4))[..40] },
        { "too wide", Png(Picture.MaxSide + 1, 1, (_, _) => (0, 0, 0, 255)) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadDataIsRefusedWithThePicturesName(string name, byte[] data)
    {
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => Picture.Decode(name, data));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PixelsMadeByCodeMustFillThePicture()
    {
        // A 2 x 2 picture needs 2 * 2 * 4 = 16 bytes; one byte short is refused.
        Assert.Throws<ArgumentException>(() => Picture.FromPixels("short", 2, 2, new byte[15]));
        Assert.Equal(16, Picture.FromPixels("ok", 2, 2, new byte[16]).pixels.Length);
    }

    [Fact]
    public void TheDrawnRectangleMapsOntoThePictureTopLeftFirstAndKeepsItsAspect()
    {
        Image image = new GameObject("Image").AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(200f, 100f);
        image.sprite = Sprite.FromPicture(Picture.FromPixels("square", 4, 4, new byte[64]));

        Rect full = PictureUv.Drawn(image);
        // The interface's y axis points up while picture rows run down, so the rectangle's top
        // edge, yMax, maps to 0.
        Assert.Equal(Vector2.Zero, PictureUv.At(full, new Vector2(full.xMin, full.yMax)));
        Assert.Equal(Vector2.One, PictureUv.At(full, new Vector2(full.xMax, full.yMin)));

        // Kept square, it narrows to the middle of the wide rectangle.
        image.preserveAspect = true;
        Rect fitted = PictureUv.Drawn(image);
        Assert.Equal(100f, fitted.width, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), PictureUv.At(fitted, fitted.center));
        // Six points are two triangles, a plain rectangle.
        Assert.Equal(6, ImageShape.Of(image).Count);
    }
}
