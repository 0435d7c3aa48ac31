namespace Mechvale.Engine;

/// <summary>
/// Wakes, enables, starts, ticks, disables and destroys components. Awake runs the first time an
/// object is active in a loaded scene and not inside a template or scene build; Start runs before
/// the component's first per-frame call; destruction is queued to the end of the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> PendingStarts = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    private static readonly List<DelayedDestroy> DelayedDestroys = new();
    private static readonly List<Behaviour> ScratchBehaviours = new();
    private static int buildDepth;

    public static readonly BehaviourList Updates = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
    public static readonly BehaviourList FixedUpdates = new(b => b.fixedSlot, (b, s) => b.fixedSlot = s);
    public static readonly BehaviourList LateUpdates = new(b => b.lateSlot, (b, s) => b.lateSlot = s);

    private readonly record struct DelayedDestroy(EngineObject Target, float DueTime);

    /// <summary>True while a template or scene builder runs: nothing wakes until it is done.</summary>
    public static bool IsBuilding => buildDepth > 0;

    public static void BeginBuild() => buildDepth++;

    public static void EndBuild() => buildDepth--;

    public static void Reset()
    {
        PendingStarts.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        buildDepth = 0;
    }

    private static bool CanWake(GameObject go) =>
        buildDepth == 0 && go.activeInHierarchy && go.ownerScene is { isLoaded: true };

    public static void ComponentAdded(Component component)
    {
        GameObject go = component.gameObject;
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
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.isDestroyed)
            {
                WakeAndEnable(behaviour);
            }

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
            behaviour.awoken = true;
            SafeCall(behaviour.Awake);
        }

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
        SafeCall(behaviour.OnEnable);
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
            behaviour.startQueued = true;
            PendingStarts.Add(behaviour);
        }
    }

    private static void CallDisable(Behaviour behaviour)
    {
        behaviour.enableCalled = false;
        Unregister(behaviour);
        SafeCall(behaviour.OnDisable);
    }

    private static void Register(Behaviour behaviour)
    {
        BehaviourTypeInfo info = BehaviourTypeInfo.Of(behaviour.GetType());
        if (info.HasUpdate)
        {
            Updates.Add(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(behaviour);
        }
    }

    private static void Unregister(Behaviour behaviour)
    {
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
    }

    /// <summary>Starts everything enabled since the last call, including what those Starts enable.</summary>
    public static void RunPendingStarts()
    {
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            Behaviour behaviour = PendingStarts[i];
            behaviour.startQueued = false;
            if (behaviour.started || !behaviour.isActiveAndEnabled || !behaviour.enableCalled)
            {
                continue;
            }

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

        PendingStarts.Clear();
    }

    public static void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroys.Add(new DelayedDestroy(obj, Time.time + delay));
            return;
        }

        if (!DestroyQueue.Contains(obj))
        {
            DestroyQueue.Add(obj);
        }
    }

    /// <summary>End of frame: destroys what was queued, and what delayed destroys made due.</summary>
    public static void ProcessDestroyQueue()
    {
        float now = Time.time;
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].DueTime <= now)
            {
                EngineObject target = DelayedDestroys[i].Target;
                DelayedDestroys.RemoveAt(i);
                if (!DestroyQueue.Contains(target))
                {
                    DestroyQueue.Add(target);
                }
            }
        }

        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            EngineObject obj = DestroyQueue[i];
            if (!obj.isDestroyed)
            {
                DestroyNow(obj);
            }
        }

        DestroyQueue.Clear();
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

            if (behaviour.awoken)
            {
                SafeCall(behaviour.OnDestroy);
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

        ScratchBehaviours.Clear();
        CollectAwoken(go, ScratchBehaviours);
        for (int i = 0; i < ScratchBehaviours.Count; i++)
        {
            Invoker.Cancel(ScratchBehaviours[i], null);
            SafeCall(ScratchBehaviours[i].OnDestroy);
        }

        ScratchBehaviours.Clear();
        Transform? parent = go.transform.parent;
        if (parent is not null)
        {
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
                Unregister(behaviour);
            }

            components[i].OnRemoved();
            components[i].isDestroyed = true;
        }

        go.activeInHierarchyFlag = false;
        go.isDestroyed = true;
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

    public static void RunFixedUpdates() => RunPass(FixedUpdates, static b => b.FixedUpdate());

    public static void RunUpdates() => RunPass(Updates, static b => b.Update());

    public static void RunLateUpdates() => RunPass(LateUpdates, static b => b.LateUpdate());

    private static void RunPass(BehaviourList list, Action<Behaviour> call)
    {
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
            if (behaviour.isActiveAndEnabled)
            {
                SafeCall(() => call(behaviour));
            }
        }
    }
}
