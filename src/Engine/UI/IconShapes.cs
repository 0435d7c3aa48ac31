/*
 * Turns a glyph into filled triangles appended to the caller's list, which is not cleared first.
 * Add picks the parts for each glyph in unit coordinates, and Box maps every point to the target
 * rectangle before passing it to ShapeTriangles. The two axes scale separately, so a rectangle
 * that is not square stretches the icon. Parts may overlap, and their winding is not uniform: Play
 * runs clockwise, the Gem fan counterclockwise.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>The icon glyphs as triangles, designed in a unit square (y up) and fitted to the rectangle.</summary>
internal static class IconShapes
{
    /// <summary>
    /// Corners in order around the outline, as Fan joins each to the next. Moving one must keep
    /// every edge visible from the centre at (0.5, 0.5).
    /// </summary>
    private static readonly Vector2[] GemRim = { new(0.5f, 0.05f), new(0.95f, 0.6f), new(0.75f, 0.85f), new(0.25f, 0.85f), new(0.05f, 0.6f) };

    /// <summary>
    /// A value without a case adds nothing.
    /// </summary>
    public static void Add(List<Vector2> into, IconGlyph glyph, Rect r)
    {
        var box = new Box(r);
        switch (glyph)
        {
            case IconGlyph.Play:
                box.Triangle(into, new(0.28f, 0.15f), new(0.28f, 0.85f), new(0.85f, 0.5f));
                break;
            case IconGlyph.Pause:
                box.Rect(into, 0.25f, 0.15f, 0.42f, 0.85f);
                box.Rect(into, 0.58f, 0.15f, 0.75f, 0.85f);
                break;
            case IconGlyph.Cross:
                box.Line(into, new(0.2f, 0.2f), new(0.8f, 0.8f), 0.16f);
                box.Line(into, new(0.2f, 0.8f), new(0.8f, 0.2f), 0.16f);
                break;
            case IconGlyph.Check:
                // The strokes have square ends, so the second starts at x = 0.35, left of where
                // the first stops at 0.4, to fill the corner.
                box.Line(into, new(0.14f, 0.52f), new(0.4f, 0.26f), 0.15f);
                box.Line(into, new(0.35f, 0.26f), new(0.86f, 0.78f), 0.15f);
                break;
            case IconGlyph.Coin:
                // The rim's inner radius of 0.37 and the disc's 0.3 leave a see-through gap of
                // 0.07.
                box.Ring(into, new(0.5f, 0.5f), 0.46f, 0.37f, 0f, 360f);
                box.Ring(into, new(0.5f, 0.5f), 0.3f, 0f, 0f, 360f);
                break;
            case IconGlyph.Gem:
                box.Fan(into, new(0.5f, 0.5f), GemRim);
                break;
            case IconGlyph.Ticket:
                box.Rect(into, 0.05f, 0.25f, 0.3f, 0.75f);
                box.Rect(into, 0.36f, 0.25f, 0.64f, 0.75f);
                box.Rect(into, 0.7f, 0.25f, 0.95f, 0.75f);
                break;
            case IconGlyph.EnergyBolt:
                box.Triangle(into, new(0.62f, 0.98f), new(0.18f, 0.42f), new(0.56f, 0.42f));
                box.Triangle(into, new(0.44f, 0.58f), new(0.82f, 0.58f), new(0.38f, 0.02f));
                break;
            case IconGlyph.ManaDrop:
                box.Ring(into, new(0.5f, 0.36f), 0.3f, 0f, 0f, 360f);
                // The base corners sit 0.28 from the middle at y = 0.44, where the disc is about
                // 0.289 wide on each side. They stay just inside it, so the outline has no notch;
                // change both together.
                box.Triangle(into, new(0.5f, 0.97f), new(0.22f, 0.44f), new(0.78f, 0.44f));
                break;
            case IconGlyph.Lock:
                box.Rect(into, 0.18f, 0.06f, 0.82f, 0.54f);
                // The half ring is centred on the body's top edge, y = 0.54, so its ends meet the
                // body.
                box.Ring(into, new(0.5f, 0.54f), 0.27f, 0.16f, 0f, 180f);
                break;
            case IconGlyph.Star:
                box.Star(into, new(0.5f, 0.48f), 0.48f, 0.2f, 5);
                break;
            case IconGlyph.Arrow:
                box.Rect(into, 0.1f, 0.4f, 0.56f, 0.6f);
                // The head begins at x = 0.5, before the shaft ends at 0.56, so no seam shows.
                box.Triangle(into, new(0.5f, 0.15f), new(0.5f, 0.85f), new(0.92f, 0.5f));
                break;
            case IconGlyph.Gear:
                box.Ring(into, new(0.5f, 0.5f), 0.32f, 0.14f, 0f, 360f);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // Teeth stand 45 degrees apart and start at radius 0.28, inside the ring's
                    // outer 0.32, so they join it without a gap.
                    box.Line(into, new Vector2(0.5f, 0.5f) + (d * 0.28f), new Vector2(0.5f, 0.5f) + (d * 0.47f), 0.13f);
                }

                break;
            case IconGlyph.Alert:
                box.Rect(into, 0.4f, 0.36f, 0.6f, 0.94f);
                box.Ring(into, new(0.5f, 0.14f), 0.1f, 0f, 0f, 360f);
                break;
            case IconGlyph.Heal:
                box.Rect(into, 0.38f, 0.1f, 0.62f, 0.9f);
                box.Rect(into, 0.1f, 0.38f, 0.9f, 0.62f);
                break;
        }
    }

    /// <summary>Unit-square points to the rectangle.</summary>
    private readonly struct Box
    {
        private readonly Rect r;

        public Box(Rect r) => this.r = r;

        /// <summary>
        /// For xMin 10 and width 40, u.X = 0.25 becomes 20.
        /// </summary>
        private Vector2 P(Vector2 u) => new(r.xMin + (u.X * r.width), r.yMin + (u.Y * r.height));

        public void Triangle(List<Vector2> into, Vector2 a, Vector2 b, Vector2 c) => ShapeTriangles.AddTriangle(into, P(a), P(b), P(c));

        public void Rect(List<Vector2> into, float x0, float y0, float x1, float y1)
        {
            // Two opposite corners are enough because the mapping never rotates.
            Vector2 a = P(new Vector2(x0, y0)), b = P(new Vector2(x1, y1));
            ShapeTriangles.AddRect(into, a.X, a.Y, b.X, b.Y);
        }

        public void Line(List<Vector2> into, Vector2 from, Vector2 to, float width)
        {
            // The ends must differ: a zero-length direction normalizes to NaN. The width is
            // applied in unit space, so it stretches with the rectangle too.
            Vector2 dir = Vector2.Normalize(to - from);
            var side = new Vector2(-dir.Y, dir.X) * (width * 0.5f);
            ShapeTriangles.AddQuad(into, P(from - side), P(from + side), P(to + side), P(to - side));
        }

        public void Fan(List<Vector2> into, Vector2 centre, Vector2[] rim)
        {
            for (int i = 0; i < rim.Length; i++)
            {
                // The modulo joins the last corner back to the first and closes the outline.
                Triangle(into, centre, rim[i], rim[(i + 1) % rim.Length]);
            }
        }

        public void Ring(List<Vector2> into, Vector2 centre, float outer, float inner, float from, float to)
        {
            // The count is fixed whatever the arc: a full circle has steps of 11.25 degrees, a
            // half circle 5.625.
            int segments = 32;
            for (int i = 0; i < segments; i++)
            {
                float a0 = (from + ((to - from) * i / segments)) * Mathf.Deg2Rad;
                float a1 = (from + ((to - from) * (i + 1) / segments)) * Mathf.Deg2Rad;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                // Without a hole the inner edge collapses to the centre, so one triangle per step
                // replaces a quad.
                if (inner <= 0f)
                {
                    Triangle(into, centre, centre + (d0 * outer), centre + (d1 * outer));
                }
                else
                {
                    ShapeTriangles.AddQuad(into, P(centre + (d0 * inner)), P(centre + (d0 * outer)), P(centre + (d1 * outer)), P(centre + (d1 * inner)));
                }
            }
        }

        public void Star(List<Vector2> into, Vector2 centre, float outer, float inner, int points)
        {
            int n = points * 2;
            for (int i = 0; i < n; i++)
            {
                // Starts at 90 degrees so that a tip points up. Five points make ten steps of 36
                // degrees, with even corners on the outer radius and odd ones on the inner.
                float a0 = (MathF.PI / 2f) + (i * MathF.PI / points);
                float a1 = (MathF.PI / 2f) + ((i + 1) * MathF.PI / points);
                float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
                Triangle(into, centre, centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0), centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1));
            }
        }
    }
}
