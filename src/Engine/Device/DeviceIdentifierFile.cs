namespace Mechvale.Engine.Device;

/// <summary>A random id made on first run and kept in the data directory, so it survives restarts but not a fresh install.</summary>
public sealed class DeviceIdentifierFile
{
    public const string FileName = "device-id";

    public DeviceIdentifierFile(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        FilePath = Path.Combine(directory, FileName);
    }

    public string FilePath { get; }

    /// <summary>The stored id, or a new one (written back) when the file is missing or unreadable.</summary>
    public string ReadOrCreate()
    {
        string? stored = TryRead();
        if (stored != null)
        {
            return stored;
        }

        string fresh = Guid.NewGuid().ToString("N");
        TryWrite(fresh);
        return fresh;
    }

    private string? TryRead()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            string text = File.ReadAllText(FilePath).Trim();
            return Guid.TryParseExact(text, "N", out _) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string id)
    {
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Written beside and renamed over, so a kill mid-write never leaves half an id.
            File.WriteAllText(temporary, id);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not store the device id in {FilePath} ({e.Message}); it will change next run.");
        }
    }
}
