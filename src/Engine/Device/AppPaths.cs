namespace Mechvale.Engine.Device;

/// <summary>
/// The player's data (saves, prefs, device id), config (settings file) and state (logs) folders.
/// Nothing is created here; whoever writes creates the folder it needs.
/// </summary>
public static class AppPaths
{
    private static readonly Lazy<AppDirectories> defaults = new(AppDirectories.ForCurrentMachine);
    private static volatile string? dataOverride;
    private static volatile string? configOverride;
    private static volatile string? stateOverride;

    public static string DataDirectory => dataOverride ?? defaults.Value.Data;

    public static string ConfigDirectory => configOverride ?? defaults.Value.Config;

    /// <summary>Follows an overridden data directory unless set on its own, so --data-dir keeps a run's logs with its saves.</summary>
    public static string StateDirectory => stateOverride ?? dataOverride ?? defaults.Value.State;

    public static void OverrideDataDirectory(string directory) => dataOverride = Full(directory);

    public static void OverrideConfigDirectory(string directory) => configOverride = Full(directory);

    public static void OverrideStateDirectory(string directory) => stateOverride = Full(directory);

    /// <summary>Back to the platform's folders.</summary>
    public static void ResetOverrides()
    {
        dataOverride = null;
        configOverride = null;
        stateOverride = null;
    }

    private static string Full(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        return Path.GetFullPath(directory);
    }
}
