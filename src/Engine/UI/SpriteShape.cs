namespace Mechvale.Engine.UI;

/// <summary>The procedural shapes a sprite can be.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRect,
    RoundedFrame,
    Circle,
    Ring,
    Icon,

    /// <summary>A picture of pixels (see <see cref="Sprite.picture"/>).</summary>
    Picture,
}
