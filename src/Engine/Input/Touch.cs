using System.Numerics;

namespace Mechvale.Engine;

/// <summary>One finger (or the mouse's left button, as finger 0) in the current frame; position from the bottom left.</summary>
public struct Touch
{
    public int fingerId { get; set; }

    public Vector2 position { get; set; }

    public Vector2 rawPosition { get; set; }

    public Vector2 deltaPosition { get; set; }

    public float deltaTime { get; set; }

    public TouchPhase phase { get; set; }

    public int tapCount { get; set; }
}
