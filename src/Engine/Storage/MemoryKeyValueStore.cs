namespace Mechvale.Engine.Storage;

/// <summary>A store that lives only as long as the process: the default before a host picks a file, and for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, StoredValueKind.Int, out var value) ? value.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, StoredValueKind.Float, out var value) ? value.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, StoredValueKind.String, out var value) ? value.AsString(defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => Put(key, StoredValue.FromString(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string? SetAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) ? SetAsideLocked(key, value) : null;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    public void Save()
    {
    }

    /// <summary>A value of another kind than asked for is set aside rather than left to be overwritten.</summary>
    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.TryGetValue(key, out value))
            {
                return false;
            }

            if (value.Kind != kind)
            {
                string backup = SetAsideLocked(key, value);
                Debug.LogWarning($"Preference '{key}' holds {value.Describe()} where {StoredValue.Describe(kind)} was asked for; it is kept as '{backup}'.");
                return false;
            }

            return true;
        }
    }

    private string SetAsideLocked(string key, StoredValue value)
    {
        string backup = SetAsideKeys.Next(key, values.ContainsKey);
        values.Remove(key);
        values[backup] = value;
        return backup;
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var current) && current.Kind != value.Kind)
            {
                string backup = SetAsideLocked(key, current);
                Debug.LogWarning($"Preference '{key}' held {current.Describe()} and is now set as {StoredValue.Describe(value.Kind)}; the old value is kept as '{backup}'.");
            }

            values[key] = value;
        }
    }
}
