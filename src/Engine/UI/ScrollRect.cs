/*
 * Scrolls a content rectangle by writing its anchored position, from pointer drags, the wheel,
 * code, or the glide run in LateUpdate. OnBeginDrag records the starting point, OnDrag places the
 * content relative to it, and OnEndDrag hands motion over to LateUpdate, which measured the speed
 * during the drag. Limits come from OutOfBounds, which compares the content's box with the view in
 * the viewport's space and returns the correction to add. Moves end in SetContent, which respects
 * locked axes and raises the change event.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging or with the wheel, with simple
/// inertia, and keeps the content covering the viewport (clamped, or pulled back elastically).
/// Runs on unscaled time, so it scrolls while the game is paused.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Elastic lets a drag pass the edge and springs back after release; Clamped applies the whole
    /// correction at once.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>
    /// Shared by all instances and overwritten on each ContentBounds call, so the values must be
    /// used at once and not kept.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];
    /// <summary>
    /// Measured in the viewport's space and not the content's, because the content moves under the
    /// pointer during the drag.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate; the drag speed is measured against it.
    /// </summary>
    private Vector2 lastPosition;
    private bool draggingNow;

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>
    /// Smoothing time in seconds for the pull back to the edge; smaller is snappier, and LateUpdate
    /// uses at least 0.01.
    /// </summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 20f;

    /// <summary>
    /// Speed of the content's anchored position in units per second. ScrollSnap reads it on release
    /// to detect a flick, then clears it.
    /// </summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => draggingNow;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>
    /// The setter moves one axis after the other, so a change on both raises onValueChanged twice.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public RectTransform viewRect => viewport != null ? viewport : rectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Pressing on a gliding view halts it at once, before any drag has begun.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !IsActive())
        {
            return;
        }

        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out pointerStartLocal);
        contentStart = content.anchoredPosition;
        draggingNow = true;
        velocity = Vector2.Zero;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!draggingNow || content == null || !IsActive())
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out Vector2 local))
        {
            return;
        }

        // Worked out from the drag's start and not added up step by step, so rounding does not
        // build up and the grabbed point stays under the pointer.
        Vector2 target = contentStart + (local - pointerStartLocal);
        // The argument is the move from the present position, since OutOfBounds measures from
        // where the content is now. In elastic mode, a target 40 past the edge gives an offset of
        // -40, of which half is kept, leaving it 20 past.
        Vector2 offset = OutOfBounds(target - content.anchoredPosition);
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past the edge the content follows at a fraction of the pointer.
            target -= offset * 0.5f;
        }

        SetContent(target);
    }

    /// <summary>
    /// Velocity is left as measured, so the next LateUpdate carries on the throw.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => draggingNow = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null || !IsActive())
        {
            return;
        }

        Vector2 delta = eventData.scrollDelta;
        // Lets an ordinary vertical wheel drive a view that scrolls only sideways; a wheel with
        // its own sideways delta is used as it is.
        if (!vertical && horizontal && delta.X == 0f)
        {
            delta = new Vector2(-delta.Y, 0f);
        }

        // Wheel up shows what is above: the content moves down.
        Vector2 move = new Vector2(delta.X, -delta.Y) * scrollSensitivity;
        Vector2 target = content.anchoredPosition + move;
        // The full correction applies in elastic mode too, so the wheel stops at the edge without
        // overshoot.
        if (movementType != MovementType.Unrestricted)
        {
            target += OutOfBounds(move);
        }

        SetContent(target);
    }

    protected internal override void LateUpdate()
    {
        if (content == null)
        {
            return;
        }

        float dt = Time.unscaledDeltaTime;
        // Without elapsed time there is nothing to advance, and the speed measurement below
        // divides by dt.
        if (dt <= 0f)
        {
            return;
        }

        Vector2 position = content.anchoredPosition;
        if (!draggingNow)
        {
            Vector2 offset = OutOfBounds(Vector2.Zero);
            Vector2 v = velocity;
            Vector2 next = position;
            // Each axis is handled on its own, so one can spring back while the other still
            // glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? v.X : v.Y;
                float pos = axis == 0 ? next.X : next.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    float smooth = MathF.Max(0.01f, elasticity);
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, two steps of 0.5 s each keep about 0.367, together 0.135.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // Exponential decay never reaches zero by itself, so speeds under one unit per
                    // second are cut off.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    next.X = pos;
                    v.X = speed;
                }
                else
                {
                    next.Y = pos;
                    v.Y = speed;
                }
            }

            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // The content has not moved yet, so the planned step is passed in and corrected
                // before it is applied.
                next += OutOfBounds(next - position);
            }

            if (next != position)
            {
                SetContent(next);
            }
        }
        else if (inertia)
        {
            // Blends in the content's real movement to smooth out uneven frames. At dt = 0.02 the
            // new sample weighs 20%, and from 0.1 s it replaces the old speed. Holding still
            // before release therefore lets the speed die away.
            Vector2 measured = (position - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }

        // Updated outside drags as well, so the first frame of a drag does not measure older
        // movement.
        lastPosition = content.anchoredPosition;
    }

    /// <summary>How far the content must move (after a move by <paramref name="delta"/>) to cover the viewport again.</summary>
    internal Vector2 OutOfBounds(Vector2 delta)
    {
        if (content == null)
        {
            return Vector2.Zero;
        }

        Rect view = viewRect.rect;
        Rect bounds = ContentBounds();
        // The delta is in anchored units but is added in the viewport's space, so the two need the
        // same scale and orientation.
        bounds.x += delta.X;
        bounds.y += delta.Y;
        Vector2 offset = Vector2.Zero;
        offset.X = horizontal ? AxisOffset(view.xMin, view.xMax, bounds.xMin, bounds.xMax, false) : 0f;
        offset.Y = vertical ? AxisOffset(view.yMin, view.yMax, bounds.yMin, bounds.yMax, true) : 0f;
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    internal Rect ContentBounds()
    {
        if (content == null)
        {
            return default;
        }

        // Going through world corners allows for scale and rotation between the two; the result is
        // the upright box around the four points.
        content.GetWorldCorners(Corners);
        Matrix4x4 toView = viewRect.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(Corners[i], toView);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Does no bounds check: callers correct the position first. The event is raised only on a real
    /// change, after the move, with the normalized position read afresh.
    /// </summary>
    internal void SetContent(Vector2 anchored)
    {
        if (content == null)
        {
            return;
        }

        Vector2 current = content.anchoredPosition;
        if (!horizontal)
        {
            anchored.X = current.X;
        }

        if (!vertical)
        {
            anchored.Y = current.Y;
        }

        if (anchored != current)
        {
            content.anchoredPosition = anchored;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>
    /// Returns the shift to add on one axis. With a view of 0 to 100, content at 15 to 215 gives
    /// -15 and content at -120 to 90 gives 10. Content that fits cannot cover both edges, so that
    /// case is settled first.
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float min, float max, bool startAtMax)
    {
        float viewSize = viewMax - viewMin, size = max - min;
        if (size <= viewSize)
        {
            // Smaller than the view: keep it at the start of the view, the top or the left.
            return startAtMax ? viewMax - max : viewMin - min;
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        if (max < viewMax)
        {
            return viewMax - max;
        }

        return 0f;
    }

    /// <summary>
    /// Share of the hidden length lying before the view's lower edge: view 0 to 100 and content -50
    /// to 250 give 50 / 200 = 0.25. Not clamped, so an elastic overshoot reads below 0 or above 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (content == null)
        {
            return 0f;
        }

        Rect view = viewRect.rect;
        Rect bounds = ContentBounds();
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float viewSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? bounds.xMin : bounds.yMin;
        float size = axis == 0 ? bounds.width : bounds.height;
        // Content that fits has no scroll range, and an equal size would divide by zero, so the
        // answer is just 0 or 1.
        if (size <= viewSize)
        {
            return viewMin > min ? 1f : 0f;
        }

        return (viewMin - min) / (size - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null)
        {
            return;
        }

        Rect view = viewRect.rect;
        Rect bounds = ContentBounds();
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float viewSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? bounds.xMin : bounds.yMin;
        float size = axis == 0 ? bounds.width : bounds.height;
        // Inverse of GetNormalized: 0.25 with content 300 and view 100 wants the lower edge at
        // -50. The value is not clamped, so one outside 0 to 1 places the content past its edge.
        float wantedMin = viewMin - (value * (size - viewSize));
        float shift = wantedMin - min;
        Vector2 position = content.anchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        // SetContent holds a locked axis in place, so both are unlocked for this call and then
        // restored; this lets code position an axis the user cannot scroll.
        bool h = horizontal, v = vertical;
        horizontal = true;
        vertical = true;
        SetContent(position);
        horizontal = h;
        vertical = v;
        // Clears any leftover glide, which would carry the content away from the position just
        // set.
        velocity = Vector2.Zero;
    }
}
