/*
 * Starts the game as a separate process and judges it by exit code, console output and log file.
 * StartEndless leaves a game running for a test to signal or kill, while GameProcess.Run returns
 * the outcome of a run that ends by itself. The tests poll the log or the output for the settings
 * line before they act, so the game is known to have got that far. The data and config folders lie
 * in a temporary folder made for each test, and the running game is disposed before that folder is
 * deleted.
 */
namespace Mechvale.Desktop.Tests;

/// <summary>How the game ends when it is signalled, killed or started twice, run headless as a real process.</summary>
public sealed class ProcessLifeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DataDir => folder.File("data");

    private string LogFile => folder.File("data/mechvale.log");

    private Dictionary<string, string> Environment => new() { ["XDG_CONFIG_HOME"] = folder.File("config") };

    private RunningGame StartEndless(params string[] extra) =>
        new(["--headless", "--data-dir", DataDir, .. extra], Environment);

    /// <summary>
    /// The sharing flags let the game go on writing, renaming or deleting the log while it is read.
    /// A log not yet made reads as empty, so polling simply continues.
    /// </summary>
    private string ReadLog() =>
        File.Exists(LogFile) ? new StreamReader(new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)).ReadToEnd() : string.Empty;

    [Fact]
    public void SigtermEndsTheRunLikeClosingTheWindow()
    {
        using RunningGame game = StartEndless();
        Assert.True(game.WaitFor(() => ReadLog().Contains("Settings:", StringComparison.Ordinal), Timeout), game.ToString());

        game.Terminate();

        // A run that outlasts the timeout gives null, which is not 0 and fails here too.
        Assert.True(game.WaitForExit(Timeout) == 0, game.ToString());
        Assert.Matches(@"Ran \d+ frames", ReadLog());
    }

    [Fact]
    public void AKilledRunLeavesItsLogUpToTheLastLine()
    {
        using RunningGame game = StartEndless("--verbose");
        // Verbose lines reach the console after the file, so whatever was printed must already be in the log.
        Assert.True(game.WaitFor(() => game.Output.Contains("Settings:", StringComparison.Ordinal), Timeout), game.ToString());

        game.KillHard();
        // The wait also lets the redirected output drain, so the lines compared below are
        // complete.
        game.WaitForExit(Timeout);

        string log = ReadLog();
        string[] printed = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(printed);
        foreach (string line in printed.Where(line => line.Contains("[Info]", StringComparison.Ordinal)))
        {
            // Each sink stamps its own time; the rest of the line is the same.
            Assert.Contains(line[line.IndexOf("[Info]", StringComparison.Ordinal)..], log, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataDirectoryIsRefused()
    {
        using RunningGame first = StartEndless();
        Assert.True(first.WaitFor(() => ReadLog().Contains("Settings:", StringComparison.Ordinal), Timeout), first.ToString());
        // This snapshot must precede the second start: the first game may append to its log
        // meanwhile, but the old text must remain its beginning.
        string firstLog = ReadLog();

        // The frame limit makes this run end by itself even if it is not refused.
        GameRun second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", DataDir], Timeout, Environment);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Contains("another Mechvale is already running", second.Errors, StringComparison.Ordinal);
        Assert.StartsWith(firstLog, ReadLog(), StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File("data/mechvale.1.log")), "the second game rotated the first one's log");

        first.Terminate();
        Assert.True(first.WaitForExit(Timeout) == 0, first.ToString());
        // Once the first game has ended, the same directory must be usable again, so the refusal
        // may not outlive its cause.
        GameRun after = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", DataDir], Timeout, Environment);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Fact]
    public void AnUnknownSceneIsRefusedBeforeAnythingIsMade()
    {
        GameRun run = GameProcess.Run(["--scene", "Nowhere", "--data-dir", DataDir], Timeout, Environment);

        // Exit code 2 marks a refused argument, apart from the 1 of a directory already in use.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("there is no scene named 'Nowhere'; the scenes are: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Gameplay", run.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataDir), "the data directory was made for a run that never started");
    }
}
