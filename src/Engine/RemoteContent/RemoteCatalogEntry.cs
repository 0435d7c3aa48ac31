namespace Mechvale.Engine.RemoteContent;

/// <summary>One item of a content catalogue: its key, its file beside the catalogue, its exact size and SHA-256.</summary>
public sealed record RemoteCatalogEntry(string Key, string File, long Size, string Sha256);
