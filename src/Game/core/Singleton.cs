using Mechvale.Engine;

namespace DIDUvira;

/// <summary>
/// A scene manager with one live instance. The first object to wake registers itself and
/// survives scene loads when its keep flag is set; later duplicates destroy themselves.
/// Reading <see cref="Instance"/> never creates anything.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static readonly object _lock = new();

    // Each engine has its own managers; a restarted one starts without any.
    private static readonly EngineLocal<T> Live = new();

    /// <summary>Copy of the keep flag of the object being woken.</summary>
    protected static bool INeedDontDestroy;

    /// <summary>Set in content: keep this manager across scene loads.</summary>
    public bool IsDontDestroyOnLoad;

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                T? instance = Live.Value;
                return instance == null ? null : instance;
            }
        }
    }

    protected override void Awake()
    {
        INeedDontDestroy = IsDontDestroyOnLoad;
        T? instance = Live.Value;
        if (instance == null)
        {
            Live.Value = (T)this;
            if (INeedDontDestroy)
            {
                DontDestroyOnLoad(gameObject);
            }

            return;
        }

        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live.Value, this))
        {
            Live.Value = null;
        }
    }
}
