/*
 * Names the colours that the popup templates paint with, so that a change here reaches each place
 * that uses the name.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Templates;

/// <summary>The interface colours every screen shares.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.Hex("#08101F");
    public static readonly Color Navy = Color.Hex("#111C38");
    /// <summary>
    /// Navy at 90 % opacity; change the two together to keep them matched.
    /// </summary>
    public static readonly Color Panel = Color.Hex("#111C38").WithAlpha(0.9f);
    public static readonly Color Skyline = Color.Hex("#0F1A33");
    public static readonly Color SkylineFar = Color.Hex("#0C1630");
    public static readonly Color Track = Color.Hex("#0B1430");
    public static readonly Color Cyan = Color.Hex("#2BD4F5");
    public static readonly Color Amber = Color.Hex("#FFB627");
    public static readonly Color AmberText = Color.Hex("#1E1405");
    public static readonly Color Steel = Color.Hex("#4A78A8");
    public static readonly Color CloseRed = Color.Hex("#E5484D");
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Muted = Color.Hex("#9FB3D1");
    public static readonly Color Window = Color.Hex("#FFC857");
    /// <summary>
    /// The alpha equals the default that PopupMotion.Backdrop fades to. An image painted with this
    /// and faded to another alpha ends at the fade's value.
    /// </summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Outline = Color.Hex("#0A0F1E");
}
