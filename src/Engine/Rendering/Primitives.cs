/*
 * Builds each primitive's mesh on first request and keeps it in a static dictionary, so later
 * requests get the same instance. Create puts that mesh on a new GameObject with a renderer and a
 * collider chosen by shape. Build feeds a MeshBuilder directly for the flat shapes and the cube,
 * through Lathe for the round ones and through Cylinder for the cylinder and cone. The round
 * helpers place their points with Ring and pass an outward direction, so corner order does not
 * decide which way a face looks.
 */
using System.Numerics;

namespace Mechvale.Engine;

public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
}

/// <summary>
/// Shared low-poly meshes with the customary sizes: unit cube and sphere, cylinder and capsule
/// 2 m tall, plane 10 m square facing up, cone 1 m tall.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Slices around the Y axis. Build also derives the rows from pole to pole from it: 12 / 2 + 2
    /// = 8.
    /// </summary>
    private const int Segments = 12;
    /// <summary>
    /// Meshes are mutable and handed out uncopied, so changing one changes it for every object that
    /// uses it.
    /// </summary>
    private static readonly Dictionary<PrimitiveType, Mesh> Meshes = new();

    public static Mesh MeshOf(PrimitiveType type)
    {
        if (!Meshes.TryGetValue(type, out Mesh? mesh))
        {
            mesh = Build(type);
            Meshes[type] = mesh;
        }

        return mesh;
    }

    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        Mesh mesh = MeshOf(type);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>();
        AddMatchingCollider(go, type, mesh);
        return go;
    }

    /// <summary>Shapes come solid, the way level builders expect of a primitive.</summary>
    private static void AddMatchingCollider(GameObject go, PrimitiveType type, Mesh mesh)
    {
        // Box, sphere and capsule colliders get no sizes here and rely on their own defaults to
        // fit the mesh. A cylinder collides as a capsule; plane, quad and cone use their exact
        // triangles.
        switch (type)
        {
            case PrimitiveType.Cube:
                go.AddComponent<BoxCollider>();
                break;
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
            default:
                go.AddComponent<MeshCollider>().sharedMesh = mesh;
                break;
        }
    }

    private static Mesh Build(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                b.Box(Vector3.Zero, Vector3.One);
                break;
            case PrimitiveType.Plane:
                b.Quad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), Vector3.UnitY);
                break;
            case PrimitiveType.Quad:
                b.Quad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ);
                break;
            case PrimitiveType.Sphere:
                Lathe(b, 0.5f, 0f, 0f, Segments / 2 + 2);
                break;
            case PrimitiveType.Capsule:
                Lathe(b, 0.5f, 0.5f, 0f, Segments / 2 + 2);
                break;
            case PrimitiveType.Cylinder:
                Cylinder(b, 0.5f, 0.5f, 1f);
                break;
            case PrimitiveType.Cone:
                Cylinder(b, 0.5f, 0f, 0.5f);
                break;
        }

        // A value outside the enum matches no case and yields an empty mesh.
        return b.ToMesh(type.ToString());
    }

    /// <summary>A sphere, or a capsule when <paramref name="halfBody"/> stretches its middle.</summary>
    private static void Lathe(MeshBuilder b, float radius, float halfBody, float unused, int rings)
    {
        _ = unused;
        for (int ring = 0; ring < rings; ring++)
        {
            // Angles run from 0 at the top pole to pi at the bottom one; with 8 rows each covers
            // 22.5 degrees.
            float a0 = MathF.PI * ring / rings, a1 = MathF.PI * (ring + 1) / rings;
            float y0 = MathF.Cos(a0) * radius, y1 = MathF.Cos(a1) * radius;
            float r0 = MathF.Sin(a0) * radius, r1 = MathF.Sin(a1) * radius;
            // Points at or above the middle move up by halfBody and the rest move down, which puts
            // a capsule's poles at 0.5 + 0.5 = 1 and -1, the 2 m height. A sphere passes 0 and
            // stays put.
            float o0 = y0 >= 0 ? halfBody : -halfBody, o1 = y1 >= 0 ? halfBody : -halfBody;
            if (ring == rings / 2 && halfBody > 0)
            {
                // Straight band between the two caps.
                Band(b, MathF.Sin(MathF.PI * ring / rings) * radius, halfBody, -halfBody);
            }

            for (int s = 0; s < Segments; s++)
            {
                float t0 = MathF.Tau * s / Segments, t1 = MathF.Tau * (s + 1) / Segments;
                Vector3 p00 = Ring(r0, y0 + o0, t0), p01 = Ring(r0, y0 + o0, t1);
                Vector3 p10 = Ring(r1, y1 + o1, t0), p11 = Ring(r1, y1 + o1, t1);
                // Opposite corners average to the middle of the facet. Taking off the mean offset
                // measures a cap's direction from that cap's own centre instead of the origin.
                Vector3 outward = VectorMath.SafeNormalize(((p00 + p11) * 0.5f) - new Vector3(0, (o0 + o1) * 0.5f, 0));
                // At a pole one edge of the quad shrinks to a point, so a single triangle is
                // enough; a quad would add one with no area.
                if (ring == 0)
                {
                    b.Triangle(p00, p10, p11, outward);
                }
                else if (ring == rings - 1)
                {
                    b.Triangle(p00, p01, p10, outward);
                }
                else
                {
                    b.Quad(p00, p01, p11, p10, outward);
                }
            }
        }
    }

    private static void Band(MeshBuilder b, float radius, float top, float bottom)
    {
        for (int s = 0; s < Segments; s++)
        {
            float t0 = MathF.Tau * s / Segments, t1 = MathF.Tau * (s + 1) / Segments;
            // The direction at the slice's middle angle, which is square to the flat facet between
            // t0 and t1.
            Vector3 outward = Ring(1f, 0f, (t0 + t1) * 0.5f);
            b.Quad(Ring(radius, bottom, t0), Ring(radius, bottom, t1), Ring(radius, top, t1), Ring(radius, top, t0), outward);
        }
    }

    private static void Cylinder(MeshBuilder b, float bottomRadius, float topRadius, float halfHeight)
    {
        var top = new Vector3(0, halfHeight, 0);
        var bottom = new Vector3(0, -halfHeight, 0);
        for (int s = 0; s < Segments; s++)
        {
            float t0 = MathF.Tau * s / Segments, t1 = MathF.Tau * (s + 1) / Segments;
            Vector3 b0 = Ring(bottomRadius, -halfHeight, t0), b1 = Ring(bottomRadius, -halfHeight, t1);
            Vector3 u0 = Ring(topRadius, halfHeight, t0), u1 = Ring(topRadius, halfHeight, t1);
            Vector3 side = Ring(1f, 0f, (t0 + t1) * 0.5f);
            // A narrowing top tilts the side upwards by the radius difference over the full
            // height: (0.5 - 0) / (2 * 0.5) = 0.5 for the cone, 0 for the cylinder. halfHeight
            // must not be zero. The result only picks the winding; the stored normal comes from
            // the corners.
            side = VectorMath.SafeNormalize(side + new Vector3(0, (bottomRadius - topRadius) / (2f * halfHeight), 0));
            // With a top radius of zero u0 and u1 both fall on the apex, so the side is one
            // triangle and there is no top cap.
            if (topRadius > 0f)
            {
                b.Quad(b0, b1, u1, u0, side);
                b.Triangle(top, u0, u1, Vector3.UnitY);
            }
            else
            {
                b.Triangle(b0, b1, top, side);
            }

            b.Triangle(bottom, b0, b1, -Vector3.UnitY);
        }
    }

    /// <summary>
    /// Angle 0 lies on +X and a quarter turn on +Z.
    /// </summary>
    private static Vector3 Ring(float radius, float y, float angle) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
}
