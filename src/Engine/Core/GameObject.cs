/*
 * Keeps a scene node's components, tag, layer and active state, and answers searches over them.
 * The constructors end in the one that takes a name, which makes the transform, hands the object
 * to SceneManager as a root and marks it active. Components added later pass through AddExisting,
 * which lists and attaches them before telling Lifecycle, or swaps the transform if the newcomer
 * is one. Lookups share the component list and skip entries flagged destroyed, so a dead component
 * stays hidden even while it is still listed. Searches through children and parents follow the
 * Transform links, and static searches by name or tag go to SceneManager.
 */
namespace Mechvale.Engine;

/// <summary>A named node of the scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private string objectTag = Tags.Untagged;
    private int objectLayer;
    private bool activeSelfFlag = true;

    /// <summary>
    /// Holds the answer so that reading activeInHierarchy needs no walk up the parents; that
    /// property also turns false once the object is destroyed, whatever this flag says.
    /// </summary>
    internal bool activeInHierarchyFlag;
    internal Scene? ownerScene;
    internal Template? sourceTemplate;

    public GameObject()
        : this("GameObject")
    {
    }

    public GameObject(string name)
    {
        this.name = name;
        transform = new Transform();
        components.Add(transform);
        transform.Attach(this);
        SceneManager.AddNewRoot(this);
        // A new object has no parent and its own flag starts true, so it is active at once without
        // a Lifecycle refresh.
        activeInHierarchyFlag = true;
    }

    public GameObject(string name, params Type[] componentTypes)
        : this(name)
    {
        // Types are added in the order given, each one fully attached before the next is created,
        // so a later component can look up an earlier one. If one throws, the object is already in
        // the scene with those before it.
        foreach (Type type in componentTypes)
        {
            AddComponent(type);
        }
    }

    /// <summary>
    /// Changes only when ReplaceTransform swaps in a specialised one, so a reference taken before
    /// that points at a destroyed transform.
    /// </summary>
    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyFlag && !isDestroyed;

    public Scene scene => ownerScene ?? throw new InvalidOperationException("Object has no scene.");

    public string tag
    {
        get => objectTag;
        // Null and empty both become Untagged, so the stored tag is never null or empty.
        set => objectTag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    public int layer
    {
        get => objectLayer;
        set => objectLayer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
    }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => string.Equals(objectTag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        // Setting the value it already has stops here, so Lifecycle does no work for a change that
        // is none. The flag is stored before the refresh, which must work from the new value.
        if (isDestroyed || activeSelfFlag == value)
        {
            return;
        }

        activeSelfFlag = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // A plain Transform is refused because the constructor has made one already; a type
        // derived from Transform passes and ends up in ReplaceTransform.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component component)
    {
        // Checked before the list is touched, so a refused component leaves the object as it was.
        if (isDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
        }

        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return;
        }

        // The component is listed and attached before OnAttached runs, so that callback can
        // already find it through GetComponent. Lifecycle hears of it last, once that setup is
        // done.
        components.Add(component);
        component.Attach(this);
        component.OnAttached();
        Lifecycle.ComponentAdded(component);
    }

    /// <summary>A specialised transform (an interface rectangle) takes the plain one's place, pose and children.</summary>
    private void ReplaceTransform(Transform replacement)
    {
        // Only one step is allowed, from the plain Transform to a derived type; a second
        // specialised transform, or a plain one, throws.
        if (replacement.GetType() == typeof(Transform) || transform.GetType() != typeof(Transform))
        {
            throw new InvalidOperationException($"'{name}' already has its {transform.GetType().Name}; it cannot take a {replacement.GetType().Name}.");
        }

        Transform old = transform;
        // The replacement takes the same slot, so the transform stays first in the list, where the
        // constructor put it.
        components[components.IndexOf(old)] = replacement;
        replacement.Attach(this);
        // The hand-over comes while the old transform is not yet flagged destroyed, and OnAttached
        // waits until the transform property returns the replacement.
        old.HandOverTo(replacement);
        old.isDestroyed = true;
        transform = replacement;
        replacement.OnAttached();
    }

    /// <summary>
    /// Later entries move down one place, so removing inside a forward index loop over the list
    /// would skip the next component.
    /// </summary>
    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        // The first live match in list order wins. T is only bound to be a reference type, so an
        // interface works too.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].isDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // On false the out value is null although its type says otherwise, so callers must test
        // the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Fills a caller's list, so hot paths can reuse one buffer.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    private void CollectOwn<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, because its children are not
        // active in the hierarchy either.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child is returned before one on the second
        // child itself.
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T? found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        // Cleared here and not in CollectInChildren, which calls itself with the same list and
        // would wipe what it had found so far.
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        CollectOwn(results);
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.CollectInChildren(includeInactive, results);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            // Inactive levels are skipped rather than ending the loop, since an inactive object
            // can still have an active parent.
            if (!includeInactive && !go.activeInHierarchy)
            {
                continue;
            }

            T? found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        // Results run from this object upwards, nearest ancestor first.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (includeInactive || t.gameObject.activeInHierarchy)
            {
                t.gameObject.CollectOwn(results);
            }
        }

        return results.ToArray();
    }

    /// <summary>First active object with this name, searched in every loaded scene.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneManager.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllByTag(tag);

    public static GameObject CreatePrimitive(PrimitiveType type) => Primitives.Create(type);
}
