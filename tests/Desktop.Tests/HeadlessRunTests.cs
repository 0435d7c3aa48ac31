/*
 * Starts the built game without a window and judges it from outside: by exit code, console text
 * and the files it leaves. xUnit creates a new instance for each test case, so each has its own
 * temporary folder, with "data" for the game's files and "config" for its settings. The private
 * Run points XDG_CONFIG_HOME at that config folder, which keeps the settings of whoever runs the
 * tests out of the result.
 */
namespace Mechvale.Desktop.Tests;

/// <summary>The built game, run as a player would start it, without a window.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The limit for one launch. A run that exceeds it is killed and reports exit code -1, so the
    /// exit code checks fail.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AHeadlessRunOfThirtyFramesExitsCleanlyAndKeepsItsFilesInTheDataFolder()
    {
        GameRun run = Run("--headless", "--frames", "30", "--data-dir", folder.File("data"));

        // Assert.True with the run's text is used instead of Assert.Equal so that a failure shows
        // the game's own output.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(folder.File("data/prefs.db")), "the preferences store is opened in the data folder");
        string log = File.ReadAllText(folder.File("data/mechvale.log"));
        Assert.Contains("Ran 30 frames", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("playground")]
    [InlineData("ui-gallery")]
    [InlineData("ai-lab")]
    [InlineData("Placeholder")]
    public void EveryDeveloperSceneRunsHeadlessWithoutErrors(string scene)
    {
        GameRun run = Run("--headless", "--frames", "120", "--scene", scene, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(folder.File("data/mechvale.log"));
        // A clean exit code is not enough here: the log is also searched for exceptions that did
        // not end the run.
        Assert.DoesNotContain("[Exception]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception:", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 0 is for help and 2 for a request that cannot be met, be it a malformed command line or
    /// an unknown scene.
    /// </summary>
    [Theory]
    [InlineData(0, "Usage: mechvale", "--help")]
    [InlineData(2, "unknown option '--bogus'", "--bogus")]
    [InlineData(2, "--frames needs a value", "--headless", "--frames")]
    [InlineData(2, "there is no scene named 'Nowhere'", "--headless", "--frames", "1", "--scene", "Nowhere")]
    public void TheExitCodeAndMessageTellTheOutcome(int expectedExit, string expectedText, params string[] args)
    {
        // The data folder goes last. In the row ending in "--frames" the next argument is then
        // "--data-dir", which is an option and not a value, so the expected error still comes.
        GameRun run = Run([.. args, "--data-dir", folder.File("data")]);

        Assert.True(run.ExitCode == expectedExit, run.ToString());
        Assert.Contains(expectedText, run.Output + run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void SecretSettingsNeverReachTheConsoleOrTheLog()
    {
        // This is where the game looks under the XDG_CONFIG_HOME that Run sets, so one secret
        // arrives by file and the other by command line.
        Directory.CreateDirectory(folder.File("config/mechvale"));
        File.WriteAllLines(folder.File("config/mechvale/settings.ini"), ["ads.appKey=FILE-SECRET-1", "ads.fill=0.25"]);

        GameRun run = Run("--headless", "--frames", "2", "--verbose", "--set", "auth.token=CLI-SECRET-2", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        string everything = run.Output + run.Errors + File.ReadAllText(folder.File("data/mechvale.log"));
        // The harmless setting and the masked one must be present first; otherwise a run that
        // printed no settings would pass the checks below.
        Assert.Contains("ads.fill=0.25", everything, StringComparison.Ordinal);
        Assert.Contains("auth.token=<hidden>", everything, StringComparison.Ordinal);
        Assert.DoesNotContain("FILE-SECRET-1", everything, StringComparison.Ordinal);
        Assert.DoesNotContain("CLI-SECRET-2", everything, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysToUseHeadless()
    {
        // Run is bypassed because DISPLAY must be emptied too, which gives the same outcome on a
        // machine with a desktop. The expected code is 1, apart from the 2 of a refused command
        // line.
        GameRun run = GameProcess.Run(
            ["--frames", "1", "--data-dir", folder.File("data")],
            Timeout,
            new Dictionary<string, string> { ["DISPLAY"] = string.Empty, ["XDG_CONFIG_HOME"] = folder.File("config") });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
    }

    private GameRun Run(params string[] args) =>
        GameProcess.Run(args, Timeout, new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = folder.File("config") });
}
