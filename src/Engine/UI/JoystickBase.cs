using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// An on-screen stick: a background and a handle. Pressing and dragging give an output in
/// -1..1 per axis (length at most 1) measured from the background's centre against its radius,
/// zero inside the dead zone and rescaled beyond it. A floating stick moves its background to
/// where the finger lands and back on release.
/// </summary>
public class JoystickBase : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector2 output;
    private Vector2 restPosition;
    private bool restKnown;
    private int activePointer = int.MinValue;

    public RectTransform? background { get; set; }

    public RectTransform? handle { get; set; }

    /// <summary>Output below this length reads zero.</summary>
    public float deadZone { get; set; } = 0.1f;

    /// <summary>How far the handle travels, as a fraction of the background's radius.</summary>
    public float handleRange { get; set; } = 1f;

    public bool floating { get; set; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 value => output;

    public float Horizontal => output.X;

    public float Vertical => output.Y;

    public bool isHeld => activePointer != int.MinValue;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (isHeld)
        {
            return;
        }

        activePointer = eventData.pointerId;
        RectTransform bg = Background;
        if (floating && bg.parent is RectTransform area)
        {
            RememberRest();
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out Vector2 local))
            {
                // Anchored position is relative to the anchor point inside the parent.
                bg.anchoredPosition += local - LocalCentre(bg, area);
            }
        }

        Track(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == activePointer)
        {
            Track(eventData);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != activePointer)
        {
            return;
        }

        activePointer = int.MinValue;
        if (floating && restKnown)
        {
            Background.anchoredPosition = restPosition;
        }

        SetHandle(Vector2.Zero);
        Publish(Vector2.Zero);
    }

    /// <summary>The output for a point in the background's space: what a subclass may reshape.</summary>
    protected virtual Vector2 OutputFor(Vector2 localFromCentre, float radius)
    {
        Vector2 v = radius > 0f ? localFromCentre / radius : Vector2.Zero;
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
            length = 1f;
        }

        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        float dz = Math.Clamp(deadZone, 0f, 0.99f);
        return v * ((length - dz) / (1f - dz) / length);
    }

    protected internal override void OnDisable()
    {
        if (isHeld)
        {
            activePointer = int.MinValue;
            SetHandle(Vector2.Zero);
            Publish(Vector2.Zero);
        }
    }

    private RectTransform Background => background != null ? background : rectTransform;

    private void Track(PointerEventData eventData)
    {
        RectTransform bg = Background;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bg, eventData.position, eventData.pressEventCamera, out Vector2 local))
        {
            return;
        }

        Rect r = bg.rect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        Vector2 fromCentre = local - r.center;
        Vector2 clamped = fromCentre.Length() > radius && radius > 0f ? Vector2.Normalize(fromCentre) * radius : fromCentre;
        SetHandle(clamped * handleRange);
        Publish(OutputFor(fromCentre, radius));
    }

    private void SetHandle(Vector2 offset)
    {
        if (handle != null)
        {
            handle.anchoredPosition = offset;
        }
    }

    private void Publish(Vector2 next)
    {
        if (next == output)
        {
            return;
        }

        output = next;
        onValueChanged.Invoke(next);
    }

    private void RememberRest()
    {
        if (!restKnown)
        {
            restPosition = Background.anchoredPosition;
            restKnown = true;
        }
    }

    private static Vector2 LocalCentre(RectTransform child, RectTransform parent)
    {
        Vector3 centre = child.TransformPoint(new Vector3(child.rect.center, 0f));
        Vector3 local = parent.InverseTransformPoint(centre);
        return new Vector2(local.X, local.Y);
    }
}
