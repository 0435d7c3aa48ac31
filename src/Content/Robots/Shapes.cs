using System.Globalization;
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// Unit-sized flat-shaded meshes the models are cut from; a part scales one to its size. Each shape
/// is built once and shared by every model, white, so the part's material gives the colour.
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Cube => Primitives.MeshOf(PrimitiveType.Cube);

    public static Mesh Sphere => Primitives.MeshOf(PrimitiveType.Sphere);

    /// <summary>Radius 0.5, 2 tall along Y.</summary>
    public static Mesh Cylinder => Primitives.MeshOf(PrimitiveType.Cylinder);

    /// <summary>Radius 0.5, 2 tall along Y.</summary>
    public static Mesh Capsule => Primitives.MeshOf(PrimitiveType.Capsule);

    /// <summary>Radius 0.5, 1 tall along Y, point up.</summary>
    public static Mesh Cone => Primitives.MeshOf(PrimitiveType.Cone);

    /// <summary>
    /// A unit box whose top face is scaled to <paramref name="topX"/> by <paramref name="topZ"/> and
    /// shifted by <paramref name="shiftZ"/>: tapered limbs, wedges, angular armour.
    /// </summary>
    public static Mesh Frustum(float topX, float topZ, float shiftZ = 0f, float shiftX = 0f)
    {
        string key = Key("frustum", topX, topZ, shiftZ, shiftX);
        if (Cache.TryGetValue(key, out Mesh? mesh))
        {
            return mesh;
        }

        topX = MathF.Max(topX, 0.001f);
        topZ = MathF.Max(topZ, 0.001f);
        Vector3[] c =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
            new((-0.5f * topX) + shiftX, 0.5f, (-0.5f * topZ) + shiftZ), new((0.5f * topX) + shiftX, 0.5f, (-0.5f * topZ) + shiftZ),
            new((0.5f * topX) + shiftX, 0.5f, (0.5f * topZ) + shiftZ), new((-0.5f * topX) + shiftX, 0.5f, (0.5f * topZ) + shiftZ),
        ];
        mesh = Hexahedron(c, key);
        Cache[key] = mesh;
        return mesh;
    }

    /// <summary>A ramp: full height at the back (-Z), a thin edge at the front.</summary>
    public static Mesh Wedge => Frustum(1f, 0.001f, -0.5f);

    /// <summary>
    /// A convex outline in the XZ plane (X right, Z forward) extruded one unit in Y: wings, fins, blades.
    /// <paramref name="name"/> keys the cache, so one outline is built once.
    /// </summary>
    public static Mesh Slab(string name, params Vector2[] outline)
    {
        string key = "slab:" + name;
        if (Cache.TryGetValue(key, out Mesh? mesh))
        {
            return mesh;
        }

        var b = new MeshBuilder();
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in outline)
        {
            centre += p;
        }

        centre /= outline.Length;
        var middle = new Vector3(centre.X, 0f, centre.Y);
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            var top0 = new Vector3(p.X, 0.5f, p.Y);
            var top1 = new Vector3(q.X, 0.5f, q.Y);
            var bottom0 = new Vector3(p.X, -0.5f, p.Y);
            var bottom1 = new Vector3(q.X, -0.5f, q.Y);
            var topCentre = new Vector3(centre.X, 0.5f, centre.Y);
            var bottomCentre = new Vector3(centre.X, -0.5f, centre.Y);
            b.Triangle(topCentre, top0, top1, Vector3.UnitY);
            b.Triangle(bottomCentre, bottom0, bottom1, -Vector3.UnitY);
            Vector3 outward = ((top0 + top1) * 0.5f) - middle;
            outward.Y = 0f;
            b.Quad(bottom0, bottom1, top1, top0, outward);
        }

        mesh = b.ToMesh(name);
        Cache[key] = mesh;
        return mesh;
    }

    private static Mesh Hexahedron(Vector3[] c, string name)
    {
        var b = new MeshBuilder();
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in c)
        {
            centre += p;
        }

        centre /= c.Length;
        Face(b, centre, c[0], c[1], c[2], c[3]);
        Face(b, centre, c[4], c[5], c[6], c[7]);
        Face(b, centre, c[0], c[1], c[5], c[4]);
        Face(b, centre, c[1], c[2], c[6], c[5]);
        Face(b, centre, c[2], c[3], c[7], c[6]);
        Face(b, centre, c[3], c[0], c[4], c[7]);
        return b.ToMesh(name);
    }

    private static void Face(MeshBuilder b, Vector3 centre, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Vector3 outward = ((p0 + p1 + p2 + p3) * 0.25f) - centre;
        b.Quad(p0, p1, p2, p3, outward);
    }

    private static string Key(string kind, params float[] values) =>
        kind + ":" + string.Join(",", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
}
