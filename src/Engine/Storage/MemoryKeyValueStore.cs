/*
 * Keeps preferences in an ordinal dictionary wrapped in a StoredValueTable that is given no
 * writer, so a change goes no further than memory. The typed getters and setters funnel through
 * TryGet and Put, which reject a null key and then hold the gate, since the table leaves locking
 * to its callers. Asking for the wrong type changes the table: after SetInt("a", 5), GetFloat("a",
 * 1f) returns 1 and the 5 moves to "a_BACKUP".
 */
namespace Mechvale.Engine.Storage;

/// <summary>A store that lives only as long as the process: the default before a host picks a file, and for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Lock gate = new();
    private readonly StoredValueTable values = new(new Dictionary<string, StoredValue>(StringComparer.Ordinal));

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, StoredValueKind.Int, out var value) ? value.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, StoredValueKind.Float, out var value) ? value.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, StoredValueKind.String, out var value) ? value.AsString(defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.FromFloat(value));

    /// <summary>
    /// A null is stored as an empty string, so the key exists afterwards and GetString returns ""
    /// rather than the default.
    /// </summary>
    public void SetString(string key, string value) => Put(key, StoredValue.FromString(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.Contains(key);
        }
    }

    public string? SetAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.SetAside(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    /// <summary>
    /// Nothing is pending here, as each setter has already changed the table.
    /// </summary>
    public void Save()
    {
    }

    /// <summary>
    /// Reads need the lock too, because a kind mismatch removes the key and adds a backup.
    /// </summary>
    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGet(key, kind, out value);
        }
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Put(key, value);
        }
    }
}
