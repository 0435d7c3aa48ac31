using Mechvale.Engine;

namespace Mechvale.Desktop;

/// <summary>
/// Per-install settings: KEY=VALUE lines of settings.ini in the config folder, then --set on top.
/// Values of keys that look secret are never shown in logs or messages.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "settings.ini";
    public const string Hidden = "<hidden>";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();

    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>Lines that were not KEY=VALUE, or why the file could not be read.</summary>
    public IReadOnlyList<string> Problems => problems;

    public int Count => values.Count;

    public static DesktopSettings Load(string configDirectory, IEnumerable<KeyValuePair<string, string>> overrides)
    {
        string path = Path.Combine(configDirectory, FileName);
        IEnumerable<string> lines = Array.Empty<string>();
        string? readProblem = null;
        try
        {
            string kind = FileKind.Of(path);
            if (kind == "file")
            {
                lines = File.ReadAllLines(path);
            }
            else if (kind != "missing")
            {
                readProblem = $"{path} is a {kind}, not a settings file; it was not read";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readProblem = $"{path} could not be read ({e.Message})";
        }

        DesktopSettings settings = Parse(lines, overrides, path);
        if (readProblem is not null)
        {
            settings.problems.Insert(0, readProblem);
        }

        return settings;
    }

    /// <summary>Blank lines and lines starting with # or ; are skipped; the last value of a key wins.</summary>
    public static DesktopSettings Parse(IEnumerable<string> lines, IEnumerable<KeyValuePair<string, string>> overrides, string source = FileName)
    {
        var settings = new DesktopSettings();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';')
            {
                continue;
            }

            int equals = line.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? string.Empty : line[..equals].Trim();
            if (key.Length == 0)
            {
                settings.problems.Add($"{source} line {number}: not KEY=VALUE, ignored");
                continue;
            }

            settings.values[key] = line[(equals + 1)..].Trim();
        }

        foreach (KeyValuePair<string, string> pair in overrides)
        {
            settings.values[pair.Key] = pair.Value;
        }

        return settings;
    }

    public static bool IsSecret(string key) => SecretNames.IsSecret(key);

    public bool TryGet(string key, out string value) => values.TryGetValue(key, out value!);

    public string Get(string key, string defaultValue = "") => values.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>"key=value" pairs in key order, safe to log.</summary>
    public string Describe()
    {
        var parts = new List<string>(values.Count);
        foreach (string key in values.Keys.Order(StringComparer.Ordinal))
        {
            parts.Add($"{key}={(IsSecret(key) ? Hidden : values[key])}");
        }

        return string.Join(", ", parts);
    }
}
