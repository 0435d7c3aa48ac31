/*
 * Draws a round icon for the named skills in the robot table and registers it under the sprite
 * name the skill already carries. Register walks the robots and their skills, takes two colours
 * from a skin and calls Paint. Paint works pixel by pixel: Fist, Rocket or Burst answers with an
 * ink number for a point measured from the centre, and Paint turns that number into a colour. The
 * icons exist only once Register has run, so it must come before a screen asks for them.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The skill icons, painted in each robot's colours and registered under the picture names of the
/// robot table: a fist for blows, a rocket for rockets, a burst for rage; the second skill of a kind
/// doubles its shape, so the two slots read apart.
/// </summary>
internal static class SkillPictures
{
    /// <summary>
    /// Paint has half of this, 64, and the radii 58 and 62 written in as numbers, so a new side
    /// means changing those and the shapes' sizes too.
    /// </summary>
    public const int Side = 128;

    public static void Register()
    {
        foreach (RobotData robot in Mechvale.Characters.Robot.Robots.GetResourceDataList())
        {
            // The default skin wins, then the first one listed; a robot without skins is painted
            // in steel and cyan.
            SkinData? skin = robot.skinDataList.FirstOrDefault(s => s.skinID == SkinId.Default) ?? robot.skinDataList.FirstOrDefault();
            Color main = skin != null ? skin.mainColor : Palette.Steel;
            Color second = skin != null ? skin.secondaryColor : Palette.Cyan;
            foreach (SkillData skill in robot.SkillDataList)
            {
                // An empty name leaves nothing to register under, so that skill gets no picture.
                if (skill.SkillSprite.Length > 0)
                {
                    Resources.Register(skill.SkillSprite, Paint(skill.SkillSprite, skill.SkillType, skill.skillID, main, second));
                }
            }
        }
    }

    public static Sprite Paint(string name, SkillType kind, int variant, Color main, Color second)
    {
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

            if (r > 58f)
            {
                return second;
            }

            Color back = PictureCanvas.Mix(Palette.Navy, Shade(main, 0.5f), 0.35f * (1f - (r / 58f)));
            // Any variant but 0 takes the second form. Multiplying the coordinates by 1.15 or 1.3
            // shrinks a shape to about 87% or 77%, and Max keeps the larger ink where two copies
            // meet. The factor 0.8 turns the rear fist's inks 1, 2, 3 into 0.8, 1.6, 2.4, so its
            // highlight stays under 2.5 and takes the second colour instead of white.
            float ink = kind switch
            {
                SkillType.NormalSkill => variant == 0 ? Fist(cx, cy) : MathF.Max(Fist((cx + 14f) * 1.15f, (cy + 6f) * 1.15f) * 0.8f, Fist((cx - 10f) * 1.15f, (cy - 4f) * 1.15f)),
                SkillType.RocketSkill => variant == 0 ? Rocket(cx, cy) : MathF.Max(Rocket((cx + 16f) * 1.3f, (cy - 8f) * 1.3f), Rocket((cx - 16f) * 1.3f, (cy + 8f) * 1.3f)),
                _ => Burst(cx, cy, variant == 0 ? 8 : 12),
            };
            if (ink <= 0f)
            {
                return back;
            }

            // Flame and glow in the second colour, the body in the first, lit from the top left.
            Color face = ink > 1.5f ? second : Shade(main, 1.1f - ((cx + cy) / 256f));
            return ink > 2.5f ? Palette.White : face;
        });
        return canvas.ToSprite(name);
    }

    // 1 = body, 2 = accent, 3 = highlight; 0 = nothing.
    private static float Fist(float x, float y)
    {
        if (Box(x, y + 6f, 26f, 24f, 8f))
        {
            // Knuckle lines across the fist.
            if (y < -6f && MathF.Abs(x) < 24f && ((int)MathF.Floor((x + 26f) / 13f) != (int)MathF.Floor((x + 26.6f) / 13f)))
            {
                return 2f;
            }

            return y < -14f && x < -10f ? 3f : 1f;
        }

        if (Box(x + 30f, y + 2f, 8f, 14f, 5f))
        {
            return 1f;
        }

        // The cuff and its motion lines.
        if (Box(x, y - 36f, 20f, 7f, 3f))
        {
            return 2f;
        }

        return MathF.Abs(y + 38f) < 2.5f && x > -20f && x < 20f ? 2f : 0f;
    }

    private static float Rocket(float x, float y)
    {
        // Tilted up and to the right.
        float u = (x * 0.707f) - (y * 0.707f);
        float v = (x * 0.707f) + (y * 0.707f);
        // From here u runs along the flight and v across it. The nose narrows from half-width 12
        // at u = 20 to a point at u = 40.
        if (u > 20f && u < 40f && MathF.Abs(v) < 12f - ((u - 20f) * 0.6f))
        {
            return 3f;
        }

        if (u > -30f && u <= 20f && MathF.Abs(v) < 12f)
        {
            return MathF.Abs(u + 4f) < 3f ? 2f : 1f;
        }

        // The hull test above has already answered for |v| below 12 from u = -30 on, so there only
        // the parts of the fins that stick out get this far.
        if (u > -34f && u < -16f && MathF.Abs(v) < 22f - ((u + 34f) * 0.55f) && MathF.Abs(v) > 10f)
        {
            return 2f;
        }

        if (u > -54f && u <= -30f && MathF.Abs(v) < (u + 54f) * 0.35f)
        {
            return 2f;
        }

        return 0f;
    }

    private static float Burst(float x, float y, int points)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        float a = MathF.Atan2(y, x);
        // The cosine peaks once per point around the circle and the cube sharpens the peaks, so
        // the edge swings between 28 and 46, outside both inner rings.
        float spike = 28f + (18f * MathF.Pow(MathF.Abs(MathF.Cos(a * points / 2f)), 3f));
        if (r < 14f)
        {
            return 3f;
        }

        if (r < 22f)
        {
            return 2f;
        }

        return r < spike ? 1f : 0f;
    }

    /// <summary>
    /// Signed distance to a rounded rectangle, zero or less being inside. With half-width 26 and
    /// radius 8, the point (26, 0) gives 8 - 8 = 0 and is in; (30, 0) gives 12 - 8 = 4 and is out.
    /// </summary>
    private static bool Box(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - (halfWidth - radius);
        float qy = MathF.Abs(y) - (halfHeight - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius <= 0f;
    }

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
}
