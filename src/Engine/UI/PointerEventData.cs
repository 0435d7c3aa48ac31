using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>What the event system knows about one pointer (a finger, or the mouse as finger 0).</summary>
public sealed class PointerEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public PointerEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    public int pointerId { get; set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object the pointer is over (the topmost handler of enter events).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press; it gets the release and, when released over it, the click.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects from the hovered one up to its root that had enter events.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    /// <summary>When false, dragging starts at the first movement instead of after a few pixels.</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>None for screen-space canvases (their space is the screen).</summary>
    public Camera? pressEventCamera { get; set; }

    public Camera? enterEventCamera { get; set; }

    public bool used { get; private set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public void Use() => used = true;

    internal void Reset() => used = false;
}
