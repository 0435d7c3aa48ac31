namespace Mechvale.Engine.Storage;

/// <summary>
/// Where a record that cannot be read as asked is kept: "&lt;key&gt;_BACKUP", then "&lt;key&gt;_BACKUP_2", "_3"...
/// A later one never replaces an earlier one.
/// </summary>
public static class SetAsideKeys
{
    public const string Suffix = "_BACKUP";

    public static string First(string key) => key + Suffix;

    /// <summary>The first of the key's backup names that <paramref name="taken"/> does not claim.</summary>
    public static string Next(string key, Func<string, bool> taken)
    {
        string candidate = First(key);
        for (int number = 2; taken(candidate); number++)
        {
            candidate = $"{key}{Suffix}_{number}";
        }

        return candidate;
    }
}
