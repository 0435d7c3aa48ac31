/*
 * Reuses game objects by keeping a stack of free copies per template and a record of which
 * template each copy came from. Spawn pops a living copy or builds one, and Release hides it and
 * pushes it back. Owners covers copies both in use and free, which is how Release recognises its
 * own objects. Destroyed copies may linger in both collections until Prune removes them, though
 * Spawn discards any it pops.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Told when a pooled copy is taken out or put back.</summary>
public interface IPoolable
{
    /// <summary>
    /// Called after the copy is parented, placed and activated, so it can rely on its final pose.
    /// </summary>
    void OnSpawn();

    /// <summary>
    /// Called while the copy is still active and under its old parent, before it is put away.
    /// </summary>
    void OnDespawn();
}

/// <summary>
/// Game-object pools keyed by template: warm, spawn at a pose, release. Copies live under a
/// hidden root of the active scene and go with it when the scene is left.
/// </summary>
public static class ObjectPool
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Tops the pool up to count living copies in total, including those in use: with 4 out and 3
    /// free, a count of 10 builds 3.
    /// </summary>
    public static void Warm(Template template, int count)
    {
        Stack<GameObject> free = FreeOf(template);
        int existing = 0;
        foreach (KeyValuePair<GameObject, Template> pair in S.Owners)
        {
            if (ReferenceEquals(pair.Value, template) && !pair.Key.isDestroyed)
            {
                existing++;
            }
        }

        for (int i = existing; i < count; i++)
        {
            GameObject copy = Create(template);
            copy.SetActive(false);
            free.Push(copy);
        }
    }

    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Stack<GameObject> free = FreeOf(template);
        GameObject? copy = null;
        // Free copies may have been destroyed since their release, so dead ones are dropped until
        // a living one turns up.
        while (free.Count > 0 && copy is null)
        {
            GameObject candidate = free.Pop();
            if (!candidate.isDestroyed)
            {
                copy = candidate;
            }
        }

        copy ??= Create(template);
        copy.transform.SetParent(parent, false);
        copy.transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        CallHooks(copy, spawn: true);
        return copy;
    }

    /// <summary>Puts a copy back; an object this pool did not make is destroyed instead.</summary>
    public static bool Release(GameObject obj)
    {
        if (obj == null)
        {
            return false;
        }

        if (!S.Owners.TryGetValue(obj, out Template? template))
        {
            EngineObject.Destroy(obj);
            return false;
        }

        // Guards against a double release, which would put one object on the stack twice and hand
        // it to two callers. A copy that was merely deactivated while in use is not on the stack
        // and is released normally. Testing activeSelf first avoids the linear search for active
        // copies.
        if (!obj.activeSelf && FreeOf(template).Contains(obj))
        {
            return true;
        }

        CallHooks(obj, spawn: false);
        obj.SetActive(false);
        // Moves the copy off its old parent so that it no longer shares that parent's fate.
        obj.transform.SetParent(Root.transform, false);
        FreeOf(template).Push(obj);
        return true;
    }

    /// <summary>
    /// True for any copy built here and not yet pruned, including warmed copies that were never
    /// spawned.
    /// </summary>
    public static bool WasSpawnedHere(GameObject obj) => obj != null && S.Owners.ContainsKey(obj);

    /// <summary>Copies ready to spawn without building.</summary>
    public static int FreeCount(Template template) => S.Free.TryGetValue(template, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>Forgets copies that went with their scene.</summary>
    internal static void Prune()
    {
        var dead = new List<GameObject>();
        foreach (GameObject go in S.Owners.Keys)
        {
            if (go.isDestroyed)
            {
                dead.Add(go);
            }
        }

        foreach (GameObject go in dead)
        {
            S.Owners.Remove(go);
        }

        foreach (Stack<GameObject> stack in S.Free.Values)
        {
            // A stack enumerates from the top, so the order is reversed before pushing back: C, B,
            // A becomes A, B, C and C ends on top again. ToArray must run before Clear, because
            // the query is lazy.
            GameObject[] alive = stack.Where(g => !g.isDestroyed).Reverse().ToArray();
            stack.Clear();
            foreach (GameObject go in alive)
            {
                stack.Push(go);
            }
        }

        if (S.poolRoot is not null && S.poolRoot.isDestroyed)
        {
            S.poolRoot = null;
        }
    }

    private static GameObject Root
    {
        get
        {
            // Rebuilt on demand, since the root can be destroyed along with its scene.
            if (S.poolRoot is null || S.poolRoot.isDestroyed)
            {
                S.poolRoot = new GameObject("[Pool]");
            }

            return S.poolRoot;
        }
    }

    /// <summary>
    /// Stores the new stack before returning it, so what callers push is kept.
    /// </summary>
    private static Stack<GameObject> FreeOf(Template template)
    {
        State s = S;
        if (!s.Free.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            s.Free[template] = stack;
        }

        return stack;
    }

    /// <summary>
    /// Records ownership but does not add the copy to the free stack; Warm pushes it, while Spawn
    /// hands it straight out.
    /// </summary>
    private static GameObject Create(Template template)
    {
        GameObject copy = Templates.Instantiate(template, Root.transform, false);
        S.Owners[copy] = template;
        return copy;
    }

    private static void CallHooks(GameObject go, bool spawn)
    {
        State s = S;
        go.GetComponentsInChildren(true, s.Hooks);
        for (int i = 0; i < s.Hooks.Count; i++)
        {
            try
            {
                if (spawn)
                {
                    s.Hooks[i].OnSpawn();
                }
                else
                {
                    s.Hooks[i].OnDespawn();
                }
            }
            catch (Exception e)
            {
                // One failing hook must not keep the others from running or leave a spawn or
                // release half done.
                EngineErrors.Report(e);
            }
        }

        s.Hooks.Clear();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        /// <summary>
        /// Keys are compared by identity, so a destroyed object can still be found and removed.
        /// </summary>
        public readonly Dictionary<Template, Stack<GameObject>> Free = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, Template> Owners = new(ReferenceEqualityComparer.Instance);
        public readonly List<IPoolable> Hooks = new();
        public GameObject? poolRoot;
    }
}
