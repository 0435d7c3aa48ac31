/*
 * Collects triangles in four growing lists, which ToMesh copies into a Mesh. Box goes through
 * Quad, and Quad through the Triangle overload that settles the winding from an outward direction;
 * Append uses the plain Triangle and keeps the winding it finds. Both overloads end in Add, which
 * stamps CurrentColor on the three corners, so the colour has to be set before the face is added.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Builds flat-shaded meshes face by face; every face gets its own vertices, so lighting
/// shows the facets. Winding is fixed from the outward normal the caller gives.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public Color CurrentColor { get; set; } = Color.white;

    public int VertexCount => vertices.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = VectorMath.SafeNormalize(Vector3.Cross(b - a, c - a));
        Add(a, b, c, n);
    }

    /// <summary>A triangle that faces <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        // Only the sign matters, so outward need not be unit length. Corners (0,0,0), (1,0,0),
        // (0,0,1) give n = (0,-1,0); with outward +Y the dot is -1, so b and c swap and n becomes
        // +Y without a second cross product.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }

        Add(a, b, c, VectorMath.SafeNormalize(n));
    }

    /// <summary>Corners in order around the quad.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>An axis-aligned box with its own colour.</summary>
    public void Box(Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Vector3.Zero;
                n[axis] = sign;
                // The face spans the two other axes. For axis 1, sign 1 and size 1 its centre is
                // 0.5 above the box centre and its corners lie 0.5 either way along Z and X.
                Vector3 u = Vector3.Zero, v = Vector3.Zero;
                u[(axis + 1) % 3] = 1f;
                v[(axis + 2) % 3] = 1f;
                Vector3 c = center + (n * h[axis]);
                Vector3 du = u * h[(axis + 1) % 3], dv = v * h[(axis + 2) % 3];
                Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
        }
    }

    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Vector3[] vs = mesh.vertices;
        int[] tris = mesh.triangles;
        Color[] cs = mesh.colors;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(vs[tris[i]], transform);
            Vector3 b = Vector3.Transform(vs[tris[i + 1]], transform);
            Vector3 c = Vector3.Transform(vs[tris[i + 2]], transform);
            Color before = CurrentColor;
            // Add reads CurrentColor, so it is borrowed here and put back afterwards. The first
            // corner's colour serves the whole facet; a mesh without a colour for that corner gets
            // the plain tint.
            CurrentColor = cs.Length > tris[i] ? cs[tris[i]] * tint : tint;
            Triangle(a, b, c);
            CurrentColor = before;
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        return mesh;
    }

    private void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        // Taken before the corners go in: the second triangle starts at 3 and gets indices 3, 4,
        // 5.
        int start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        colors.Add(CurrentColor);
        colors.Add(CurrentColor);
        colors.Add(CurrentColor);
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
    }
}
