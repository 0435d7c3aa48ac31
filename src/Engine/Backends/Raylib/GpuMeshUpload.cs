using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Mechvale.Engine;

/// <summary>
/// Copies an engine mesh to the GPU as plain triangles (no index buffer, so no 65535-vertex limit).
/// Each triangle is reversed: mirroring Z keeps the on-screen winding, which is clockwise for the
/// engine's front faces and must be counter-clockwise for GL.
/// </summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>False when the mesh has nothing drawable or refers to vertices it does not have.</summary>
    public static bool TryUpload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        Vector3[] positions = mesh.vertices;
        int[] triangles = mesh.triangles;
        int triangleCount = triangles.Length / 3;
        if (triangleCount == 0 || !IndicesFit(triangles, triangleCount * 3, positions.Length))
        {
            return false;
        }

        Vector3[] normals = mesh.normals.Length == positions.Length ? mesh.normals : Array.Empty<Vector3>();
        Color[] colors = mesh.colors.Length == positions.Length ? mesh.colors : Array.Empty<Color>();
        int vertexCount = triangleCount * 3;

        gpu.VertexCount = vertexCount;
        gpu.TriangleCount = triangleCount;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));

        for (int t = 0; t < triangleCount; t++)
        {
            int a = triangles[(t * 3) + 0], b = triangles[(t * 3) + 1], c = triangles[(t * 3) + 2];
            Vector3 faceNormal = normals.Length == 0
                ? VectorMath.SafeNormalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]))
                : Vector3.Zero;
            int first = t * 3;
            Write(gpu, first + 0, a, positions, normals, colors, faceNormal);
            Write(gpu, first + 1, c, positions, normals, colors, faceNormal);
            Write(gpu, first + 2, b, positions, normals, colors, faceNormal);
        }

        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    private static bool IndicesFit(int[] triangles, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static void Write(RlMesh gpu, int slot, int source, Vector3[] positions, Vector3[] normals, Color[] colors, Vector3 faceNormal)
    {
        Vector3 p = positions[source];
        Vector3 n = normals.Length == 0 ? faceNormal : normals[source];
        gpu.Vertices[(slot * 3) + 0] = p.X;
        gpu.Vertices[(slot * 3) + 1] = p.Y;
        gpu.Vertices[(slot * 3) + 2] = p.Z;
        gpu.Normals[(slot * 3) + 0] = n.X;
        gpu.Normals[(slot * 3) + 1] = n.Y;
        gpu.Normals[(slot * 3) + 2] = n.Z;
        Color c = colors.Length == 0 ? Color.white : colors[source];
        gpu.Colors[(slot * 4) + 0] = RaylibColors.ToByte(c.r);
        gpu.Colors[(slot * 4) + 1] = RaylibColors.ToByte(c.g);
        gpu.Colors[(slot * 4) + 2] = RaylibColors.ToByte(c.b);
        gpu.Colors[(slot * 4) + 3] = RaylibColors.ToByte(c.a);
    }
}
