/*
 * Finds the components of an object that implement a given handler interface and calls them with
 * the pointer data. Collect does the filtering for all the public methods. Execute stays on one
 * object, GetEventHandler climbs the parents to the first object with a usable handler, and
 * ExecuteHierarchy joins the two. The lists they fill are borrowed from Buffers and must be given
 * back after use.
 */
namespace Mechvale.Engine.UI;

/// <summary>Delivers a pointer event to the handlers of an object, or of the first object up its hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The interface in a delegate's type fixes T for Execute, so passing one of these both selects
    /// the components and says which method to call on them.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);

    /// <summary>Calls every enabled handler on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> handler)
        where T : class, IEventSystemHandler
    {
        if (target == null || !target.activeInHierarchy)
        {
            return false;
        }

        List<T> found = Buffers<T>.Rent();
        try
        {
            // Handlers are copied out before the first call, so one that adds or removes
            // components does not disturb the loop. One that an earlier handler disables is still
            // called.
            Collect(target, found);
            for (int i = 0; i < found.Count; i++)
            {
                try
                {
                    handler(found[i], data);
                }
                catch (Exception e)
                {
                    // A failing handler is reported and the rest still run; it also counts as
                    // found in the result.
                    EngineErrors.Report(e);
                }
            }

            return found.Count > 0;
        }
        finally
        {
            Buffers<T>.Return(found);
        }
    }

    /// <summary>Delivers to the first object from <paramref name="root"/> upward that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> handler)
        where T : class, IEventSystemHandler
    {
        GameObject? target = GetEventHandler<T>(root);
        if (target != null)
        {
            Execute(target, data, handler);
        }

        // Returned whether or not the handler failed, so Press learns which object took the event.
        return target;
    }

    /// <summary>The first object from <paramref name="root"/> upward with an enabled handler of this kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        if (root == null)
        {
            return null;
        }

        List<T> found = Buffers<T>.Rent();
        try
        {
            // The search starts at root itself. An inactive object yields no handlers, so the
            // climb goes on to its parent, which may be active.
            for (Transform? t = root.transform; t != null; t = t.parent)
            {
                Collect(t.gameObject, found);
                if (found.Count > 0)
                {
                    return t.gameObject;
                }
            }

            return null;
        }
        finally
        {
            Buffers<T>.Return(found);
        }
    }

    /// <summary>
    /// Looks at this object alone, not at its parents.
    /// </summary>
    public static bool CanHandleEvent<T>(GameObject? target)
        where T : class, IEventSystemHandler
    {
        if (target == null)
        {
            return false;
        }

        List<T> found = Buffers<T>.Rent();
        Collect(target, found);
        bool any = found.Count > 0;
        Buffers<T>.Return(found);
        return any;
    }

    private static void Collect<T>(GameObject go, List<T> into)
        where T : class
    {
        // Cleared on each call, since GetEventHandler passes the same list for every parent and
        // leftovers would count as a match.
        into.Clear();
        if (!go.activeInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Behaviours must be active and enabled; a component that is not a Behaviour has no
            // such switch and only has to be undestroyed.
            if (c is T handler && !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled))
            {
                into.Add(handler);
            }
        }
    }

    /// <summary>Reused lists, a few deep, since a handler may send another event of the same kind.</summary>
    private static class Buffers<T>
    {
        /// <summary>
        /// Each T has its own stack. A nested event of the same kind finds the outer list already
        /// taken and gets another one, so the outer loop keeps its contents.
        /// </summary>
        private static readonly Stack<List<T>> Free = new();

        public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>(4);

        public static void Return(List<T> list)
        {
            // Emptied so that a waiting list does not keep components alive. The caller must not
            // touch the list after this.
            list.Clear();
            Free.Push(list);
        }
    }
}
