using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Told when a pooled copy is taken out or put back.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnDespawn();
}

/// <summary>
/// Game-object pools keyed by template: warm, spawn at a pose, release. Copies live under a
/// hidden root of the active scene and go with it when the scene is left.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Template, Stack<GameObject>> Free = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<GameObject, Template> Owners = new(ReferenceEqualityComparer.Instance);
    private static readonly List<IPoolable> Hooks = new();
    private static GameObject? poolRoot;

    public static void Warm(Template template, int count)
    {
        Stack<GameObject> free = FreeOf(template);
        int existing = 0;
        foreach (KeyValuePair<GameObject, Template> pair in Owners)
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

        if (!Owners.TryGetValue(obj, out Template? template))
        {
            EngineObject.Destroy(obj);
            return false;
        }

        if (!obj.activeSelf && FreeOf(template).Contains(obj))
        {
            return true;
        }

        CallHooks(obj, spawn: false);
        obj.SetActive(false);
        obj.transform.SetParent(Root.transform, false);
        FreeOf(template).Push(obj);
        return true;
    }

    public static bool WasSpawnedHere(GameObject obj) => obj != null && Owners.ContainsKey(obj);

    /// <summary>Copies ready to spawn without building.</summary>
    public static int FreeCount(Template template) => Free.TryGetValue(template, out Stack<GameObject>? s) ? s.Count : 0;

    internal static void Reset()
    {
        Free.Clear();
        Owners.Clear();
        poolRoot = null;
    }

    /// <summary>Forgets copies that went with their scene.</summary>
    internal static void Prune()
    {
        var dead = new List<GameObject>();
        foreach (GameObject go in Owners.Keys)
        {
            if (go.isDestroyed)
            {
                dead.Add(go);
            }
        }

        foreach (GameObject go in dead)
        {
            Owners.Remove(go);
        }

        foreach (Stack<GameObject> stack in Free.Values)
        {
            GameObject[] alive = stack.Where(g => !g.isDestroyed).Reverse().ToArray();
            stack.Clear();
            foreach (GameObject go in alive)
            {
                stack.Push(go);
            }
        }

        if (poolRoot is not null && poolRoot.isDestroyed)
        {
            poolRoot = null;
        }
    }

    private static GameObject Root
    {
        get
        {
            if (poolRoot is null || poolRoot.isDestroyed)
            {
                poolRoot = new GameObject("[Pool]");
            }

            return poolRoot;
        }
    }

    private static Stack<GameObject> FreeOf(Template template)
    {
        if (!Free.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            Free[template] = stack;
        }

        return stack;
    }

    private static GameObject Create(Template template)
    {
        GameObject copy = Templates.Instantiate(template, Root.transform, false);
        Owners[copy] = template;
        return copy;
    }

    private static void CallHooks(GameObject go, bool spawn)
    {
        go.GetComponentsInChildren(true, Hooks);
        for (int i = 0; i < Hooks.Count; i++)
        {
            try
            {
                if (spawn)
                {
                    Hooks[i].OnSpawn();
                }
                else
                {
                    Hooks[i].OnDespawn();
                }
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }

        Hooks.Clear();
    }
}
