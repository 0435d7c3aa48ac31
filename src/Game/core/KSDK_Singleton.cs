using Mechvale.Engine;

namespace DUZUZ.Singleton;

/// <summary>The services' find-or-create singleton for one scene; the last one woken wins.</summary>
public abstract class KSDK_Singleton<T> : Behaviour
    where T : KSDK_Singleton<T>, new()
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

    protected override void Awake() => _instance = (T)this;
}
