/*
 * Instance and Awake share one static slot for each T: reading Instance fills an empty slot by
 * search or creation, and waking fills it only when it is still empty.
 */
using Mechvale.Engine;

namespace DUZUZ.Singleton;

/// <summary>The services' find-or-create singleton: kept across scene loads, duplicates destroyed.</summary>
public abstract class KSDK_PersistentSingleton<T> : Behaviour
    where T : KSDK_PersistentSingleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = SceneComponents.FindOrCreate<T>();
            }

            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = (T)this;
            DontDestroyOnLoad(gameObject);
            return;
        }

        // A read of Instance may have stored this object before it woke, so only a different one
        // is destroyed.
        if (!ReferenceEquals(_instance, this))
        {
            Destroy(gameObject);
        }
    }
}
