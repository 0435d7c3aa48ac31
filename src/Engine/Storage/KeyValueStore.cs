using Mechvale.Engine.Device;
using Microsoft.Data.Sqlite;

namespace Mechvale.Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Reads come from memory, loaded at open; each write commits at once
/// with a full sync, so a killed process keeps every value that was set. One process owns the file:
/// another writer's changes are not seen until the store is reopened.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private readonly Lock gate = new();
    private readonly Dictionary<string, StoredValue> loaded = new(StringComparer.Ordinal);
    private readonly StoredValueTable values;
    private readonly PrefsDatabase database;
    private bool disposed;

    /// <summary>Opens or creates the store; a file that is not a sound database is moved aside and a fresh one started.</summary>
    /// <exception cref="SqliteException">The file could not be opened for another reason (permissions, disk).</exception>
    public KeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        values = new StoredValueTable(loaded, WriteThrough);
        try
        {
            database = PrefsDatabase.Open(FilePath, loaded);
        }
        catch (CorruptStoreException e)
        {
            loaded.Clear();
            CorruptBackupPath = CorruptStoreFile.MoveAside(FilePath, DateTime.UtcNow);
            database = PrefsDatabase.Open(FilePath, loaded);
            string carried = string.Empty;
            if (e.Salvaged is { Count: > 0 } salvaged)
            {
                foreach ((string key, StoredValue value) in salvaged)
                {
                    values.Put(key, value);
                }

                carried = $" with its {salvaged.Count} readable record(s)";
            }

            Debug.LogWarning($"Preferences file {FilePath} was unreadable ({e.Message}); kept it as {CorruptBackupPath} and started a fresh one{carried}.");
        }
    }

    /// <summary>Opens the store in the player's data directory.</summary>
    public static KeyValueStore OpenDefault() => new(Path.Combine(AppPaths.DataDirectory, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Where a damaged file found at open was moved to, or null when the file was sound.</summary>
    public string? CorruptBackupPath { get; }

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
            ThrowIfDisposed();
            return values.Contains(key);
        }
    }

    public string? SetAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.SetAside(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            values.Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            values.Clear();
        }
    }

    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            database.Dispose();
        }
    }

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGet(key, kind, out value);
        }
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            values.Put(key, value);
        }
    }

    /// <summary>A null key clears the table; a null value deletes the key.</summary>
    private void WriteThrough(string? key, StoredValue? value)
    {
        try
        {
            if (key == null)
            {
                database.DeleteAll();
            }
            else if (value is { } stored)
            {
                database.Put(key, stored);
            }
            else
            {
                database.Delete(key);
            }
        }
        catch (SqliteException e)
        {
            // The session goes on from memory; the player hears about it in the log rather than as a crash mid-frame.
            Debug.LogError($"Preferences file {FilePath}: could not save '{key ?? "*"}' ({e.Message}).");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
