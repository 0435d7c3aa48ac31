/*
 * Pointer presses, drags, sideways moves and the public setters all end in Set, which clamps and
 * rounds the value, stores it, moves the visuals and then tells the listeners. A pointer position
 * is first turned into a fraction of the track and goes through normalizedValue. Fill and handle
 * are optional, and they are placed only through their anchors, so their parents' rectangles
 * decide where they appear.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle, set by
/// pressing or dragging along it. The fill's anchors run from the start to the value; the
/// handle's anchors sit at the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private Direction directionField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// Changing a bound clamps the current value at once and can notify. Set the range before the
    /// value: with the default range of 0 to 1, assigning 50 and then raising maxValue to 100
    /// leaves the value at 1.
    /// </summary>
    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
        }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Bounds that are nearly equal have no usable range, so the fraction is 0. With whole
        // numbers from 0 to 10, assigning 0.34 stores 3 and reads back as 0.3, which makes the
        // handle snap.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, value);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base runs first, so isPressed is already true when the new value reaches the
        // listeners.
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    /// <summary>A tenth of the range per press, a whole step for whole numbers.</summary>
    public override bool OnMoveSideways(int direction)
    {
        if (!IsActive() || !IsInteractable())
        {
            return false;
        }

        float range = maxValueField - minValueField;
        float step = wholeNumbersField ? 1f : range / 10f;
        // The flip keeps a press to the right moving the handle right on a right-to-left slider,
        // where that lowers the value.
        if (Reversed)
        {
            direction = -direction;
        }

        value = valueField + (direction * step);
        // True even when the value is already at its end, so the focus stays here instead of
        // moving on.
        return true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    protected internal override void OnEnable()
    {
        // Brings the stored value into range silently, so enabling the slider doesn't notify
        // listeners.
        Set(valueField, false);
        UpdateVisuals();
    }

    private bool Horizontal => directionField is Direction.LeftToRight or Direction.RightToLeft;

    private bool Reversed => directionField is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>The rectangle the handle (or else the fill) moves in.</summary>
    private RectTransform TrackRect()
    {
        // The handle's anchors are fractions of its parent, so measuring the pointer in that same
        // parent puts the handle under it.
        if (handleRectField != null && handleRectField.parent is RectTransform handleArea)
        {
            return handleArea;
        }

        if (fillRectField != null && fillRectField.parent is RectTransform fillArea)
        {
            return fillArea;
        }

        return rectTransform;
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        RectTransform track = TrackRect();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, eventData.pressEventCamera, out Vector2 local))
        {
            return;
        }

        Rect r = track.rect;
        float t = Horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // On a right-to-left slider, a press a quarter of the way from the left edge gives 0.25
        // and sets 0.75.
        normalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound is above the upper one, which can happen while
        // minValue and maxValue are being set one after the other.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float next = Math.Clamp(input, lo, hi);
        if (wholeNumbersField)
        {
            next = MathF.Round(next);
        }

        // An unchanged value isn't announced, but a bound may have moved: 5 of 10 sits halfway, 5
        // of 20 at a quarter, so the visuals are still updated.
        if (next == valueField)
        {
            UpdateVisuals();
            return;
        }

        // Stored before the event, so a listener that reads the slider sees the new value.
        valueField = next;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    /// <summary>
    /// At 0.25 a left-to-right fill spans anchors 0 to 0.25, and a right-to-left one 0.75 to 1. The
    /// handle gets the same anchor twice along the axis, which pins it to a point, and spans 0 to 1
    /// across it.
    /// </summary>
    private void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fillRectField != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - t);
            }
            else
            {
                SetAxis(ref max, axis, t);
            }

            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }

        if (handleRectField != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
