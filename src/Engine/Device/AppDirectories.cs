/*
 * Works out where one user's data, config and logs belong on a platform, building path strings
 * without creating or checking any folder. ForCurrentMachine feeds the detected platform and the
 * real environment into Resolve, which settles a home folder first and then picks that platform's
 * layout. AppPaths asks for the result lazily and lays its overrides on top.
 */
namespace Mechvale.Engine.Device;

/// <summary>The per-user folders of one platform, worked out from its environment.</summary>
internal readonly record struct AppDirectories(string Data, string Config, string State)
{
    private const string LinuxFolder = "mechvale";
    private const string DesktopFolder = "Mechvale";

    public static AppDirectories ForCurrentMachine() =>
        Resolve(PlatformDetection.Current, Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder));

    public static AppDirectories Resolve(
        RuntimePlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        // An empty string counts as no answer, so the chain goes on to HOME, which must be rooted,
        // and last to the temp folder; the branches below can rely on a value.
        string home = NonEmpty(specialFolder(Environment.SpecialFolder.UserProfile))
            ?? Absolute(environment("HOME"))
            ?? Path.GetTempPath();

        switch (platform)
        {
            case RuntimePlatform.WindowsPlayer:
            {
                string local = NonEmpty(specialFolder(Environment.SpecialFolder.LocalApplicationData)) ?? Path.Combine(home, "AppData", "Local");
                string roaming = NonEmpty(specialFolder(Environment.SpecialFolder.ApplicationData)) ?? Path.Combine(home, "AppData", "Roaming");
                // State lies inside Data here, so deleting the data folder takes the logs with it.
                return new AppDirectories(
                    Path.Combine(local, DesktopFolder),
                    Path.Combine(roaming, DesktopFolder),
                    Path.Combine(local, DesktopFolder, "Logs"));
            }

            case RuntimePlatform.OSXPlayer:
            {
                string support = Path.Combine(home, "Library", "Application Support", DesktopFolder);
                return new AppDirectories(support, Path.Combine(support, "Config"), Path.Combine(home, "Library", "Logs", DesktopFolder));
            }

            default:
                // With home /home/u and XDG_DATA_HOME unset, data is
                // /home/u/.local/share/mechvale; with XDG_DATA_HOME=/srv/d it is /srv/d/mechvale.
                return new AppDirectories(
                    Path.Combine(Xdg(environment, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), LinuxFolder),
                    Path.Combine(Xdg(environment, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), LinuxFolder),
                    Path.Combine(Xdg(environment, "XDG_STATE_HOME") ?? Path.Combine(home, ".local", "state"), LinuxFolder));
        }
    }

    // The XDG rules say a relative value is to be ignored.
    private static string? Xdg(Func<string, string?> environment, string name) => Absolute(environment(name));

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static string? NonEmpty(string? path) => string.IsNullOrEmpty(path) ? null : path;
}
