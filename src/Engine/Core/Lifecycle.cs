/*
 * Drives behaviours through their callbacks using flags kept on each one: awoken, enableCalled,
 * startQueued and started. Activation goes through RefreshActive and WakeHierarchy to CallEnable,
 * which queues a behaviour for Start or, if it has already started, registers it for ticking.
 * RunPendingStarts then calls Start and registers it in the update lists that the Run methods
 * walk. Destruction is queued by QueueDestroy and carried out by ProcessDestroyQueue. The queues,
 * lists and build depth live in a State per running engine, and exceptions from callbacks are
 * reported without stopping the caller.
 */
namespace Mechvale.Engine;

/// <summary>
/// Wakes, enables, starts, ticks, disables and destroys components. Awake runs the first time an
/// object is active in a loaded scene and not inside a template or scene build; Start runs before
/// the component's first per-frame call; destruction is queued to the end of the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static BehaviourList Updates => S.Updates;

    public static BehaviourList FixedUpdates => S.FixedUpdates;

    public static BehaviourList LateUpdates => S.LateUpdates;

    private static readonly List<Behaviour> ScratchBehaviours = new();

    /// <summary>
    /// DueTime is an absolute Time.time value, not the remaining delay.
    /// </summary>
    private readonly record struct DelayedDestroy(EngineObject Target, float DueTime);

    /// <summary>True while a template or scene builder runs: nothing wakes until it is done.</summary>
    public static bool IsBuilding => S.buildDepth > 0;

    /// <summary>
    /// A counter and not a flag, so builds can nest. Each call needs a matching EndBuild, which
    /// wakes nothing itself: the built objects wake at a later RefreshActive or WakeHierarchy.
    /// </summary>
    public static void BeginBuild() => S.buildDepth++;

    public static void EndBuild() => S.buildDepth--;

    private static bool CanWake(GameObject go) =>
        S.buildDepth == 0 && go.activeInHierarchy && go.ownerScene is { isLoaded: true };

    public static void ComponentAdded(Component component)
    {
        GameObject go = component.gameObject;
        // When the object can't wake yet, nothing is recorded; WakeHierarchy finds the component
        // later because its awoken flag is still false.
        if (component is Behaviour behaviour && CanWake(go))
        {
            WakeAndEnable(behaviour);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the callbacks it implies.</summary>
    public static void RefreshActive(GameObject go)
    {
        Transform? parent = go.transform.parent;
        bool shouldBeActive = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyFlag);
        if (shouldBeActive == go.activeInHierarchyFlag)
        {
            if (shouldBeActive && CanWake(go))
            {
                // A move from an unloaded scene or a finished build may still owe callbacks.
                WakeHierarchy(go);
            }

            return;
        }

        // The flags of the whole subtree are settled before the first callback, so an Awake or
        // OnDisable that looks at another object below sees its new state.
        SetHierarchyFlag(go, shouldBeActive);
        if (shouldBeActive)
        {
            if (CanWake(go))
            {
                WakeHierarchy(go);
            }
        }
        else
        {
            DisableHierarchy(go);
        }
    }

    private static void SetHierarchyFlag(GameObject go, bool active)
    {
        go.activeInHierarchyFlag = active;
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            // A child switched off itself stays inactive under an active parent, and so does
            // everything below it. Its components are still notified, even though their state did
            // not change.
            SetHierarchyFlag(child, active && child.activeSelf);
        }

        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnHierarchyActiveChanged(go.activeInHierarchyFlag);
        }
    }

    /// <summary>Awake and OnEnable, object by object from the top, for everything active below <paramref name="go"/>.</summary>
    public static void WakeHierarchy(GameObject go)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = go.Components;
        // An index loop, as callbacks may add components while it runs, and a foreach over a list
        // that changes would throw.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.isDestroyed)
            {
                WakeAndEnable(behaviour);
            }

            // A callback may have switched this object off; its remaining components and its
            // children then stay asleep until it is activated again.
            if (!go.activeInHierarchy)
            {
                return;
            }
        }

        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            WakeHierarchy(children[i].gameObject);
        }
    }

    private static void WakeAndEnable(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            // Set before the call, so an Awake that leads back here does not run a second time.
            behaviour.awoken = true;
            Call(behaviour, Callback.Awake);
        }

        // Checked after Awake, which may have disabled, deactivated or destroyed the behaviour.
        // Toggling enabled inside Awake can also have run OnEnable already through EnabledChanged,
        // hence the enableCalled test.
        if (behaviour.enabled && !behaviour.enableCalled && !behaviour.isDestroyed && behaviour.gameObject.activeInHierarchy)
        {
            CallEnable(behaviour);
        }
    }

    private static void DisableHierarchy(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                // Stops routines even on a disabled behaviour. EnabledChanged does not do this, so
                // switching off just the component leaves its routines alone.
                Routines.StopAll(behaviour);
                if (behaviour.enableCalled)
                {
                    CallDisable(behaviour);
                }
            }
        }

        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DisableHierarchy(children[i].gameObject);
        }
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        // Before Awake a change of enabled needs no action: WakeAndEnable reads the final value
        // when the object wakes.
        if (!behaviour.awoken || behaviour.isDestroyed)
        {
            return;
        }

        if (behaviour.enabled && !behaviour.enableCalled && behaviour.gameObject.activeInHierarchy)
        {
            CallEnable(behaviour);
        }
        else if (!behaviour.enabled && behaviour.enableCalled)
        {
            CallDisable(behaviour);
        }
    }

    private static void CallEnable(Behaviour behaviour)
    {
        behaviour.enableCalled = true;
        Call(behaviour, Callback.OnEnable);
        // OnEnable may have disabled the behaviour again. CallDisable has then already cleared the
        // flag, and going on would queue or register a disabled behaviour.
        if (!behaviour.enableCalled)
        {
            return;
        }

        if (behaviour.started)
        {
            Register(behaviour);
        }
        else if (!behaviour.startQueued)
        {
            // Guards against a double entry when a behaviour is switched off and on before its
            // Start. CallDisable leaves the pending entry in place, so the flag is still true
            // then.
            behaviour.startQueued = true;
            S.PendingStarts.Add(behaviour);
        }
    }

    private static void CallDisable(Behaviour behaviour)
    {
        // Cleared and unregistered before the callback, so OnDisable runs with the behaviour
        // already out of the update lists.
        behaviour.enableCalled = false;
        Unregister(behaviour);
        Call(behaviour, Callback.OnDisable);
    }

    private static void Register(Behaviour behaviour)
    {
        State s = S;
        BehaviourTypeInfo info = BehaviourTypeInfo.Of(behaviour.GetType());
        if (info.HasUpdate)
        {
            s.Updates.Add(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            s.FixedUpdates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            s.LateUpdates.Add(behaviour);
        }
    }

    private static void Unregister(Behaviour behaviour)
    {
        State s = S;
        s.Updates.Remove(behaviour);
        s.FixedUpdates.Remove(behaviour);
        s.LateUpdates.Remove(behaviour);
    }

    /// <summary>Starts everything enabled since the last call, including what those Starts enable.</summary>
    public static void RunPendingStarts()
    {
        State s = S;
        // Count is read on each turn, so behaviours that a Start enables are appended and started
        // in this same call.
        for (int i = 0; i < s.PendingStarts.Count; i++)
        {
            Behaviour behaviour = s.PendingStarts[i];
            // Cleared even if the entry is skipped below, so a behaviour disabled before its turn
            // can be queued again when it is next enabled.
            behaviour.startQueued = false;
            if (behaviour.started || !behaviour.isActiveAndEnabled || !behaviour.enableCalled)
            {
                continue;
            }

            // Set before Start, so a Start that throws is not retried. The behaviour is still
            // registered afterwards if it remains enabled.
            behaviour.started = true;
            try
            {
                behaviour.Start();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }

            if (behaviour.enableCalled && behaviour.isActiveAndEnabled)
            {
                Register(behaviour);
            }
        }

        s.PendingStarts.Clear();
    }

    public static void QueueDestroy(EngineObject obj, float delay)
    {
        State s = S;
        if (delay > 0f)
        {
            // At time 10 with a delay of 2.5 the due time is 12.5, and the object goes in the
            // first ProcessDestroyQueue at or after that.
            s.DelayedDestroys.Add(new DelayedDestroy(obj, Time.time + delay));
            return;
        }

        if (!s.DestroyQueue.Contains(obj))
        {
            s.DestroyQueue.Add(obj);
        }
    }

    /// <summary>End of frame: destroys what was queued, and what delayed destroys made due.</summary>
    public static void ProcessDestroyQueue()
    {
        State s = S;
        float now = Time.time;
        // Backwards, so RemoveAt does not shift entries still to be visited. Objects due together
        // are therefore queued latest first.
        for (int i = s.DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (s.DelayedDestroys[i].DueTime <= now)
            {
                EngineObject target = s.DelayedDestroys[i].Target;
                s.DelayedDestroys.RemoveAt(i);
                if (!s.DestroyQueue.Contains(target))
                {
                    s.DestroyQueue.Add(target);
                }
            }
        }

        // The growing count lets objects queued by OnDestroy callbacks go in this same call. An
        // entry may already be gone, for instance as the child of an earlier one, so isDestroyed
        // is checked first.
        for (int i = 0; i < s.DestroyQueue.Count; i++)
        {
            EngineObject obj = s.DestroyQueue[i];
            if (!obj.isDestroyed)
            {
                DestroyNow(obj);
            }
        }

        s.DestroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Debug.LogError($"A transform cannot be destroyed on its own; destroy '{t.gameObject.name}' instead.");
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                // Other engine objects have no callbacks or hierarchy here, so marking them is
                // enough.
                obj.isDestroyed = true;
                break;
        }
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Routines.StopAll(behaviour);
            Invoker.Cancel(behaviour, null);
            if (behaviour.enableCalled)
            {
                CallDisable(behaviour);
            }

            // A behaviour that never woke gets no OnDestroy. OnDisable comes first, and
            // isDestroyed is set after both, so the callbacks still see a live component.
            if (behaviour.awoken)
            {
                Call(behaviour, Callback.OnDestroy);
            }
        }

        component.OnRemoved();
        component.isDestroyed = true;
        component.gameObject.RemoveComponentEntry(component);
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.activeInHierarchy)
        {
            DisableHierarchy(go);
        }

        // The awoken behaviours are gathered before any OnDestroy runs, so a callback that changes
        // children does not disturb the walk. Inactive ones count too, as long as they once woke.
        ScratchBehaviours.Clear();
        CollectAwoken(go, ScratchBehaviours);
        for (int i = 0; i < ScratchBehaviours.Count; i++)
        {
            Invoker.Cancel(ScratchBehaviours[i], null);
            Call(ScratchBehaviours[i], Callback.OnDestroy);
        }

        ScratchBehaviours.Clear();
        Transform? parent = go.transform.parent;
        if (parent is not null)
        {
            // Just the top object is unlinked from its parent; links inside the destroyed subtree
            // stay as they are.
            parent.ChildList.Remove(go.transform);
        }

        SceneManager.RemoveRoot(go);
        MarkDestroyed(go);
    }

    private static void CollectAwoken(GameObject go, List<Behaviour> into)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { awoken: true } behaviour)
            {
                into.Add(behaviour);
            }
        }

        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectAwoken(children[i].gameObject, into);
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].gameObject);
        }

        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Routines.StopAll(behaviour);
                // DisableHierarchy has normally done this already; repeating it also drops a
                // behaviour that a callback enabled again in between.
                Unregister(behaviour);
            }

            components[i].OnRemoved();
            components[i].isDestroyed = true;
        }

        go.activeInHierarchyFlag = false;
        go.isDestroyed = true;
    }

    private enum Callback
    {
        Awake,
        OnEnable,
        OnDisable,
        OnDestroy,
    }

    // A method group made into a delegate is a new object on every call; components switch on and
    // off all the time (enemy behaviours by the dozen), so the four lifecycle calls go direct.
    private static void Call(Behaviour behaviour, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    behaviour.Awake();
                    break;
                case Callback.OnEnable:
                    behaviour.OnEnable();
                    break;
                case Callback.OnDisable:
                    behaviour.OnDisable();
                    break;
                // Stands for OnDestroy, the one value without its own case.
                default:
                    behaviour.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }

    private static void SafeCall(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
        }
    }

    public static void RunFixedUpdates() => RunPass(S.FixedUpdates, static b => b.FixedUpdate());

    public static void RunUpdates() => RunPass(S.Updates, static b => b.Update());

    public static void RunLateUpdates() => RunPass(S.LateUpdates, static b => b.LateUpdate());

    private static void RunPass(BehaviourList list, Action<Behaviour> call)
    {
        // The count is fixed for the pass, so entries at or past that index wait for a later one.
        // Slots within it can be null and are skipped.
        int count = list.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                call(behaviour);
            }
            catch (Exception e)
            {
                // One faulty script must not stop the frame for everyone else.
                EngineErrors.Report(e);
            }
        }
    }

    /// <summary>Delivers an application callback to every awake, enabled behaviour.</summary>
    public static void Broadcast(Action<Behaviour> call)
    {
        foreach (Behaviour behaviour in SceneManager.FindAll<Behaviour>(false))
        {
            // Tested right before each call, so a behaviour that an earlier callback disabled is
            // passed over.
            if (behaviour.isActiveAndEnabled)
            {
                SafeCall(() => call(behaviour));
            }
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Behaviour> PendingStarts = new();
        public readonly List<EngineObject> DestroyQueue = new();
        public readonly List<DelayedDestroy> DelayedDestroys = new();
        public int buildDepth;
        /// <summary>
        /// Each list keeps its position in a slot field of its own, so one behaviour can be in the
        /// three lists at once without their positions clashing.
        /// </summary>
        public readonly BehaviourList Updates = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
        public readonly BehaviourList FixedUpdates = new(b => b.fixedSlot, (b, s) => b.fixedSlot = s);
        public readonly BehaviourList LateUpdates = new(b => b.lateSlot, (b, s) => b.lateSlot = s);
    }
}
