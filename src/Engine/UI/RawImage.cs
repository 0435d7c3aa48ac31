namespace Mechvale.Engine.UI;

/// <summary>
/// Shows a render texture over the rectangle, tinted by the colour: what a camera sees, inside the
/// interface. Without a texture nothing is drawn, though the rectangle still takes the pointer.
/// </summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture space from the bottom left.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
