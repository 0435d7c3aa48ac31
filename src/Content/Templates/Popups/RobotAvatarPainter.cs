using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The HUD's small avatar: a robot head painted pixel by pixel in the skin's colours, on a round
/// navy badge. The head's crest and visor shape follow the robot, so each robot reads apart.
/// </summary>
internal static class RobotAvatarPainter
{
    public const int Side = 96;

    public static Sprite Paint(RobotData robot, SkinData? skin)
    {
        Color main = skin != null ? skin.mainColor : Palette.Steel;
        Color second = skin != null ? skin.secondaryColor : Palette.Cyan;
        int shape = Math.Abs(StableHash(robot.characterName)) % 3;
        byte[] rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                Color c = PixelAt(x + 0.5f, y + 0.5f, main, second, shape);
                int i = ((y * Side) + x) * 4;
                rgba[i] = ToByte(c.r);
                rgba[i + 1] = ToByte(c.g);
                rgba[i + 2] = ToByte(c.b);
                rgba[i + 3] = ToByte(c.a);
            }
        }

        return Sprite.FromPicture(Picture.FromPixels("avatar-" + robot.characterName, Side, Side, rgba));
    }

    // Rows run top to bottom; shapes are laid out on the 96 px grid.
    private static Color PixelAt(float x, float y, Color main, Color second, int shape)
    {
        float cx = x - 48f;
        float cy = y - 48f;
        float r = MathF.Sqrt((cx * cx) + (cy * cy));
        if (r > 47f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        if (r > 44f)
        {
            return Palette.Cyan;
        }

        Color badge = Palette.Navy;
        Color dark = Shade(main, 0.55f);

        // Crest: an antenna, twin horns, or a fin, by robot.
        bool crest = shape switch
        {
            0 => MathF.Abs(cx) < 2.5f && y > 12f && y < 26f || Dist(cx, y - 12f) < 5f,
            1 => (MathF.Abs(MathF.Abs(cx) - 20f + ((y - 14f) * 0.6f)) < 3.5f) && y > 12f && y < 28f,
            _ => MathF.Abs(cx) < 6f - ((26f - y) * 0.3f) && y > 10f && y < 28f,
        };
        if (crest)
        {
            return second;
        }

        // Head: a rounded block with ear plates.
        bool head = InRoundRect(cx, y - 52f, 28f, 26f, 10f);
        bool ear = InRoundRect(MathF.Abs(cx) - 31f, y - 54f, 5f, 11f, 3f);
        if (ear)
        {
            return dark;
        }

        if (!head)
        {
            // The neck and shoulders under the head.
            if (y > 78f && MathF.Abs(cx) < 34f - ((92f - y) * 0.4f))
            {
                return dark;
            }

            return badge;
        }

        // Visor across the eyes, its glow in the second colour, two bright eyes inside.
        bool visor = InRoundRect(cx, y - 48f, 22f, shape == 2 ? 5f : 8f, 4f);
        if (visor)
        {
            float eye = MathF.Min(Dist(cx - 10f, y - 48f), Dist(cx + 10f, y - 48f));
            if (eye < 4f)
            {
                return Palette.White;
            }

            return Shade(second, 0.8f);
        }

        // The mouth grille.
        if (y > 62f && y < 70f && MathF.Abs(cx) < 12f && ((int)(x / 4f) % 2 == 0))
        {
            return dark;
        }

        // A little light from the top left.
        float light = 1f - (((cy + cx) / 96f) * 0.35f);
        return Shade(main, light);
    }

    private static bool InRoundRect(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - (halfWidth - radius);
        float qy = MathF.Abs(y) - (halfHeight - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius <= 0f;
    }

    private static float Dist(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // string.GetHashCode changes from run to run; the avatar must not.
    private static int StableHash(string text)
    {
        int hash = 17;
        foreach (char ch in text)
        {
            hash = unchecked((hash * 31) + ch);
        }

        return hash;
    }
}
