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
}
