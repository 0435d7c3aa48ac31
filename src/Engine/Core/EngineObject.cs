using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null, so game code
/// tests engine objects with == null and never with "is null", "?." or "??".
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    private string objectName = string.Empty;

    public string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    /// <summary>Set once the object is gone; its memory may linger while references remain.</summary>
    internal bool isDestroyed;

    public int GetInstanceID() => instanceId;

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        bool xNull = x is null || x.isDestroyed;
        bool yNull = y is null || y.isDestroyed;
        if (xNull || yNull)
        {
            return xNull && yNull;
        }

        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    // Identity, so collections still find an object after it is destroyed.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && isDestroyed);

    public override int GetHashCode() => instanceId;

    public override string ToString() => name;

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }

        Lifecycle.QueueDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }

        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isDestroyed)
        {
            return;
        }

        SceneManager.MoveToKeepAlive(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        Templates.Instantiate(template, parent, worldPositionStays);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Templates.Instantiate(template, position, rotation, parent);

    /// <summary>Copies a live object by rebuilding it from the template it came from.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Templates.Instantiate(Templates.SourceOf(original), parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Templates.Instantiate(Templates.SourceOf(original), position, rotation, parent);

    /// <summary>Copies a component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        GameObject copy = Instantiate(original.gameObject, parent);
        return Templates.MatchingComponent(original, copy);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        GameObject copy = Instantiate(original.gameObject, position, rotation, parent);
        return Templates.MatchingComponent(original, copy);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindAll<T>(includeInactive);
}
