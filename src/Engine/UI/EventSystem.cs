using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Routes pointers to the interface: one per scene. Each frame, at the input stage, every finger
/// (the mouse being finger 0) is hit-tested against the canvases and its enter, exit, down, up,
/// click and drag events go to the topmost graphic's handlers, found by walking up from it.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private readonly List<RaycastResult> scratch = new(8);

    /// <summary>The event system in use: the first one enabled.</summary>
    public static EventSystem? current => UIRegistry.EventSystems.Count > 0 ? UIRegistry.EventSystems[0] : null;

    /// <summary>Pixels a pressed pointer must travel before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Whether the pointer (finger id; the mouse is 0) is over an interface graphic.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) => EventProcessor.IsOver(pointerId);

    /// <summary>The object a pointer is over, or none.</summary>
    public GameObject? GetPointerEnter(int pointerId = 0) => EventProcessor.Find(pointerId)?.pointerEnter;

    /// <summary>Every raycast target under the pointer's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        UIRaycaster.RaycastAll(eventData.position, raycastResults);

    /// <summary>Whether anything on the interface is at a screen point now.</summary>
    public bool IsPointOverUI(Vector2 screenPoint)
    {
        UIRaycaster.RaycastAll(screenPoint, scratch);
        return scratch.Count > 0;
    }

    protected internal override void OnEnable()
    {
        if (UIRegistry.EventSystems.Count > 0)
        {
            Debug.LogWarning($"A second event system ('{name}') was enabled; '{UIRegistry.EventSystems[0].name}' stays in use.");
        }

        UIRegistry.EventSystems.Add(this);
    }

    protected internal override void OnDisable()
    {
        UIRegistry.EventSystems.Remove(this);
        if (UIRegistry.EventSystems.Count == 0)
        {
            EventProcessor.ReleaseAll();
        }
    }
}
