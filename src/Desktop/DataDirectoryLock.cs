namespace Mechvale.Desktop;

/// <summary>
/// One game per data directory: two would overwrite each other's saves and logs. The lock is an
/// exclusive lock on a file in the directory, so the OS lets it go when the process ends, however it ends.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "mechvale.lock";

    private readonly FileStream stream;

    private DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>The held lock, or null with <paramref name="problem"/> saying why it could not be had.</summary>
    public static DataDirectoryLock? TryTake(string directory, out string problem)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data directory {directory} cannot be made ({e.Message})";
            return null;
        }

        try
        {
            // FileShare.None is an exclusive flock on Unix and a share-deny on Windows; both end with the process.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = string.Empty;
            return new DataDirectoryLock(stream);
        }
        catch (IOException)
        {
            problem = $"another Mechvale is already running on the data directory {directory}; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data directory {directory} cannot be used ({e.Message})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
