/*
 * Paints round build badges pixel by pixel instead of loading them. Paint works outward-in:
 * transparent outside the disc, then the rim, then the emblem. Blade, Shield and Wing each take
 * coordinates from the centre, with y growing downward, and return an ink code: 0 for background,
 * 1 for body, 2 for highlight. Paint turns that code into a colour according to the selected
 * state.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The evolve builds' pictures: a blade for attack, a shield for defense, a wing for support; brighter when selected.</summary>
internal static class EvolvePictures
{
    /// <summary>
    /// The centre 64 and the radii 62 and 57 in Paint assume this size, so they must change with
    /// it.
    /// </summary>
    public const int Side = 128;

    public static Color Tint(EvolveBuildType build) => build switch
    {
        EvolveBuildType.Attack => Color.Hex("#F2644B"),
        EvolveBuildType.Defense => Color.Hex("#4A9BE8"),
        _ => Color.Hex("#4CC38A"),
    };

    public static Sprite Paint(EvolveBuildType build, bool selected)
    {
        Color tint = Tint(build);
        Color body = selected ? tint : Shade(tint, 0.7f);
        Color rim = selected ? Palette.Amber : Palette.Muted;
        var canvas = new PictureCanvas(Side);
        canvas.Fill((x, y) =>
        {
            float cx = x - 64f;
            float cy = y - 64f;
            float r = MathF.Sqrt((cx * cx) + (cy * cy));
            if (r > 62f)
            {
                return Clear;
            }

            if (r > 57f)
            {
                return rim;
            }

            float ink = build switch
            {
                EvolveBuildType.Attack => Blade(cx, cy),
                EvolveBuildType.Defense => Shield(cx, cy),
                _ => Wing(cx, cy),
            };
            if (ink <= 0f)
            {
                // The tint's weight fades from 0.6 (0.3 if unselected) at the centre to 0 at the
                // rim.
                return PictureCanvas.Mix(Palette.Navy, Shade(tint, 0.45f), (selected ? 0.6f : 0.3f) * (1f - (r / 57f)));
            }

            // Light comes from the upper left: the factor is 1.3 at (-30, -30) and 0.9 at (30,
            // 30).
            return ink > 1.5f ? (selected ? Palette.White : Palette.Muted) : Shade(body, 1.1f - ((cx + cy) / 300f));
        });
        return canvas.ToSprite("evolve-" + build + (selected ? "-on" : "-off"));
    }

    private static float Blade(float x, float y)
    {
        // A sword pointing up and to the right.
        float u = (x * 0.707f) - (y * 0.707f);
        // u runs along the sword and v across it. The half width is 7 up to u 28, then tapers to 0
        // at 38.
        float v = (x * 0.707f) + (y * 0.707f);
        if (u > -10f && u < 38f && MathF.Abs(v) < 7f - MathF.Max(0f, (u - 28f) * 0.7f))
        {
            return MathF.Abs(v) < 1.5f ? 2f : 1f;
        }

        if (u > -16f && u <= -10f && MathF.Abs(v) < 20f)
        {
            return 2f;
        }

        return u > -38f && u <= -16f && MathF.Abs(v) < 4f ? 1f : 0f;
    }

    private static float Shield(float x, float y)
    {
        // Below the centre the sides close in, from 36 at y 0 to a point at y 40.
        float half = y < 0f ? 36f : 36f - (y * 0.9f);
        if (y < -38f || y > 40f || MathF.Abs(x) > half)
        {
            return 0f;
        }

        bool inner = y > -30f && y < 32f && MathF.Abs(x) < half - 8f;
        if (!inner)
        {
            return 1f;
        }

        return MathF.Abs(x) < 4f || MathF.Abs(y + 4f) < 4f ? 2f : 1f;
    }

    private static float Wing(float x, float y)
    {
        // Three feathers sweeping back from the shoulder, and a speed line.
        for (int i = 0; i < 3; i++)
        {
            // Each feather starts 16 lower and is 8 shorter than the last.
            float oy = y + 18f - (i * 16f);
            float length = 44f - (i * 8f);
            if (x > -30f && x < -30f + length && MathF.Abs(oy + ((x + 30f) * 0.3f)) < 8f - ((x + 30f) / length * 5f))
            {
                return 1f;
            }
        }

        // A highlight disc of radius 9 at the shoulder, seen only where no feather was hit first.
        return MathF.Sqrt(((x + 30f) * (x + 30f)) + ((y + 16f) * (y + 16f))) < 9f ? 2f : 0f;
    }

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
}
