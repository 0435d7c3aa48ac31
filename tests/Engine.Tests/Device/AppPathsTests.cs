/*
 * Checks where the application keeps its data, config and state on each desktop platform, and how
 * overrides change that. The platform tests call AppDirectories.Resolve with fake environment and
 * folder lookups, so they give the same answers on any machine. The override tests change static
 * state in AppPaths, which Dispose resets after every test.
 */
using Mechvale.Engine.Device;
using Mechvale.Engine.Tests.Storage;

namespace Mechvale.Engine.Tests.Device;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the overrides are shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class AppPathsTests : IDisposable
{
    private const string Home = "/home/pilot";

    public void Dispose() => AppPaths.ResetOverrides();

    /// <summary>
    /// A variable that is not passed in reads as null, as an unset one would. Folders other than
    /// the user profile come back empty, so the expected paths can only be built from Home.
    /// </summary>
    private static AppDirectories Linux(params (string Name, string Value)[] environment)
    {
        var variables = environment.ToDictionary(e => e.Name, e => e.Value);
        return AppDirectories.Resolve(
            RuntimePlatform.LinuxPlayer,
            name => variables.GetValueOrDefault(name),
            folder => folder == Environment.SpecialFolder.UserProfile ? Home : string.Empty);
    }

    [Fact]
    public void Linux_defaults_follow_the_xdg_fallbacks()
    {
        var directories = Linux();

        Assert.Equal("/home/pilot/.local/share/mechvale", directories.Data);
        Assert.Equal("/home/pilot/.config/mechvale", directories.Config);
        Assert.Equal("/home/pilot/.local/state/mechvale", directories.State);
    }

    [Fact]
    public void Linux_honours_the_xdg_variables()
    {
        var directories = Linux(("XDG_DATA_HOME", "/data"), ("XDG_CONFIG_HOME", "/cfg"), ("XDG_STATE_HOME", "/state"));

        Assert.Equal("/data/mechvale", directories.Data);
        Assert.Equal("/cfg/mechvale", directories.Config);
        Assert.Equal("/state/mechvale", directories.State);
    }

    /// <summary>
    /// A relative or empty value counts as unset, so the path under the home folder is used instead
    /// of one that depends on the working directory.
    /// </summary>
    [Theory]
    [InlineData("relative/path")]
    [InlineData("")]
    public void Linux_ignores_xdg_values_that_are_not_absolute(string value)
    {
        var directories = Linux(("XDG_DATA_HOME", value));

        Assert.Equal("/home/pilot/.local/share/mechvale", directories.Data);
    }

    [Fact]
    public void Windows_uses_the_per_user_application_folders()
    {
        var directories = AppDirectories.Resolve(
            RuntimePlatform.WindowsPlayer,
            _ => null,
            folder => folder switch
            {
                Environment.SpecialFolder.LocalApplicationData => "C:/Users/pilot/AppData/Local",
                Environment.SpecialFolder.ApplicationData => "C:/Users/pilot/AppData/Roaming",
                _ => "C:/Users/pilot",
            });

        // Path.Combine builds the expected value because its separator follows the system running
        // the test, not the platform being resolved. State only has to lie under the data path.
        Assert.Equal(Path.Combine("C:/Users/pilot/AppData/Local", "Mechvale"), directories.Data);
        Assert.Equal(Path.Combine("C:/Users/pilot/AppData/Roaming", "Mechvale"), directories.Config);
        Assert.StartsWith(directories.Data, directories.State);
    }

    [Fact]
    public void Mac_uses_application_support_and_logs()
    {
        // Every folder lookup gives the same home path, so the Library parts must be added by
        // Resolve.
        var directories = AppDirectories.Resolve(RuntimePlatform.OSXPlayer, _ => null, _ => "/Users/pilot");

        Assert.Equal("/Users/pilot/Library/Application Support/Mechvale", directories.Data);
        Assert.Equal("/Users/pilot/Library/Logs/Mechvale", directories.State);
    }

    [Fact]
    public void A_data_override_takes_state_with_it_unless_state_is_set_too()
    {
        using var data = new TemporaryDirectory();
        using var state = new TemporaryDirectory();
        // Read before any override, to show that config does not move with data.
        string config = AppPaths.ConfigDirectory;

        AppPaths.OverrideDataDirectory(data.Path);
        Assert.Equal(data.Path, AppPaths.DataDirectory);
        // State follows the data override until it gets one of its own, and setting that leaves
        // data where it was.
        Assert.Equal(data.Path, AppPaths.StateDirectory);
        Assert.Equal(config, AppPaths.ConfigDirectory);

        AppPaths.OverrideStateDirectory(state.Path);
        Assert.Equal(data.Path, AppPaths.DataDirectory);
        Assert.Equal(state.Path, AppPaths.StateDirectory);

        AppPaths.ResetOverrides();
        Assert.NotEqual(data.Path, AppPaths.DataDirectory);
    }

    [Fact]
    public void Overrides_are_made_absolute()
    {
        AppPaths.OverrideDataDirectory("relative-dir");

        Assert.Equal(Path.GetFullPath("relative-dir"), AppPaths.DataDirectory);
    }
}
