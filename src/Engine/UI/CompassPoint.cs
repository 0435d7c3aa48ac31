using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A place in the world the compass knows about: a mark on the compass strip, an icon over the place
/// while it is in view and an arrow at the screen's edge while it is not. Each of the three can be
/// switched on its own; the point counts only while enabled.
/// </summary>
public sealed class CompassPoint : Behaviour
{
    public Sprite? icon { get; set; }

    public Color color { get; set; } = Color.white;

    public bool showOnCompass { get; set; } = true;

    public bool showOnScreen { get; set; } = true;

    public bool showOffScreen { get; set; } = true;

    /// <summary>How far above the place its on-screen icon floats, in metres.</summary>
    public float iconHeight { get; set; } = 4f;

    internal Vector3 IconPosition => transform.position + new Vector3(0f, iconHeight, 0f);

    protected internal override void OnEnable() => UIRegistry.CompassPoints.Add(this);

    protected internal override void OnDisable() => UIRegistry.CompassPoints.Remove(this);
}
