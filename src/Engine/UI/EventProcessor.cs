/*
 * Turns the touches and mouse position of a frame into enter, exit, down, up, click, drag and
 * scroll events. Process gives every pointer a fresh raycast through Get, updates what it hovers,
 * then lets the touch phase drive Press, Drag and Release. What must last between frames lives in
 * one PointerEventData per pointer id, held in State. Pointers that Process did not see are
 * cancelled and dropped, and ReleaseAll does the same for all of them at once. Delivery itself
 * goes through ExecuteEvents.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// The pointer state machine behind the event system. The object a pointer pressed keeps that
/// pointer's drag and release even after the pointer left it; a click needs the release over
/// the pressed object; starting a drag on another object (a scroll view under a button) cancels
/// the press.
/// </summary>
internal static class EventProcessor
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Scratch lists: Process refills Seen and Gone, every Get overwrites Hits and every Hover
    /// overwrites NewChain, so their contents hold only until the next such call.
    /// </summary>
    private static readonly List<int> Seen = new(8);
    private static readonly List<int> Gone = new(8);
    private static readonly List<RaycastResult> Hits = new(16);
    private static readonly List<GameObject> NewChain = new(16);

    public static PointerEventData? Find(int pointerId) => S.Pointers.TryGetValue(pointerId, out PointerEventData? data) ? data : null;

    public static bool IsOver(int pointerId) =>
        S.Pointers.TryGetValue(pointerId, out PointerEventData? data) && data.pointerCurrentRaycast.gameObject != null;

    public static void Process()
    {
        State s = S;
        EventSystem? system = EventSystem.current;
        if (system == null || !system.isActiveAndEnabled)
        {
            return;
        }

        Seen.Clear();
        int touches = Input.touchCount;
        bool mouseIsTouching = false;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = Input.GetTouch(i);
            mouseIsTouching |= touch.fingerId == 0;
            ProcessTouch(system, touch);
        }

        // The mouse shares id 0 with the first finger. When a touch with that id exists it has
        // already been processed, and a second pass would overwrite its delta. This branch only
        // hovers and scrolls; presses arrive as touches.
        if (Input.mousePresent && !mouseIsTouching)
        {
            Vector3 mouse = Input.mousePosition;
            PointerEventData hover = Get(system, 0, new Vector2(mouse.X, mouse.Y));
            Seen.Add(0);
            Hover(hover);
            Scroll(hover, Input.mouseScrollDelta);
        }

        // Ids are gathered first, so the handlers run by Release and ExitAll are not called while
        // the dictionary is being enumerated. A finger that ended stays in the table until a later
        // call no longer sees it; by then it holds no press and this release sends nothing.
        Gone.Clear();
        foreach (KeyValuePair<int, PointerEventData> pair in s.Pointers)
        {
            if (!Seen.Contains(pair.Key))
            {
                Gone.Add(pair.Key);
            }
        }

        for (int i = 0; i < Gone.Count; i++)
        {
            PointerEventData data = s.Pointers[Gone[i]];
            Release(data, true);
            ExitAll(data);
            s.Pointers.Remove(Gone[i]);
        }
    }

    /// <summary>Lets go of every pressed object (the event system went away).</summary>
    public static void ReleaseAll()
    {
        State s = S;
        foreach (PointerEventData data in s.Pointers.Values)
        {
            Release(data, true);
            ExitAll(data);
        }

        s.Pointers.Clear();
    }

    private static void ProcessTouch(EventSystem system, Touch touch)
    {
        PointerEventData data = Get(system, touch.fingerId, touch.position);
        Seen.Add(touch.fingerId);
        Hover(data);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(data);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Drag(system, data);
                break;
            case TouchPhase.Ended:
                // The last movement is delivered before the release, so a drag can still begin or
                // move in the frame the finger lifts.
                Drag(system, data);
                Release(data, false);
                ExitAll(data);
                break;
            case TouchPhase.Canceled:
                Release(data, true);
                ExitAll(data);
                break;
        }
    }

    private static PointerEventData Get(EventSystem system, int id, Vector2 position)
    {
        State s = S;
        if (!s.Pointers.TryGetValue(id, out PointerEventData? data))
        {
            // A new pointer starts at its present position, so its first delta is zero. After
            // that, moving from (90, 50) to (100, 50) gives (10, 0).
            data = new PointerEventData(system) { pointerId = id, position = position };
            s.Pointers[id] = data;
        }

        data.Reset();
        data.delta = position - data.position;
        data.position = position;
        UIRaycaster.RaycastAll(position, Hits);
        data.pointerCurrentRaycast = Hits.Count > 0 ? Hits[0] : default;
        return data;
    }

    /// <summary>
    /// Compares the objects hovered so far with the chain from the hit graphic up to its root and
    /// sends only the differences. Moving between two buttons of one panel exits the first and
    /// enters the second, while the panel hears nothing. Exits are sent before enters.
    /// </summary>
    private static void Hover(PointerEventData data)
    {
        GameObject? target = data.pointerCurrentRaycast.gameObject;
        NewChain.Clear();
        for (Transform? t = target != null ? target.transform : null; t != null; t = t.parent)
        {
            NewChain.Add(t.gameObject);
        }

        List<GameObject> hovered = data.hovered;
        // Walks backwards because entries are removed on the way and because inner objects were
        // added after outer ones, so the innermost is left first.
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            GameObject old = hovered[i];
            if (!NewChain.Contains(old))
            {
                hovered.RemoveAt(i);
                ExecuteEvents.Execute(old, data, ExecuteEvents.pointerExitHandler);
            }
        }

        // Outermost first, the way a pointer enters nested rectangles.
        for (int i = NewChain.Count - 1; i >= 0; i--)
        {
            GameObject go = NewChain[i];
            if (!hovered.Contains(go))
            {
                hovered.Add(go);
                ExecuteEvents.Execute(go, data, ExecuteEvents.pointerEnterHandler);
            }
        }

        data.pointerEnter = target;
        data.enterEventCamera = data.pointerCurrentRaycast.canvas != null ? data.pointerCurrentRaycast.canvas.rootCanvas.EventCamera : null;
    }

    private static void ExitAll(PointerEventData data)
    {
        List<GameObject> hovered = data.hovered;
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            GameObject old = hovered[i];
            hovered.RemoveAt(i);
            ExecuteEvents.Execute(old, data, ExecuteEvents.pointerExitHandler);
        }

        data.pointerEnter = null;
    }

    private static void Press(PointerEventData data)
    {
        // A press still held is cancelled first, so its object gets its pointer up before the new
        // press overwrites the data.
        if (data.pointerPress != null)
        {
            Release(data, true);
        }

        GameObject? target = data.pointerCurrentRaycast.gameObject;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        // Hover has just set enterEventCamera for this position, so it must run before Press.
        data.pressEventCamera = data.enterEventCamera;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.delta = Vector2.Zero;
        data.rawPointerPress = target;

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler);
        if (pressed == null)
        {
            // An object that handles clicks but not pointer down is still remembered as pressed;
            // otherwise Release could never click it.
            pressed = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        }

        float now = Time.unscaledTime;
        data.clickCount = ReferenceEquals(pressed, data.pointerPress) && now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        // Looked up separately from the press, so a button can hold the press while a scroll view
        // above it in the hierarchy holds the possible drag.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag != null)
        {
            // Sent before any movement and after useDragThreshold was set to true, so a change a
            // handler makes to that flag lasts into Drag.
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    private static void Drag(EventSystem system, PointerEventData data)
    {
        if (data.pointerDrag == null)
        {
            return;
        }

        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? system.pixelDragThreshold : 0f;
            // Squared lengths are compared. With a threshold of 10, a move of (6, 8) gives 100 and
            // starts the drag, while (6, 7) gives 85 and waits. With no threshold, the first frame
            // with movement starts it.
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold || (threshold == 0f && data.delta == Vector2.Zero))
            {
                return;
            }

            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            if (!ReferenceEquals(data.pointerPress, data.pointerDrag) && data.pointerPress != null)
            {
                // A drag taken by something else (a scroll view) ends the press without a click.
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }

        // Also reached in the frame the drag began, so begin is followed at once by a first drag
        // event if the pointer moved in that frame.
        if (data.dragging && data.delta != Vector2.Zero)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
        }
    }

    /// <summary>
    /// Sends up, then click, then end drag, and only then clears the press, so handlers can still
    /// read it. A cancelled release skips the click but not the other two.
    /// </summary>
    private static void Release(PointerEventData data, bool canceled)
    {
        GameObject? pressed = data.pointerPress;
        if (pressed != null)
        {
            ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUpHandler);
            // Searched upward from what is under the pointer now, so letting go over a button's
            // label still clicks the button, and letting go elsewhere does not.
            GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.pointerCurrentRaycast.gameObject);
            if (!canceled && data.eligibleForClick && ReferenceEquals(pressed, clickHandler))
            {
                ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClickHandler);
            }
        }

        if (data.dragging && data.pointerDrag != null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }

        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pressEventCamera = null;
    }

    private static void Scroll(PointerEventData data, Vector2 delta)
    {
        data.scrollDelta = delta;
        if (delta != Vector2.Zero)
        {
            // Goes to the nearest scroll handler at or above the hit object, so a list scrolls
            // while the pointer is over one of its rows.
            ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.gameObject, data, ExecuteEvents.scrollHandler);
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly Dictionary<int, PointerEventData> Pointers = new();
    }
}
