using System.Globalization;

namespace Mechvale.Engine;

/// <summary>
/// The per-install settings as the game and the service stand-ins read them: the desktop fills
/// them from its settings file and the command line, a test sets its own. Read-only to readers;
/// a missing or unreadable value gives the caller's default.
/// </summary>
public static class GameSettings
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Replaces every value; later changes to <paramref name="values"/> are not seen.</summary>
    public static void Use(IEnumerable<KeyValuePair<string, string>> values)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> pair in values)
        {
            copy[pair.Key] = pair.Value;
        }

        S.values = copy;
    }

    public static bool Has(string key) => S.values.ContainsKey(key);

    public static bool TryGet(string key, out string value) => S.values.TryGetValue(key, out value!);

    /// <summary>The value, or <paramref name="defaultValue"/> when it is missing or blank.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        S.values.TryGetValue(key, out string? value) && value.Length > 0 ? value : defaultValue;

    public static int GetInt(string key, int defaultValue) =>
        S.values.TryGetValue(key, out string? value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : defaultValue;

    /// <summary>A finite number, else the default.</summary>
    public static double GetDouble(string key, double defaultValue) =>
        S.values.TryGetValue(key, out string? value)
        && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)
        && double.IsFinite(parsed)
            ? parsed
            : defaultValue;

    /// <summary>true/false, yes/no, on/off or 1/0, in any case; anything else gives the default.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (!S.values.TryGetValue(key, out string? value))
        {
            return defaultValue;
        }

        switch (value.Trim().ToLowerInvariant())
        {
            case "true" or "yes" or "on" or "1":
                return true;
            case "false" or "no" or "off" or "0":
                return false;
            default:
                return defaultValue;
        }
    }

    /// <summary>Values of keys like these are never written to a log or a logged address.</summary>
    public static bool IsSecret(string key) => SecretNames.IsSecret(key);

    private sealed class State
    {
        public Dictionary<string, string> values = new(StringComparer.Ordinal);
    }
}
