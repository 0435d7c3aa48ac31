namespace Mechvale.Engine.Storage;

/// <summary>The store file exists but is not a sound database.</summary>
internal sealed class CorruptStoreException(string message, Exception? inner) : Exception(message, inner);
