using System.Text;
using Mechvale.Engine;
using Mechvale.Engine.Device;

namespace Mechvale.Sdk.Records;

/// <summary>
/// What a stand-in would have sent, one JSON document a line, in the state directory. A file that
/// grows past its bound becomes NAME.1.jsonl (replacing the older one), so two files at most are kept.
/// </summary>
public sealed class JsonLinesFile
{
    public const string DirectorySetting = "sdk.directory";
    public const string MaxKilobytesSetting = "sdk.file_max_kb";
    public const int DefaultMaxKilobytes = 1024;

    /// <summary>A line longer than this is a runaway value, not a record.</summary>
    public const int MaxLineLength = 16 * 1024;

    private readonly string fileName;

    public JsonLinesFile(string fileName) => this.fileName = fileName;

    public static string Directory => GameSettings.GetString(DirectorySetting, System.IO.Path.Combine(AppPaths.StateDirectory, "sdk"));

    public string Path => System.IO.Path.Combine(Directory, fileName + ".jsonl");

    public string PreviousPath => System.IO.Path.Combine(Directory, fileName + ".1.jsonl");

    /// <summary>Appends one line; a full disk or a locked file costs the line, never the game.</summary>
    public bool Append(string json)
    {
        if (json.Length > MaxLineLength || json.Contains('\n', StringComparison.Ordinal))
        {
            return false;
        }

        string path = Path;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            long bound = Math.Max(1, GameSettings.GetInt(MaxKilobytesSetting, DefaultMaxKilobytes)) * 1024L;
            var info = new FileInfo(path);
            if (info.Exists && info.Length + json.Length + 1 > bound)
            {
                File.Move(path, PreviousPath, overwrite: true);
            }

            File.AppendAllText(path, json + "\n", Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Write(LogSeverity.Warning, $"{fileName}.jsonl could not be written ({e.GetType().Name})");
            return false;
        }
    }

    /// <summary>Every kept line, older file first; for tests and tools.</summary>
    public IReadOnlyList<string> ReadAll()
    {
        var lines = new List<string>();
        foreach (string path in new[] { PreviousPath, Path })
        {
            if (File.Exists(path))
            {
                lines.AddRange(File.ReadAllLines(path));
            }
        }

        return lines;
    }
}
