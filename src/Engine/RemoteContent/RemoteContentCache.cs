using System.Security.Cryptography;
using System.Text;

namespace Mechvale.Engine.RemoteContent;

/// <summary>
/// Verified content on the device, one file per SHA-256 under the data directory. Written through a
/// temporary file and a rename, so a crash leaves the old file or the new one, and checked again on
/// every read, so a file changed on disk is never used.
/// </summary>
public sealed class RemoteContentCache
{
    public const string FolderName = "remote-content";

    public RemoteContentCache(string dataDirectory) => Directory = Path.Combine(dataDirectory, FolderName);

    public string Directory { get; }

    public string PathOf(RemoteCatalogEntry entry) => Path.Combine(Directory, entry.Sha256 + ".json");

    public bool Has(RemoteCatalogEntry entry) => TryRead(entry, out _);

    public bool TryRead(RemoteCatalogEntry entry, out string text)
    {
        ArgumentNullException.ThrowIfNull(entry);
        text = string.Empty;
        string path = PathOf(entry);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length != entry.Size)
            {
                return false;
            }

            byte[] bytes = File.ReadAllBytes(path);
            if (!Matches(bytes, entry))
            {
                return false;
            }

            text = Encoding.UTF8.GetString(bytes);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps the bytes only when they are exactly what the catalogue lists.</summary>
    public bool TryStore(RemoteCatalogEntry entry, byte[] bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(bytes);
        if (!Matches(bytes, entry))
        {
            problem = bytes.Length != entry.Size ? $"size {bytes.Length}, catalogue says {entry.Size}" : "SHA-256 differs from the catalogue";
            return false;
        }

        string target = PathOf(entry);
        string temporary = target + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, target, overwrite: true);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            problem = "cannot write the cache (" + e.GetType().Name + ")";
            return false;
        }
    }

    public static bool Matches(byte[] bytes, RemoteCatalogEntry entry) =>
        bytes.Length == entry.Size && Convert.ToHexStringLower(SHA256.HashData(bytes)) == entry.Sha256;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not remove " + Path.GetFileName(path) + ": " + e.GetType().Name);
        }
    }
}
