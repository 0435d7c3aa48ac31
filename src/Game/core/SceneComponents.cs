using Mechvale.Engine;

namespace DUZUZ.Singleton;

/// <summary>The services' way to reach a component: the active one in the scene, else a new object with it.</summary>
internal static class SceneComponents
{
    public static T FindOrCreate<T>()
        where T : Behaviour, new()
    {
        T? found = EngineObject.FindObjectOfType<T>();
        return found.OrNone() ?? new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
