using Mechvale.Engine.Storage;

namespace Mechvale.Engine;

/// <summary>
/// The preferences the game reads and writes. Until the host hands over a file with <see cref="Use"/>,
/// values live in memory, so headless runs and tests need no disk.
/// </summary>
public static class PlayerPrefs
{
    private static volatile IKeyValueStore store = new MemoryKeyValueStore();

    /// <summary>The store behind the calls. Swapping it does not dispose the old one: its owner does.</summary>
    public static IKeyValueStore Store => store;

    public static void Use(IKeyValueStore keyValueStore)
    {
        ArgumentNullException.ThrowIfNull(keyValueStore);
        store = keyValueStore;
    }

    /// <summary>Back to a fresh, empty in-memory store.</summary>
    public static void UseMemory() => store = new MemoryKeyValueStore();

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>Keeps an unreadable record under its next free backup name; see <see cref="IKeyValueStore.SetAside"/>.</summary>
    public static string? SetAside(string key) => store.SetAside(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Save();
}
