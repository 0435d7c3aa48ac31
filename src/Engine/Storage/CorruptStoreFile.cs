using System.Globalization;

namespace Mechvale.Engine.Storage;

/// <summary>Moves a damaged store out of the way, keeping it for whoever wants to look at it.</summary>
internal static class CorruptStoreFile
{
    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file (and any journal beside it) to "&lt;file&gt;.corrupt-&lt;UTC time&gt;" and returns the new name.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string backup = $"{path}.corrupt-{stamp}";
        for (int attempt = 1; File.Exists(backup) || HasSidecar(backup); attempt++)
        {
            backup = $"{path}.corrupt-{stamp}-{attempt}";
        }

        File.Move(path, backup);
        // A WAL left beside a fresh file would be replayed into it, so it goes with its database.
        foreach (string suffix in Sidecars)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, backup + suffix);
            }
        }

        return backup;
    }

    private static bool HasSidecar(string path) => Sidecars.Any(suffix => File.Exists(path + suffix));
}
