/*
 * Maps skin roles to colours as an immutable value, so a skin variant is made by copying with
 * changes. Designs supply three colours through Of, and the other three come from the shared
 * defaults.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>The colours of one skin, one per role.</summary>
public readonly record struct RobotPalette(Color main, Color secondary, Color frame, Color glow, Color glass, Color tyre)
{
    public static readonly Color DefaultFrame = Color.Hex("#2B2E35");
    public static readonly Color DefaultGlass = Color.Hex("#1C2A3D");
    public static readonly Color DefaultTyre = Color.Hex("#17181B");

    public static RobotPalette Of(Color main, Color secondary, Color glow) =>
        new(main, secondary, DefaultFrame, glow, DefaultGlass, DefaultTyre);

    /// <summary>
    /// Tyre is the fallback arm, so a role added without its own case takes the tyre colour instead
    /// of throwing.
    /// </summary>
    public Color this[SkinRole role] => role switch
    {
        SkinRole.Main => main,
        SkinRole.Secondary => secondary,
        SkinRole.Frame => frame,
        SkinRole.Glow => glow,
        SkinRole.Glass => glass,
        _ => tyre,
    };

    /// <summary>The half-revealed look of a skin still being earned: greyed and dimmed.</summary>
    public RobotPalette Faded() => new(Fade(main), Fade(secondary), Fade(frame), Fade(glow), Fade(glass), Fade(tyre));

    /// <summary>
    /// Pure red has grey 0.3; blending 70% towards it gives (0.51, 0.21, 0.21), and dimming gives
    /// (0.357, 0.147, 0.147).
    /// </summary>
    private static Color Fade(Color c)
    {
        float grey = (0.3f * c.r) + (0.59f * c.g) + (0.11f * c.b);
        Color g = Color.Lerp(c, new Color(grey, grey, grey), 0.7f);
        return new Color(g.r * 0.7f, g.g * 0.7f, g.b * 0.7f);
    }
}
