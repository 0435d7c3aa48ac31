/*
 * Builds raylib vertex buffers from an engine mesh and uploads them. TryUpload validates the
 * indices and settles which normals and colours are usable, then tries TryUploadShared; if that
 * gives up, it fills unindexed buffers through Write. Both routes store vertices with WriteCorner,
 * in engine space, since GlSpace.Model carries the mirroring. Buffers come from Raylib.MemAlloc
 * because Raylib.UnloadMesh, which GpuMeshCache calls, frees them with raylib's own allocator.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Mechvale.Engine;

/// <summary>
/// Copies an engine mesh to the GPU. Corners that agree in position, normal and colour are shared
/// through an index buffer (the two triangles of a flat quad then shade four corners, not six,
/// which is most of a software renderer's vertex work); a mesh with more distinct corners than
/// 16-bit indices reach goes as plain triangles. Each triangle is reversed: mirroring Z keeps the
/// on-screen winding, which is clockwise for the engine's front faces and must be counter-clockwise for GL.
/// </summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>False when the mesh has nothing drawable or refers to vertices it does not have.</summary>
    public static bool TryUpload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        Vector3[] positions = mesh.vertices;
        int[] triangles = mesh.triangles;
        // Whole division ignores leftover indices: 7 indices make 2 triangles, and only the first
        // 6 are checked.
        int triangleCount = triangles.Length / 3;
        if (triangleCount == 0 || !IndicesFit(triangles, triangleCount * 3, positions.Length))
        {
            return false;
        }

        // Normals or colours whose count differs from the positions are dropped. An empty array is
        // the signal further on to use the face normal, or white.
        Vector3[] normals = mesh.normals.Length == positions.Length ? mesh.normals : Array.Empty<Vector3>();
        Color[] colors = mesh.colors.Length == positions.Length ? mesh.colors : Array.Empty<Color>();
        if (TryUploadShared(positions, normals, colors, triangles, triangleCount, out gpu))
        {
            return true;
        }

        int vertexCount = triangleCount * 3;

        gpu.VertexCount = vertexCount;
        gpu.TriangleCount = triangleCount;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));

        for (int t = 0; t < triangleCount; t++)
        {
            int a = triangles[(t * 3) + 0], b = triangles[(t * 3) + 1], c = triangles[(t * 3) + 2];
            // Taken from the engine's order a, b, c, before the winding is reversed, giving flat
            // shading. With mesh normals present it is not used, hence zero.
            Vector3 faceNormal = normals.Length == 0
                ? VectorMath.SafeNormalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]))
                : Vector3.Zero;
            int first = t * 3;
            Write(gpu, first + 0, a, positions, normals, colors, faceNormal);
            Write(gpu, first + 1, c, positions, normals, colors, faceNormal);
            Write(gpu, first + 2, b, positions, normals, colors, faceNormal);
        }

        // Passed by ref because the upload writes the GL buffer ids into the struct; false asks
        // for static buffers, as the data is not updated afterwards.
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    /// <summary>
    /// Dictionary key for sharing. Equality is exact, so corners that differ slightly in any value
    /// stay separate.
    /// </summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color);

    private static bool TryUploadShared(Vector3[] positions, Vector3[] normals, Color[] colors, int[] triangles, int triangleCount, out RlMesh gpu)
    {
        gpu = default;
        var slots = new Dictionary<Corner, int>(Math.Min(triangleCount * 3, ushort.MaxValue));
        var corners = new List<Corner>();
        var indices = new int[triangleCount * 3];
        for (int t = 0; t < triangleCount; t++)
        {
            int a = triangles[(t * 3) + 0], b = triangles[(t * 3) + 1], c = triangles[(t * 3) + 2];
            // Without mesh normals the face normal becomes part of the key, so only triangles
            // facing the same way share corners: a one-colour cube with 8 positions keeps 24
            // corners, not 8.
            Vector3 faceNormal = normals.Length == 0
                ? VectorMath.SafeNormalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]))
                : Vector3.Zero;

            // Reversed winding, as for plain triangles.
            int[] order = { a, c, b };
            for (int k = 0; k < 3; k++)
            {
                int source = order[k];
                var corner = new Corner(positions[source], normals.Length == 0 ? faceNormal : normals[source], colors.Length == 0 ? Color.white : colors[source]);
                if (!slots.TryGetValue(corner, out int slot))
                {
                    slot = corners.Count;
                    // Slots 0 to 65535 fit in 16 bits, so the 65,537th distinct corner ends the
                    // attempt. No native memory has been taken yet, so there is nothing to free.
                    if (slot > ushort.MaxValue)
                    {
                        return false;
                    }

                    slots.Add(corner, slot);
                    corners.Add(corner);
                }

                indices[(t * 3) + k] = slot;
            }
        }

        // The native buffers wait until here because their size depends on the final number of
        // distinct corners.
        int vertexCount = corners.Count;
        gpu.VertexCount = vertexCount;
        gpu.TriangleCount = triangleCount;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < vertexCount; i++)
        {
            Corner corner = corners[i];
            WriteCorner(gpu, i, corner.Position, corner.Normal, corner.Color);
        }

        for (int i = 0; i < indices.Length; i++)
        {
            // The cast loses nothing, as larger slots were turned away above.
            gpu.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    private static bool IndicesFit(int[] triangles, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
        {
            // As unsigned, a negative index becomes huge, so one comparison covers both ends: -1
            // turns into 4294967295 and fails.
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The struct is copied, but its pointers still lead to the same buffers, so the writes reach
    /// the caller's mesh.
    /// </summary>
    private static void Write(RlMesh gpu, int slot, int source, Vector3[] positions, Vector3[] normals, Color[] colors, Vector3 faceNormal)
    {
        WriteCorner(gpu, slot, positions[source], normals.Length == 0 ? faceNormal : normals[source], colors.Length == 0 ? Color.white : colors[source]);
    }

    /// <summary>
    /// Positions and normals take three floats per slot and colours four bytes, matching the sizes
    /// allocated by both callers.
    /// </summary>
    private static void WriteCorner(RlMesh gpu, int slot, Vector3 p, Vector3 n, Color c)
    {
        gpu.Vertices[(slot * 3) + 0] = p.X;
        gpu.Vertices[(slot * 3) + 1] = p.Y;
        gpu.Vertices[(slot * 3) + 2] = p.Z;
        gpu.Normals[(slot * 3) + 0] = n.X;
        gpu.Normals[(slot * 3) + 1] = n.Y;
        gpu.Normals[(slot * 3) + 2] = n.Z;
        gpu.Colors[(slot * 4) + 0] = RaylibColors.ToByte(c.r);
        gpu.Colors[(slot * 4) + 1] = RaylibColors.ToByte(c.g);
        gpu.Colors[(slot * 4) + 2] = RaylibColors.ToByte(c.b);
        gpu.Colors[(slot * 4) + 3] = RaylibColors.ToByte(c.a);
    }
}
