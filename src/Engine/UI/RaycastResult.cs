namespace Mechvale.Engine.UI;

/// <summary>A graphic under a pointer; results come topmost first.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;

    /// <summary>Distance from the camera for world-space canvases; 0 for screen space.</summary>
    public float distance;

    public int sortingOrder;
    public int depth;

    public readonly bool isValid => gameObject != null;
}
