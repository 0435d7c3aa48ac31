/*
 * Finds assets by path in three steps: the cache, then registered objects, then text sources whose
 * text is turned into the requested type. Only assets built from text enter the cache, so later
 * loads share one instance. Registered objects are returned directly from their own table.
 */
namespace Mechvale.Engine;

/// <summary>
/// Assets by path ("Data/Robots"). Content registers objects, or text sources that hold JSON;
/// a data asset is read from its JSON once and cached. A miss gives none.
/// </summary>
public static class Resources
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Registering a path again replaces the earlier object. Load checks the cache first, so a path
    /// already built from text keeps its cached asset.
    /// </summary>
    public static void Register(string path, object asset) => S.Registered[path] = asset;

    /// <summary>Adds a lookup from a path to JSON or plain text, tried in the order added.</summary>
    public static void AddTextSource(Func<string, string?> source) => S.TextSources.Add(source);

    public static T? Load<T>(string path)
        where T : class
    {
        if (S.Cache.TryGetValue(path, out object? cached))
        {
            // The path alone is the key, so the cast gives null when the entry is of a type other
            // than T.
            return cached as T;
        }

        if (S.Registered.TryGetValue(path, out object? registered))
        {
            return registered as T;
        }

        string? text = ReadText(path);
        if (text is null)
        {
            return null;
        }

        object? asset = null;
        // The type must be concrete because ReadDataAsset creates an instance of it. An abstract
        // type matches no branch and the load returns null.
        if (typeof(DataAsset).IsAssignableFrom(typeof(T)) && !typeof(T).IsAbstract)
        {
            asset = ReadDataAsset(typeof(T), path, text);
        }
        else if (typeof(T) == typeof(TextAsset))
        {
            asset = new TextAsset(text) { name = LastSegment(path) };
        }
        else if (typeof(T) == typeof(string))
        {
            asset = text;
        }

        // Failures are not cached, so a later call asks the text sources again.
        if (asset is not null)
        {
            S.Cache[path] = asset;
        }

        return asset as T;
    }

    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Done();

    /// <summary>
    /// Needs a type with a public parameterless constructor. Bad JSON is logged and gives null,
    /// while exceptions other than ArgumentException reach the caller.
    /// </summary>
    private static DataAsset? ReadDataAsset(Type type, string path, string text)
    {
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.name = LastSegment(path);
        try
        {
            JsonUtility.FromJsonOverwrite(text, asset);
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"Data asset '{path}' is not valid JSON: {e.Message}");
            return null;
        }

        // Runs once the fields are filled, so the asset can derive values from them; it is skipped
        // when parsing fails.
        asset.OnLoaded();
        return asset;
    }

    /// <summary>
    /// The first source to return non-null wins, so sources added earlier override later ones.
    /// </summary>
    private static string? ReadText(string path)
    {
        State s = S;
        for (int i = 0; i < s.TextSources.Count; i++)
        {
            string? text = s.TextSources[i](path);
            if (text is not null)
            {
                return text;
            }
        }

        return null;
    }

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        // "Data/Robots" has its slash at index 4 and gives "Robots"; a path without a slash is
        // returned whole.
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        /// <summary>
        /// Ordinal comparison makes paths case-sensitive.
        /// </summary>
        public readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
        public readonly List<Func<string, string?>> TextSources = new();
    }
}
