/*
 * Trims a triangle list in place, three points per triangle, after ImageShape has built it and
 * before it is cached. Apply runs the image's own fill first and the material's progress second,
 * so what remains is the overlap of the two. Straight fills go through Keep with one half-plane,
 * and radial ones through ClipRadial with wedges. Both copy the list into the shared Scratch,
 * empty it, and let ClipTriangle append the surviving pieces.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Cuts an image's triangles down to what its fill shows (a horizontal or vertical share, or a
/// radial sweep from an origin), then to its material's "_Progress" (0..1), a clockwise sweep
/// from the top.
/// </summary>
internal static class FillClipper
{
    /// <summary>
    /// Holds the uncut triangles while the caller's list is refilled, so a list passed in must
    /// never be Scratch itself.
    /// </summary>
    private static readonly List<Vector2> Scratch = new(256);

    /// <summary>
    /// A half-plane whose kept side has Distance &gt;= 0. Only the sign and ratios of distances are
    /// used.
    /// </summary>
    private readonly record struct Plane(Vector2 Normal, float Offset)
    {
        public float Distance(Vector2 p) => Vector2.Dot(Normal, p) - Offset;
    }

    public static void Apply(Image image, Rect rect, List<Vector2> triangles)
    {
        if (image.type == Image.Type.Filled)
        {
            ClipFill(image, rect, triangles);
        }

        // Reads materialOrNull because the material getter would create a material for each image
        // that lacks one.
        Material? material = image.materialOrNull;
        if (material != null && material.HasProperty("_Progress"))
        {
            float progress = Mathf.Clamp01(material.GetFloat("_Progress"));
            if (progress <= 0f)
            {
                triangles.Clear();
            }
            else if (progress < 1f)
            {
                ClipRadial(rect, progress, 2, true, triangles);
            }
        }
    }

    private static void ClipFill(Image image, Rect rect, List<Vector2> triangles)
    {
        float f = image.fillAmount;
        if (f >= 1f)
        {
            return;
        }

        if (f <= 0f)
        {
            triangles.Clear();
            return;
        }

        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                // With x from 0 to 200 and f = 0.25, origin 1 keeps x >= 150; any other origin
                // keeps x <= 50, written with a negated normal and offset.
                Keep(triangles, image.fillOrigin == 1
                    ? new Plane(new Vector2(1f, 0f), rect.xMax - (f * rect.width))
                    : new Plane(new Vector2(-1f, 0f), -(rect.xMin + (f * rect.width))));
                break;
            case Image.FillMethod.Vertical:
                Keep(triangles, image.fillOrigin == 1
                    ? new Plane(new Vector2(0f, 1f), rect.yMax - (f * rect.height))
                    : new Plane(new Vector2(0f, -1f), -(rect.yMin + (f * rect.height))));
                break;
            default:
                ClipRadial(rect, f, image.fillOrigin, image.fillClockwise, triangles);
                break;
        }
    }

    private static void ClipRadial(Rect rect, float f, int origin, bool clockwise, List<Vector2> triangles)
    {
        // Origins: bottom, right, top, left.
        float start = (origin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        float sweep = f * 360f;
        // A clockwise sweep ends at the start angle: a quarter from the top covers 0 to 90
        // degrees, the upper right.
        float from = clockwise ? start - sweep : start;
        float to = from + sweep;
        Vector2 c = rect.center;

        Scratch.Clear();
        Scratch.AddRange(triangles);
        triangles.Clear();
        // Two half-planes can only bound a wedge of up to 180 degrees, so larger sweeps are cut in
        // parts: 270 degrees clockwise from the top gives -180..0 and 0..90. The 0.001 margin
        // stops rounding from adding a sliver wedge.
        for (float a = from; a < to - 0.001f; a += 180f)
        {
            float b = MathF.Min(to, a + 180f);
            Vector2 da = Direction(a), db = Direction(b);
            var left = new Plane(new Vector2(-da.Y, da.X), Vector2.Dot(new Vector2(-da.Y, da.X), c));
            var right = new Plane(new Vector2(db.Y, -db.X), Vector2.Dot(new Vector2(db.Y, -db.X), c));
            for (int i = 0; i + 2 < Scratch.Count; i += 3)
            {
                ClipTriangle(Scratch[i], Scratch[i + 1], Scratch[i + 2], left, right, triangles);
            }
        }
    }

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static void Keep(List<Vector2> triangles, Plane plane)
    {
        Scratch.Clear();
        Scratch.AddRange(triangles);
        triangles.Clear();
        for (int i = 0; i + 2 < Scratch.Count; i += 3)
        {
            ClipTriangle(Scratch[i], Scratch[i + 1], Scratch[i + 2], plane, plane, triangles);
        }
    }

    /// <summary>Keeps the part of a triangle on the positive side of both planes, as a fan of triangles.</summary>
    private static void ClipTriangle(Vector2 a, Vector2 b, Vector2 c, Plane p0, Plane p1, List<Vector2> output)
    {
        // Each cut of a convex polygon adds at most one corner, so three points become at most
        // five and fit in eight. Fewer than three left yields no triangle.
        Span<Vector2> first = stackalloc Vector2[8];
        Span<Vector2> second = stackalloc Vector2[8];
        first[0] = a;
        first[1] = b;
        first[2] = c;
        int count = ClipPolygon(first, 3, p0, second);
        count = ClipPolygon(second, count, p1, first);
        for (int i = 1; i + 1 < count; i++)
        {
            output.Add(first[0]);
            output.Add(first[i]);
            output.Add(first[i + 1]);
        }
    }

    private static int ClipPolygon(Span<Vector2> input, int count, Plane plane, Span<Vector2> output)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 current = input[i], next = input[(i + 1) % count];
            float dc = plane.Distance(current), dn = plane.Distance(next);
            if (dc >= 0f)
            {
                output[written++] = current;
            }

            if ((dc >= 0f) != (dn >= 0f) && written < output.Length)
            {
                // The two distances lie on opposite sides of zero, so the divisor cannot be zero.
                // Distances 3 and -1 give t = 0.75.
                float t = dc / (dc - dn);
                output[written++] = current + ((next - current) * t);
            }
        }

        return written;
    }
}
