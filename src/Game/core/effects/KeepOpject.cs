using Mechvale.Engine;

namespace Mechvale;

/// <summary>
/// Keeps its object for the whole run. The scene that holds it may load again; the copy that
/// comes with it finds the kept one by name and goes.
/// </summary>
public sealed class KeepOpject : Behaviour
{
    private static readonly EngineLocal<Dictionary<string, KeepOpject>> Kept = new(static () => new Dictionary<string, KeepOpject>(StringComparer.Ordinal));

    protected override void Awake()
    {
        Dictionary<string, KeepOpject> kept = Kept.Get();
        string key = gameObject.name;
        if (kept.TryGetValue(key, out KeepOpject? first) && first != null && !ReferenceEquals(first, this))
        {
            Destroy(gameObject);
            return;
        }

        kept[key] = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        Dictionary<string, KeepOpject> kept = Kept.Get();
        if (kept.TryGetValue(gameObject.name, out KeepOpject? first) && ReferenceEquals(first, this))
        {
            kept.Remove(gameObject.name);
        }
    }
}
