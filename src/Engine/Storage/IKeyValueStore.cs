namespace Mechvale.Engine.Storage;

/// <summary>
/// Typed preferences. A value answers only to the getter of the type it was set with:
/// an int read with GetFloat or GetString gives the caller's default, as the usual engine prefs do,
/// so a key reused with another type never reads back as a silently converted number. Such a value
/// (or one about to be replaced by a value of another type) is not lost: it is set aside under the
/// key's next free backup name (see <see cref="SetAsideKeys"/>) and a warning is logged.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>True for a key of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Moves the value, with its type, to the key's next free backup name and returns that name; null when the key is missing.</summary>
    string? SetAside(string key);

    void DeleteAll();

    /// <summary>Kept for callers that save at checkpoints; every write is already durable.</summary>
    void Save();
}
