using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>The few shapes the city is made of, added to a mesh builder in world space.</summary>
internal static class MeshShapes
{
    /// <summary>An up-facing rectangle at height <paramref name="y"/>.</summary>
    public static void Flat(this MeshBuilder b, CityRect r, float y, Color color)
    {
        b.CurrentColor = color;
        b.Quad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.MaxX, y, r.MinZ), new Vector3(r.MaxX, y, r.MaxZ), new Vector3(r.MinX, y, r.MaxZ), Vector3.UnitY);
    }

    /// <summary>An upright box on a footprint: four sides and a top, no bottom (nothing sees it).</summary>
    public static void Block(this MeshBuilder b, CityRect r, float bottom, float top, Color sides, Color lid)
    {
        b.CurrentColor = sides;
        var p00 = new Vector3(r.MinX, bottom, r.MinZ);
        var p10 = new Vector3(r.MaxX, bottom, r.MinZ);
        var p11 = new Vector3(r.MaxX, bottom, r.MaxZ);
        var p01 = new Vector3(r.MinX, bottom, r.MaxZ);
        var up = new Vector3(0f, top - bottom, 0f);
        b.Quad(p00, p10, p10 + up, p00 + up, -Vector3.UnitZ);
        b.Quad(p10, p11, p11 + up, p10 + up, Vector3.UnitX);
        b.Quad(p11, p01, p01 + up, p11 + up, Vector3.UnitZ);
        b.Quad(p01, p00, p00 + up, p01 + up, -Vector3.UnitX);
        b.Flat(r, top, lid);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="local"/> in a frame turned by <paramref name="yaw"/> about <paramref name="origin"/>.</summary>
    public static void TurnedBox(this MeshBuilder b, Vector3 origin, float yaw, Vector3 local, Vector3 size, Color color)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(local) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(origin);
        b.Append(Primitives.MeshOf(PrimitiveType.Cube), m, color);
    }

    /// <summary>An upright prism with <paramref name="sides"/> faces around a vertical axis, capped on top.</summary>
    public static void Prism(this MeshBuilder b, Vector3 foot, float radius, float height, int sides, Color side, Color lid, float topRadius = -1f)
    {
        float rTop = topRadius < 0f ? radius : topRadius;
        var top = foot + new Vector3(0f, height, 0f);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 outward = Vector3.Normalize(d0 + d1);
            b.CurrentColor = side;
            if (rTop > 0f)
            {
                b.Quad(foot + (d0 * radius), foot + (d1 * radius), top + (d1 * rTop), top + (d0 * rTop), outward);
                b.CurrentColor = lid;
                b.Triangle(top, top + (d0 * rTop), top + (d1 * rTop), Vector3.UnitY);
            }
            else
            {
                b.Triangle(foot + (d0 * radius), foot + (d1 * radius), top, outward + (Vector3.UnitY * (radius / height)));
            }
        }
    }

    /// <summary>A ball of leaves: the shared low-poly sphere, squashed a little.</summary>
    public static void Ball(this MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        b.Append(Primitives.MeshOf(PrimitiveType.Sphere), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    public static void Tree(this MeshBuilder b, CityTree tree)
    {
        Color leaves = CityPalette.Leaves[tree.Tint % CityPalette.Leaves.Length];
        float trunk = tree.Height * 0.4f;
        b.Prism(tree.Position, 0.22f, trunk + 0.3f, 6, CityPalette.Trunk, CityPalette.Trunk);
        if (tree.Shape == CityTreeShape.Cone)
        {
            float radius = tree.Height * 0.28f;
            b.Prism(tree.Position + new Vector3(0f, trunk * 0.6f, 0f), radius, tree.Height - (trunk * 0.6f), 8, CityPalette.Shade(leaves, 0.85f), leaves, 0f);
        }
        else
        {
            float crown = tree.Height - trunk;
            float width = crown * 0.95f;
            b.Ball(tree.Position + new Vector3(0f, trunk + (crown * 0.5f), 0f), new Vector3(width, crown, width), leaves);
        }
    }
}
