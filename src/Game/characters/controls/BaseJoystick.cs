using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// An on-screen stick. The output is the press point across the area scaled by 2.5 and is not
/// clamped, so dragging past the edge gives more; the knob alone stops at the rim.
/// </summary>
public class BaseJoystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public const float AreaScale = 2.5f;

    public RectTransform? containerRect;
    public RectTransform? handleRect;
    public float joystickRange = 50f;
    public float magnitudeMultiplier = 1f;
    public bool invertXOutputValue;
    public bool invertYOutputValue;
    public readonly UIEvent<Vector2> joystickOutputEvent = new();

    private Action<Vector2>? outputListener;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        RectTransform area = containerRect.OrNone() ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out Vector2 local))
        {
            return;
        }

        Rect size = area.rect;
        Vector2 p = new(
            size.width > 0f ? local.X / size.width * AreaScale : 0f,
            size.height > 0f ? local.Y / size.height * AreaScale : 0f);
        Output(p);
        UpdateHandle(p.Length() > 1f ? Vector2.Normalize(p) : p);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        joystickOutputEvent.Invoke(Vector2.Zero);
        UpdateHandle(Vector2.Zero);
    }

    /// <summary>What the stick's output does; the sticks of the HUD feed the input state.</summary>
    public virtual void OutputPointerEventValue(Vector2 pointerPosition)
    {
    }

    /// <summary>The output for a point already scaled to the area.</summary>
    public void Output(Vector2 p)
    {
        Vector2 value = new(
            (invertXOutputValue ? -p.X : p.X) * magnitudeMultiplier,
            (invertYOutputValue ? -p.Y : p.Y) * magnitudeMultiplier);
        joystickOutputEvent.Invoke(value);
    }

    protected override void Start() => UpdateHandle(Vector2.Zero);

    protected override void OnEnable()
    {
        outputListener ??= OutputPointerEventValue;
        joystickOutputEvent.AddListener(outputListener);
    }

    protected override void OnDisable()
    {
        if (outputListener is not null)
        {
            joystickOutputEvent.RemoveListener(outputListener);
        }
    }

    private void UpdateHandle(Vector2 q)
    {
        if (handleRect != null)
        {
            handleRect.anchoredPosition = q * joystickRange;
        }
    }
}
