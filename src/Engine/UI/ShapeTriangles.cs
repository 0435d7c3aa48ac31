/*
 * Build picks one shape routine for the image's sprite and fills the caller's list with points,
 * three to a triangle. The routines here cut a shape into rectangles, pie slices and curved bands,
 * which all end in AddTriangle. They only append, so the clearing at the start of Build is what
 * removes the previous shape. Radius and thickness reach them already scaled by the image's
 * multiplier.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Turns an image's sprite into triangles in the rectangle's local space (three points per
/// triangle), so the painter only transforms and emits them. Corner radii and thicknesses stay
/// in canvas units whatever the size.
/// </summary>
internal static class ShapeTriangles
{
    public static void Build(Image image, Rect rect, List<Vector2> into)
    {
        into.Clear();
        Sprite? sprite = image.sprite;
        if (sprite is not null && image.preserveAspect)
        {
            rect = FitAspect(rect, sprite.rect.width, sprite.rect.height);
        }

        // The floor of 0.01 keeps a zero or negative multiplier from wiping out or inverting the
        // radius and thickness.
        float scale = MathF.Max(0.01f, image.pixelsPerUnitMultiplier);
        // An image without a sprite counts as a plain rectangle, so the other cases can rely on a
        // sprite being there. Picture sprites fall to the default case and get the same two
        // triangles.
        switch (sprite?.shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.RoundedRect:
                AddRoundedRect(into, rect, sprite!.radius * scale);
                break;
            case SpriteShape.RoundedFrame:
                AddRoundedFrame(into, rect, sprite!.radius * scale, sprite.thickness * scale);
                break;
            case SpriteShape.Circle:
                // An infinite thickness brings both inner radii down to 0, which AddEllipseRing
                // draws as a filled disc.
                AddEllipseRing(into, rect, float.PositiveInfinity);
                break;
            case SpriteShape.Ring:
                AddEllipseRing(into, rect, sprite!.thickness * scale);
                break;
            case SpriteShape.Icon:
                IconShapes.Add(into, sprite!.glyph, rect);
                break;
            default:
                AddRect(into, rect.xMin, rect.yMin, rect.xMax, rect.yMax);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side and keeps the result centred. A 200 by 100 rectangle with a 64 by 64 sprite
    /// compares ratio 2 with 1, so its width becomes 100 with 50 free on each side; one that is too
    /// tall loses height instead. A size of zero or less returns the rectangle unchanged and avoids
    /// dividing by zero.
    /// </summary>
    public static Rect FitAspect(Rect rect, float width, float height)
    {
        if (width <= 0f || height <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return rect;
        }

        float aspect = width / height;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.center.X - (w * 0.5f), rect.yMin, w, rect.height);
        }

        float h = rect.width / aspect;
        return new Rect(rect.xMin, rect.center.Y - (h * 0.5f), rect.width, h);
    }

    public static void AddTriangle(List<Vector2> into, Vector2 a, Vector2 b, Vector2 c)
    {
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }

    /// <summary>
    /// Splits along the diagonal from a to c, so the corners must come in order around the outline.
    /// </summary>
    public static void AddQuad(List<Vector2> into, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        AddTriangle(into, a, b, c);
        AddTriangle(into, a, c, d);
    }

    public static void AddRect(List<Vector2> into, float x0, float y0, float x1, float y1)
    {
        // The rounded shapes rely on this: when the radius takes up half a side, their straight
        // strips shrink to nothing and are skipped.
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        AddQuad(into, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0));
    }

    /// <summary>
    /// Steps for a quarter circle: radius 5 gives 3, raised to 4; radius 20 gives 12; from 40 up it
    /// stays at 24.
    /// </summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 24);

    /// <summary>
    /// A full-height middle column, two side strips that stop short of the corners and four quarter
    /// pies meet without overlapping, so a translucent colour isn't blended twice. The radius is
    /// held to half the shorter side: 30 in a 100 by 40 rectangle becomes 20, which leaves round
    /// ends and no side strips.
    /// </summary>
    public static void AddRoundedRect(List<Vector2> into, Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (radius <= 0.01f)
        {
            AddRect(into, r.xMin, r.yMin, r.xMax, r.yMax);
            return;
        }

        float x0 = r.xMin, y0 = r.yMin, x1 = r.xMax, y1 = r.yMax;
        AddRect(into, x0 + radius, y0, x1 - radius, y1);
        AddRect(into, x0, y0 + radius, x0 + radius, y1 - radius);
        AddRect(into, x1 - radius, y0 + radius, x1, y1 - radius);
        int segments = Segments(radius);
        AddFanArc(into, new Vector2(x1 - radius, y1 - radius), radius, 0f, 90f, segments);
        AddFanArc(into, new Vector2(x0 + radius, y1 - radius), radius, 90f, 180f, segments);
        AddFanArc(into, new Vector2(x0 + radius, y0 + radius), radius, 180f, 270f, segments);
        AddFanArc(into, new Vector2(x1 - radius, y0 + radius), radius, 270f, 360f, segments);
    }

    public static void AddRoundedFrame(List<Vector2> into, Rect r, float radius, float thickness)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        thickness = MathF.Min(thickness, MathF.Min(r.width, r.height) * 0.5f);
        float x0 = r.xMin, y0 = r.yMin, x1 = r.xMax, y1 = r.yMax;
        // Radius 16 with thickness 4 leaves an inner arc of 12, and the straight sides start 16
        // from each corner. Radius 4 with thickness 10 leaves no inner arc, and the sides start at
        // 10 so that they don't cross.
        float inner = MathF.Max(0f, radius - thickness);
        float edge = MathF.Max(radius, thickness);

        // Straight sides between the corners, then the corner arcs.
        AddRect(into, x0 + edge, y1 - thickness, x1 - edge, y1);
        AddRect(into, x0 + edge, y0, x1 - edge, y0 + thickness);
        AddRect(into, x0, y0 + edge, x0 + thickness, y1 - edge);
        AddRect(into, x1 - thickness, y0 + edge, x1, y1 - edge);
        // A band at least as thick as the radius has a sharp inner corner, which an arc band can't
        // form, so each corner is a filled square with a rounded tip.
        if (radius <= thickness)
        {
            AddRoundedRectCorner(into, new Vector2(x1 - edge, y1 - edge), radius, edge, 0f);
            AddRoundedRectCorner(into, new Vector2(x0 + edge, y1 - edge), radius, edge, 90f);
            AddRoundedRectCorner(into, new Vector2(x0 + edge, y0 + edge), radius, edge, 180f);
            AddRoundedRectCorner(into, new Vector2(x1 - edge, y0 + edge), radius, edge, 270f);
            return;
        }

        int segments = Segments(radius);
        AddArcBand(into, new Vector2(x1 - radius, y1 - radius), radius, inner, 0f, 90f, segments);
        AddArcBand(into, new Vector2(x0 + radius, y1 - radius), radius, inner, 90f, 180f, segments);
        AddArcBand(into, new Vector2(x0 + radius, y0 + radius), radius, inner, 180f, 270f, segments);
        AddArcBand(into, new Vector2(x1 - radius, y0 + radius), radius, inner, 270f, 360f, segments);
    }

    /// <summary>A full ellipse filling the rectangle, or a band of it <paramref name="thickness"/> wide.</summary>
    public static void AddEllipseRing(List<Vector2> into, Rect r, float thickness)
    {
        Vector2 c = r.center;
        float rx = r.width * 0.5f, ry = r.height * 0.5f;
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }

        int segments = Math.Clamp((int)(MathF.Max(rx, ry) * 0.8f), 16, 72);
        float ix = MathF.Max(0f, rx - thickness), iy = MathF.Max(0f, ry - thickness);
        // Once the thickness uses up either half-size no hole is left, and slices from the centre
        // fill the ellipse.
        bool solid = ix <= 0f || iy <= 0f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var o0 = new Vector2(c.X + (MathF.Cos(a0) * rx), c.Y + (MathF.Sin(a0) * ry));
            var o1 = new Vector2(c.X + (MathF.Cos(a1) * rx), c.Y + (MathF.Sin(a1) * ry));
            if (solid)
            {
                AddTriangle(into, c, o0, o1);
                continue;
            }

            var i0 = new Vector2(c.X + (MathF.Cos(a0) * ix), c.Y + (MathF.Sin(a0) * iy));
            var i1 = new Vector2(c.X + (MathF.Cos(a1) * ix), c.Y + (MathF.Sin(a1) * iy));
            AddQuad(into, i0, o0, o1, i1);
        }
    }

    /// <summary>A pie slice from <paramref name="from"/> to <paramref name="to"/> degrees (counter-clockwise from +x).</summary>
    public static void AddFanArc(List<Vector2> into, Vector2 c, float radius, float from, float to, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            // Each step ends on the same expression the next one starts from, so neighbouring
            // slices share exact points and show no cracks.
            float a0 = (from + ((to - from) * i / segments)) * Mathf.Deg2Rad;
            float a1 = (from + ((to - from) * (i + 1) / segments)) * Mathf.Deg2Rad;
            AddTriangle(into, c, c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius));
        }
    }

    public static void AddArcBand(List<Vector2> into, Vector2 c, float outer, float inner, float from, float to, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = (from + ((to - from) * i / segments)) * Mathf.Deg2Rad;
            float a1 = (from + ((to - from) * (i + 1) / segments)) * Mathf.Deg2Rad;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            AddQuad(into, c + (d0 * inner), c + (d0 * outer), c + (d1 * outer), c + (d1 * inner));
        }
    }

    /// <summary>A corner square of side <paramref name="edge"/> filled except where the rounding cuts it.</summary>
    private static void AddRoundedRectCorner(List<Vector2> into, Vector2 inner, float radius, float edge, float startAngle)
    {
        // The corner lies entirely inside the frame's band: a rounded quarter of the outer shape.
        float a = startAngle * Mathf.Deg2Rad;
        // The start angle must be a multiple of 90. Rounding clears the float error of sine and
        // cosine, leaving exact axis directions that both point away from the frame's middle.
        var dx = new Vector2(MathF.Round(MathF.Cos(a)), MathF.Round(MathF.Sin(a)));
        var dy = new Vector2(-dx.Y, dx.X);
        Vector2 arcCentre = inner + ((dx + dy) * (edge - radius));
        // With edge 10 and radius 4 the arc's centre lies (6, 6) out from the inner corner; the
        // two quads fill up to it and the pie rounds the last 4 by 4. With radius 0 the quads fill
        // the whole square.
        AddQuad(into, inner, inner + (dx * edge), arcCentre + (dx * radius), arcCentre);
        AddQuad(into, inner, arcCentre, arcCentre + (dy * radius), inner + (dy * edge));
        AddFanArc(into, arcCentre, radius, startAngle, startAngle + 90f, Segments(radius));
    }
}
