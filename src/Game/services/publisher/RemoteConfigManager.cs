using Mechvale.Engine;

namespace RUDivUvud;

/// <summary>
/// The remote configuration of this run: loaded from the store on first use (or the defaults on a
/// fresh install, or when the stored text is unreadable), replaced and stored whole on every arrival.
/// </summary>
public static class RemoteConfigManager
{
    public const string REMOTE_CONFIG_KEY = "sc_remote_config";

    private static readonly EngineLocal<Cache> Local = new(static () => new Cache());

    public static RemoteConfigData Config
    {
        get
        {
            Cache cache = Local.Get();
            return cache.config ??= Load();
        }

        set
        {
            Local.Get().config = value;
            PlayerPrefs.SetString(REMOTE_CONFIG_KEY, JsonUtility.ToJson(value));
        }
    }

    private static RemoteConfigData Load()
    {
        if (PlayerPrefs.HasKey(REMOTE_CONFIG_KEY))
        {
            try
            {
                var stored = JsonUtility.FromJson<RemoteConfigData>(PlayerPrefs.GetString(REMOTE_CONFIG_KEY));
                // A block stored without its data is as good as unreadable: every reader needs it.
                if (stored.data != null)
                {
                    return stored;
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException or System.Text.Json.JsonException)
            {
                Debug.LogWarning($"The stored remote configuration could not be read ({e.GetType().Name}); the defaults replace it.");
            }
        }

        var defaults = new RemoteConfigData();
        PlayerPrefs.SetString(REMOTE_CONFIG_KEY, JsonUtility.ToJson(defaults));
        return defaults;
    }

    private sealed class Cache
    {
        public RemoteConfigData? config;
    }
}
