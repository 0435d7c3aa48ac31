namespace Mechvale.Engine.Storage;

/// <summary>
/// A store's values in memory and the rules every store keeps: a value of another kind than the one
/// asked for, or than the one now set, is set aside under a backup key rather than lost. Each change
/// goes to the writer, where there is one, as it happens; a null key there means every key.
/// Callers hold their own lock.
/// </summary>
internal sealed class StoredValueTable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Action<string?, StoredValue?>? write;

    public StoredValueTable(Dictionary<string, StoredValue> values, Action<string?, StoredValue?>? write = null)
    {
        this.values = values;
        this.write = write;
    }

    public bool Contains(string key) => values.ContainsKey(key);

    public bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        if (!values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind != kind)
        {
            string backup = SetAside(key, value);
            Debug.LogWarning($"Preference '{key}' holds {value.Describe()} where {StoredValue.Describe(kind)} was asked for; it is kept as '{backup}'.");
            return false;
        }

        return true;
    }

    public void Put(string key, StoredValue value)
    {
        if (values.TryGetValue(key, out var current))
        {
            // Games set the same pref every frame; an unchanged value is already written.
            if (current.SameAs(value))
            {
                return;
            }

            if (current.Kind != value.Kind)
            {
                string backup = SetAside(key, current);
                Debug.LogWarning($"Preference '{key}' held {current.Describe()} and is now set as {StoredValue.Describe(value.Kind)}; the old value is kept as '{backup}'.");
            }
        }

        values[key] = value;
        write?.Invoke(key, value);
    }

    /// <summary>The backup key the value went to, or null when there was none.</summary>
    public string? SetAside(string key) => values.TryGetValue(key, out var value) ? SetAside(key, value) : null;

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            write?.Invoke(key, null);
        }
    }

    public void Clear()
    {
        values.Clear();
        write?.Invoke(null, null);
    }

    private string SetAside(string key, StoredValue value)
    {
        string backup = SetAsideKeys.Next(key, values.ContainsKey);
        values.Remove(key);
        values[backup] = value;
        write?.Invoke(backup, value);
        write?.Invoke(key, null);
        return backup;
    }
}
