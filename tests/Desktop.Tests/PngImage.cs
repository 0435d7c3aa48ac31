/*
 * Decodes a PNG held in memory into an RGBA byte array, so that tests can read single pixels or
 * count colours. Load reads the file and hands it to Decode, which walks the chunks, verifies
 * their checksums, takes size and format from IHDR and gathers the IDAT data. That data is
 * inflated, Unfilter turns the filtered rows back into samples, and ToRgba widens RGB to four
 * bytes a pixel. A bad signature, checksum or filter throws, so no partial image is returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Mechvale.Desktop.Tests;

/// <summary>
/// Just enough PNG to check the game's screenshots: 8-bit RGB or RGBA, not interlaced,
/// any of the five row filters. Chunk checksums are verified.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int offset = Signature.Length;
        while (true)
        {
            // A chunk takes 12 bytes besides its data: four each for length, type and checksum. An
            // empty IEND needs exactly that, so fewer left means the file was cut off.
            if (offset + 12 > file.Length)
            {
                throw new InvalidDataException("PNG ends before IEND.");
            }

            // A length above int.MaxValue throws here instead of turning negative and moving the
            // offset backwards.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset)));
            string type = Encoding.ASCII.GetString(file, offset + 4, 4);
            // The stored checksum covers type and data but not the length, hence a span that
            // starts at the type.
            ReadOnlySpan<byte> typeAndData = file.AsSpan(offset + 4, length + 4);
            ReadOnlySpan<byte> data = typeAndData[4..];
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset + 8 + length));
            if (Crc32.Of(typeAndData) != stored)
            {
                throw new InvalidDataException($"PNG chunk {type} fails its checksum.");
            }

            offset += 12 + length;
            if (type == "IHDR")
            {
                width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
                height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || (colorType != 2 && colorType != 6) || interlace != 0)
                {
                    throw new NotSupportedException($"PNG depth {depth}, colour type {colorType}, interlace {interlace} is not read here.");
                }

                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // IDAT chunks are pieces of one zlib stream and can't be inflated singly, so they
                // are joined in file order first.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        // IHDR sets channels to 3 or 4, so zero means none was seen.
        if (channels == 0)
        {
            throw new InvalidDataException("PNG has no IHDR.");
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        byte[] pixels = Unfilter(inflated.ToArray(), width, height, channels);
        return new PngImage(width, height, ToRgba(pixels, width * height, channels));
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            // Alpha is left out of the key, so pixels that differ in opacity alone count as one
            // colour.
            seen.Add((Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2]);
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        // Every row is preceded by its filter byte: 7 by 5 RGB pixels need 5 * (21 + 1) = 110
        // bytes.
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException("PNG image data is shorter than its size says.");
        }

        var result = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel one pixel left (a), above (b) and above left
                // (c), with 0 beyond the edge. They come from result, so rows and bytes must be
                // decoded in order.
                int a = x >= bpp ? result[dst + x - bpp] : 0;
                int b = y > 0 ? result[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? result[dst - stride + x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}."),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 = 300 is stored as
                // 44.
                result[dst + x] = (byte)(raw[src + x] + predicted);
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b wins.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        if (channels == 4)
        {
            return pixels;
        }

        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            rgba[(i * 4) + 0] = pixels[(i * 3) + 0];
            rgba[(i * 4) + 1] = pixels[(i * 3) + 1];
            rgba[(i * 4) + 2] = pixels[(i * 3) + 2];
            rgba[(i * 4) + 3] = 255;
        }

        return rgba;
    }
}
