/*
 * Saves a surface to a stream, loads it again, and hashes it through the same body layout. The
 * magic bytes, format version and source hash come first, uncompressed, followed by a Brotli body
 * of sizes and arrays. Nothing in the body labels its fields, so WriteBody and ReadBody must
 * handle the same ones in the same order. Read gives null when the header does not match and
 * throws when the body ends early or its sizes disagree.
 */
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Mechvale.Engine;

/// <summary>
/// A baked surface as a file: a short plain header naming the inputs it was baked from (their hash),
/// then the surface's arrays, compressed. Reading checks the hash first, so a stale file costs nothing.
/// </summary>
public static class NavMeshDataFile
{
    /// <summary>
    /// Raise this when the body layout changes: ReadHeader rejects other versions, so an older file
    /// yields null and its arrays are not misread.
    /// </summary>
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "MVNAV"u8.ToArray();

    public static void Write(Stream stream, NavMeshData data, string sourceHash)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(sourceHash);
        stream.Write(Magic);
        // Disposed before compression begins, so that the header's bytes reach the stream ahead of
        // the body; leaveOpen keeps the stream usable for it.
        using (var header = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            header.Write(FormatVersion);
            header.Write(sourceHash);
        }

        using var body = new BrotliStream(stream, CompressionLevel.Optimal, leaveOpen: true);
        WriteBody(body, data);
    }

    /// <summary>The surface stored in <paramref name="stream"/> if it was baked from inputs with <paramref name="expectedHash"/>; otherwise none.</summary>
    public static NavMeshData? Read(Stream stream, string expectedHash, out string? storedHash)
    {
        ArgumentNullException.ThrowIfNull(stream);
        storedHash = ReadHeader(stream);
        // storedHash is already set here, so a caller can tell a stale file (another hash) from
        // one whose header was not recognised (null).
        if (storedHash is null || storedHash != expectedHash)
        {
            return null;
        }

        using var body = new BrotliStream(stream, CompressionMode.Decompress, leaveOpen: true);
        return ReadBody(body);
    }

    /// <summary>A digest of everything a surface holds: two surfaces with the same fingerprint answer every query alike.</summary>
    public static string Fingerprint(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var sha = SHA256.Create();
        // Hashes the body while it is written and discards the output, so the arrays are not
        // gathered into one buffer. The surface's id and source hash are not in the body and do
        // not affect the result.
        using (var sink = new CryptoStream(Stream.Null, sha, CryptoStreamMode.Write))
        {
            WriteBody(sink, data);
        }

        // The digest is available only once disposing the CryptoStream has finished the last
        // block, so this must stay after the using block.
        return Convert.ToHexString(sha.Hash!);
    }

    private static string? ReadHeader(Stream stream)
    {
        Span<byte> magic = stackalloc byte[5];
        // A stream shorter than the magic bytes counts as not recognised and does not throw. One
        // that ends within the version or hash still throws from the reader.
        if (stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !magic.SequenceEqual(Magic))
        {
            return null;
        }

        // BinaryReader takes only the bytes it is asked for, which leaves the stream at the first
        // byte of the compressed body.
        using var header = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        return header.ReadInt32() == FormatVersion ? header.ReadString() : null;
    }

    private static void WriteBody(Stream s, NavMeshData data)
    {
        // Turns starts into lengths: 0, 2, 2, 3 becomes 2, 0, 1. ReadBody adds them up again.
        var counts = new int[data.width * data.depth];
        for (int c = 0; c < counts.Length; c++)
        {
            counts[c] = data.columnStart[c + 1] - data.columnStart[c];
        }

        NavMeshAgentShape shape = data.Shape;
        Values<float>(s, [shape.CellSize, shape.Radius, shape.Height, shape.Climb, data.originX, data.originZ]);
        // These sizes precede the arrays because the arrays carry no lengths. The length of
        // portalStart is not stored; the reader takes it as rects + 1.
        Values<int>(s, [data.width, data.depth, data.floor.Length, data.rects.Length, data.portals.Length]);

        // Counts rather than starts: mostly zeros and ones, which compress to almost nothing.
        Values<int>(s, counts);
        Values<float>(s, data.floor);
        Values<byte>(s, data.area);
        Values<uint>(s, data.links);
        Values<int>(s, data.rectOf);
        WriteRects(s, data.rects);
        Values<int>(s, data.portalStart);
        WritePortals(s, data.portals);
    }

    // Field by field: a struct's padding is not part of the surface.
    private static void WriteRects(Stream s, NavMeshRect[] rects)
    {
        // Rectangle i takes four ints from 4i, one byte at i and two floats from 2i; ReadRects
        // relies on the same positions.
        var cells = new int[rects.Length * 4];
        var areas = new byte[rects.Length];
        var heights = new float[rects.Length * 2];
        for (int i = 0; i < rects.Length; i++)
        {
            NavMeshRect r = rects[i];
            (cells[i * 4], cells[(i * 4) + 1], cells[(i * 4) + 2], cells[(i * 4) + 3]) = (r.x0, r.z0, r.x1, r.z1);
            areas[i] = r.area;
            (heights[i * 2], heights[(i * 2) + 1]) = (r.minY, r.maxY);
        }

        Values<int>(s, cells);
        Values<byte>(s, areas);
        Values<float>(s, heights);
    }

    private static NavMeshRect[] ReadRects(Stream s, int count)
    {
        int[] cells = Read<int>(s, count * 4);
        byte[] areas = Read<byte>(s, count);
        float[] heights = Read<float>(s, count * 2);
        var rects = new NavMeshRect[count];
        for (int i = 0; i < count; i++)
        {
            rects[i] = new NavMeshRect
            {
                x0 = cells[i * 4], z0 = cells[(i * 4) + 1], x1 = cells[(i * 4) + 2], z1 = cells[(i * 4) + 3],
                area = areas[i], minY = heights[i * 2], maxY = heights[(i * 2) + 1],
            };
        }

        return rects;
    }

    private static void WritePortals(Stream s, NavMeshPortal[] portals)
    {
        var to = new int[portals.Length];
        // Portal i has its ends a and b at 2i and 2i + 1. Vector3 is three floats without padding,
        // so it can be written as raw bytes.
        var ends = new Vector3[portals.Length * 2];
        for (int i = 0; i < portals.Length; i++)
        {
            to[i] = portals[i].toRect;
            ends[i * 2] = portals[i].a;
            ends[(i * 2) + 1] = portals[i].b;
        }

        Values<int>(s, to);
        Values<Vector3>(s, ends);
    }

    private static NavMeshPortal[] ReadPortals(Stream s, int count)
    {
        int[] to = Read<int>(s, count);
        Vector3[] ends = Read<Vector3>(s, count * 2);
        var portals = new NavMeshPortal[count];
        for (int i = 0; i < count; i++)
        {
            portals[i] = new NavMeshPortal { toRect = to[i], a = ends[i * 2], b = ends[(i * 2) + 1] };
        }

        return portals;
    }

    private static NavMeshData ReadBody(Stream s)
    {
        // Entries 0 to 3 are the agent shape, 4 and 5 the grid origin.
        float[] shape = Read<float>(s, 6);
        int[] sizes = Read<int>(s, 5);
        int width = sizes[0], depth = sizes[1], spans = sizes[2], rects = sizes[3], portals = sizes[4];
        // Tested before the grid is allocated. The product is taken as a long because in int 65536
        // x 65536 would wrap to 0 and pass; the limit also keeps the byte length of the column
        // array within an int.
        if (width < 1 || depth < 1 || spans < 0 || rects < 0 || portals < 0 || (long)width * depth > int.MaxValue / 8)
        {
            throw new InvalidDataException("A baked surface file has impossible sizes.");
        }

        var columnStart = new int[(width * depth) + 1];
        ReadInto(s, columnStart.AsSpan(0, width * depth));
        int total = 0;
        // Turns lengths back into starts in place: 2, 0, 1 becomes 0, 2, 2, with 3 as the closing
        // entry.
        for (int c = 0; c < width * depth; c++)
        {
            int count = columnStart[c];
            columnStart[c] = total;
            total += count;
        }

        columnStart[width * depth] = total;
        // The arrays below are sized by spans while the constructor walks them by columnStart, so
        // a mismatch would index past their end or leave spans without a column.
        if (total != spans)
        {
            throw new InvalidDataException("A baked surface file's columns do not add up to its cells.");
        }

        // Arguments are evaluated from left to right, and that is what keeps these reads in the
        // order WriteBody wrote them. Reordering the parameters or the reads would misread the
        // stream.
        return new NavMeshData(
            new NavMeshAgentShape(shape[0], shape[1], shape[2], shape[3]),
            width,
            depth,
            shape[4],
            shape[5],
            columnStart,
            Read<float>(s, spans),
            Read<byte>(s, spans),
            Read<uint>(s, spans),
            Read<int>(s, spans),
            ReadRects(s, rects),
            Read<int>(s, rects + 1),
            ReadPortals(s, portals));
    }

    /// <summary>
    /// Writes the memory as it is, with no count or type, so the reader must already know both.
    /// </summary>
    private static void Values<T>(Stream s, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        EnsureLittleEndian();
        s.Write(MemoryMarshal.AsBytes(values));
    }

    private static T[] Read<T>(Stream s, int count)
        where T : unmanaged
    {
        var values = new T[count];
        ReadInto(s, values.AsSpan());
        return values;
    }

    /// <summary>
    /// Fills the whole span or throws when the stream ends early, so a truncated array is not taken
    /// for zeros.
    /// </summary>
    private static void ReadInto<T>(Stream s, Span<T> values)
        where T : unmanaged
    {
        EnsureLittleEndian();
        s.ReadExactly(MemoryMarshal.AsBytes(values));
    }

    /// <summary>
    /// Values are copied in the machine's own byte order, so a big-endian machine would write and
    /// read different bytes; it is refused instead.
    /// </summary>
    private static void EnsureLittleEndian()
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("Baked surface files are stored little-endian.");
        }
    }
}
