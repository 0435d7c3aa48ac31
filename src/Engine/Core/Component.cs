namespace Mechvale.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    internal void Attach(GameObject go)
    {
        owner = go;
        name = go.name;
    }

    internal bool HasOwner => owner is not null;

    /// <summary>Runs when the component is added; template builders and scene builders see it before Awake.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Runs when the component is destroyed, after game callbacks.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Called when the object's active-in-hierarchy flag changes, for engine components that need it.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results)
        where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInParent<T>(includeInactive);
}
