/*
 * Rounds each float channel to the nearest byte and clamps it, so 0.5 gives 128 and 1.2 gives 255.
 */
using RlColor = Raylib_cs.Color;

namespace Mechvale.Engine;

/// <summary>Engine colours (0..1 floats) as raylib's 8-bit channels.</summary>
internal static class RaylibColors
{
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)((channel * 255f) + 0.5f), 0, 255);

    public static RlColor Opaque(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);

    public static RlColor WithAlpha(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
