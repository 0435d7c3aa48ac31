/*
 * Writes every bake input into one byte stream in a fixed order and returns its SHA-256 as hex. Of
 * writes the settings first, then each source in list order, with AddMesh adding the geometry of
 * mesh sources. Int, Float and Vector fill a small stack buffer and advance n, and Flush feeds the
 * filled part to the hash and rewinds n. The order and width of the fields are part of the result,
 * so changing either, or reordering the sources, changes the hash.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace Mechvale.Engine;

/// <summary>
/// A digest of everything a bake reads: the settings, every source's shape, pose, size, area and
/// mesh, and the bake's own version. A surface baked ahead is good for exactly the inputs with its hash.
/// </summary>
public static class NavMeshSourceHash
{
    // Coordinates are rounded to a quarter millimetre first, so a last-bit difference in a sine on
    // another processor does not throw a shipped surface away; nothing that small moves a cell.
    private const float Quantum = 4096f;

    public static string Of(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The helpers do not check for room. Settings take at most 68 bytes and a source takes 68,
        // so both fit in these 192 if flushed in between.
        Span<byte> buffer = stackalloc byte[8 * 24];
        int n = 0;
        Int(buffer, ref n, NavMeshBuilder.Version);
        Float(buffer, ref n, settings.agentRadius);
        Float(buffer, ref n, settings.agentHeight);
        Float(buffer, ref n, settings.agentSlope);
        Float(buffer, ref n, settings.agentClimb);
        Float(buffer, ref n, settings.cellSize);
        Float(buffer, ref n, settings.minRegionArea);
        Int(buffer, ref n, settings.maxRegionCells);
        Int(buffer, ref n, settings.maxCells);
        // The flag marks whether six more numbers follow, so a missing bounds cannot read the same
        // as a present one.
        Int(buffer, ref n, settings.bounds.HasValue ? 1 : 0);
        if (settings.bounds is { } bounds)
        {
            Vector(buffer, ref n, bounds.center);
            Vector(buffer, ref n, bounds.size);
        }

        Int(buffer, ref n, sources.Count);
        Flush(hash, buffer, ref n);
        for (int i = 0; i < sources.Count; i++)
        {
            NavMeshBuildSource source = sources[i];
            Int(buffer, ref n, (int)source.shape);
            Int(buffer, ref n, source.area);
            Matrix4x4 m = source.transform;
            // Only the first three columns of the matrix are hashed: its three axis rows and the
            // translation.
            Vector(buffer, ref n, new Vector3(m.M11, m.M12, m.M13));
            Vector(buffer, ref n, new Vector3(m.M21, m.M22, m.M23));
            Vector(buffer, ref n, new Vector3(m.M31, m.M32, m.M33));
            Vector(buffer, ref n, new Vector3(m.M41, m.M42, m.M43));
            Vector(buffer, ref n, source.size);
            // Must come before AddMesh, which starts writing at the front of the same buffer.
            Flush(hash, buffer, ref n);
            if (source.shape == NavMeshBuildSourceShape.Mesh && source.sourceMesh != null)
            {
                AddMesh(hash, buffer, source.sourceMesh);
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void AddMesh(IncrementalHash hash, Span<byte> buffer, Mesh mesh)
    {
        int n = 0;
        Vector3[] vertices = mesh.vertices;
        int[] triangles = mesh.triangles;
        // The counts go first, so the hash fixes where vertices end and triangles begin.
        Int(buffer, ref n, vertices.Length);
        Int(buffer, ref n, triangles.Length);
        foreach (Vector3 v in vertices)
        {
            // A vertex takes 12 bytes. After the 8 bytes of counts, 15 vertices fill 188 of 192,
            // so the sixteenth flushes first.
            if (n > buffer.Length - 12)
            {
                Flush(hash, buffer, ref n);
            }

            Vector(buffer, ref n, v);
        }

        foreach (int t in triangles)
        {
            if (n > buffer.Length - 4)
            {
                Flush(hash, buffer, ref n);
            }

            Int(buffer, ref n, t);
        }

        Flush(hash, buffer, ref n);
    }

    private static void Flush(IncrementalHash hash, Span<byte> buffer, ref int n)
    {
        hash.AppendData(buffer[..n]);
        n = 0;
    }

    private static void Int(Span<byte> buffer, ref int n, int value)
    {
        // The byte order is fixed, so the hash does not depend on the processor.
        BinaryPrimitives.WriteInt32LittleEndian(buffer[n..], value);
        n += 4;
    }

    /// <summary>
    /// Stores the value as a whole number of 1/4096 steps: 1.5 becomes 6144. Values too large for
    /// an int are clamped toward its limits.
    /// </summary>
    private static void Float(Span<byte> buffer, ref int n, float value) =>
        Int(buffer, ref n, (int)Math.Clamp(MathF.Round(value * Quantum), int.MinValue, int.MaxValue));

    private static void Vector(Span<byte> buffer, ref int n, Vector3 v)
    {
        Float(buffer, ref n, v.X);
        Float(buffer, ref n, v.Y);
        Float(buffer, ref n, v.Z);
    }
}
