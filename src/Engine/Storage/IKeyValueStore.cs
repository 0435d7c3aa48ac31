namespace Mechvale.Engine.Storage;

/// <summary>
/// Typed preferences. A value answers only to the getter of the type it was set with:
/// an int read with GetFloat or GetString gives the caller's default, as the usual engine prefs do,
/// so a key reused with another type never reads back as a silently converted number.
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

    void DeleteAll();

    /// <summary>Kept for callers that save at checkpoints; every write is already durable.</summary>
    void Save();
}
