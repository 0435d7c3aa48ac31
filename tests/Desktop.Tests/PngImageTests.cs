/*
 * Builds small PNG files in memory and checks what PngImage makes of them. Gradient supplies the
 * samples, Encode filters and compresses them into a complete file through WriteChunk, and the
 * tests decode the result and compare it with what went in. Encode shares Paeth and the checksum
 * routine with the decoder, so a change to either affects both sides.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Mechvale.Desktop.Tests;

/// <summary>The screenshot checks are only as good as the decoder; these pin it to hand-made files.</summary>
public sealed class PngImageTests
{
    private const int Width = 7;
    /// <summary>
    /// Five rows let the filter case of -1 use the filters 0 to 4 once each, through row % 5.
    /// </summary>
    private const int Height = 5;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(-1, 4)]
    public void EveryRowFilterDecodesToTheOriginalPixels(int filter, int channels)
    {
        byte[] pixels = Gradient(channels);

        PngImage image = PngImage.Decode(Encode(pixels, channels, row => filter < 0 ? row % 5 : filter));

        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        for (int i = 0; i < Width * Height; i++)
        {
            for (int ch = 0; ch < 3; ch++)
            {
                Assert.Equal(pixels[(i * channels) + ch], image.Rgba[(i * 4) + ch]);
            }

            // An RGB file carries no alpha, so the decoder must fill in 255.
            Assert.Equal(channels == 4 ? pixels[(i * 4) + 3] : 255, image.Rgba[(i * 4) + 3]);
        }
    }

    [Fact]
    public void ACorruptedChunkIsRejected()
    {
        byte[] file = Encode(Gradient(4), 4, _ => 0);
        // The signature (8 bytes) and the IHDR chunk (25) end at 33, and the IDAT length and type
        // at 41, so byte 45 lies in the compressed data. Its checksum no longer matches, which is
        // found before inflating.
        file[45] ^= 0x55;

        Assert.Throws<InvalidDataException>(() => PngImage.Decode(file));
    }

    [Fact]
    public void DistinctColoursCountsRgbOnly()
    {
        byte[] pixels = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            // Red takes the three values 0 to 2 while alpha differs in all 35 pixels, so counting
            // alpha would give 35 instead of 3.
            pixels[(i * 4) + 0] = (byte)(i % 3);
            pixels[(i * 4) + 3] = (byte)i;
        }

        Assert.Equal(3, PngImage.Decode(Encode(pixels, 4, _ => 1)).DistinctColours());
    }

    private static byte[] Gradient(int channels)
    {
        var pixels = new byte[Width * Height * channels];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The products are formed before the XOR, and the cast keeps the low byte: i = 8 gives
            // 296 ^ 22 = 318, stored as 62.
            pixels[i] = (byte)((i * 37) ^ (i >> 2) * 11);
        }

        return pixels;
    }

    private static byte[] Encode(byte[] pixels, int channels, Func<int, int> filterOfRow)
    {
        int stride = Width * channels;
        var raw = new byte[Height * (stride + 1)];
        for (int y = 0; y < Height; y++)
        {
            int filter = filterOfRow(y);
            raw[y * (stride + 1)] = (byte)filter;
            for (int x = 0; x < stride; x++)
            {
                int i = (y * stride) + x;
                // Predictions use the unfiltered samples, which are what the decoder will have
                // rebuilt by the time it reaches this byte.
                int a = x >= channels ? pixels[i - channels] : 0;
                int b = y > 0 ? pixels[i - stride] : 0;
                int c = x >= channels && y > 0 ? pixels[i - stride - channels] : 0;
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => PngImage.Paeth(a, b, c), _ => 0 };
                // A negative difference wraps and the decoder's addition wraps it back: 10 - 200
                // is stored as 66, and 66 + 200 becomes 10 again.
                raw[(y * (stride + 1)) + 1 + x] = (byte)(pixels[i] - predicted);
            }
        }

        using var idat = new MemoryStream();
        // The stream must be closed before idat is read, because closing writes the end of the
        // compressed data.
        using (var zlib = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        // The last three bytes stay zero, the final one being the interlace flag that the decoder
        // insists on.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);

        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", idat.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // The checksum is computed last, once type and data are in place; the length field counts
        // the data alone.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Of(chunk.AsSpan(4, 4 + data.Length)));
        stream.Write(chunk);
    }
}
