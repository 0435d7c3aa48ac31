namespace Mechvale.Engine.Storage;

/// <summary>The store file exists but is not a sound database, or not ours.</summary>
internal sealed class CorruptStoreException(string message, Exception? inner) : Exception(message, inner)
{
    /// <summary>The rows that could be read, to carry into the fresh file; null when nothing could be trusted.</summary>
    public Dictionary<string, StoredValue>? Salvaged { get; init; }
}
