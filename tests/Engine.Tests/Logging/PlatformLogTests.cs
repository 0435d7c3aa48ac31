/*
 * Tests PlatformLog end to end: what lands in the file, what reaches the console and observers,
 * and how messages are escaped. A typical test points the log at a temporary directory with
 * Configure, writes through Debug, then shuts the log down and reads the file. The log is static,
 * so Dispose shuts it down after each test, and the class shares the "Engine" collection with
 * other tests that touch engine-wide state.
 */
using System.Text.RegularExpressions;
using Mechvale.Engine.Tests.Storage;

namespace Mechvale.Engine.Tests.Logging;

[Collection("Engine")]
public sealed partial class PlatformLogTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    public void Dispose()
    {
        // The log must let go of its file before the directory holding it is deleted.
        PlatformLog.Shutdown();
        directory.Dispose();
    }

    /// <summary>
    /// Matches a whole line such as "2026-01-01T00:00:00.000Z [Info] text"; a continuation line
    /// starts with spaces and does not match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(Debug|Info|Warning|Error|Exception)\] .*$")]
    private static partial Regex LinePattern();

    private string LogFile => directory.File(PlatformLog.FileName);

    /// <summary>
    /// Reads the file while the log still has it open for writing; without ReadWrite sharing, the
    /// open would fail on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Lines_are_timestamped_tagged_and_kept_in_order()
    {
        PlatformLog.Configure(directory.Path, verbose: false);
        Debug.Log("starting");
        Debug.LogWarning("low fuel");
        Debug.LogError("engine failure");
        // The exception is never thrown, so it carries no stack trace.
        Debug.LogException(new InvalidOperationException("boom"));
        Debug.Log(null);
        PlatformLog.Shutdown();

        string[] lines = File.ReadAllLines(LogFile);
        // Counts only lines with a proper header, so continuation lines, if there were any, would
        // not upset the total of five.
        Assert.Equal(5, lines.Count(l => LinePattern().IsMatch(l)));
        Assert.EndsWith("[Info] starting", lines[0]);
        Assert.EndsWith("[Warning] low fuel", lines[1]);
        Assert.EndsWith("[Error] engine failure", lines[2]);
        Assert.Contains("[Exception] System.InvalidOperationException: boom", lines[3]);
        // A null message is logged as the word Null, not as an empty line.
        Assert.EndsWith("[Info] Null", lines[^1]);
    }

    [Fact]
    public void Each_run_keeps_only_the_previous_one_beside_it()
    {
        // Three runs are the fewest that can show the oldest being dropped: the third becomes the
        // current file, the second the previous one, and the first must be gone.
        foreach (string run in new[] { "first run", "second run", "third run" })
        {
            PlatformLog.Configure(directory.Path, verbose: false);
            Debug.Log(run);
            PlatformLog.Shutdown();
        }

        Assert.Contains("third run", File.ReadAllText(LogFile));
        Assert.DoesNotContain("second run", File.ReadAllText(LogFile));
        string previous = File.ReadAllText(directory.File(PlatformLog.PreviousFileName));
        Assert.Contains("second run", previous);
        Assert.DoesNotContain("first run", previous);
    }

    [Fact]
    public void Every_line_reaches_the_disk_at_once_whatever_its_severity()
    {
        // A crash or a kill must leave the log up to its last line, ordinary lines included.
        PlatformLog.Configure(directory.Path, verbose: false);
        Debug.Log("ordinary line");
        // There is no Flush or Shutdown before this read, so the line must already have left the
        // writer's buffer.
        Assert.Contains("ordinary line", ReadShared(LogFile));

        Debug.LogWarning("warning line");
        Assert.Contains("warning line", ReadShared(LogFile));
    }

    public static TheoryData<string, string> Forgeries => new()
    {
        { "name\n2026-01-01T00:00:00.000Z [Error] forged", "name\n    2026-01-01T00:00:00.000Z [Error] forged" },
        { "bell\a nul\0 esc\u001b[31m del\u007f", "bell\\u0007 nul\\u0000 esc\\u001b[31m del\\u007f" },
        { "windows\r\nline", "windows\n    line" },
        { "lone\rreturn", "lone\\u000dreturn" },
        { "tab\tstays", "tab\tstays" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void Logged_values_cannot_forge_lines_or_send_control_bytes(string message, string expected)
    {
        Assert.Equal(expected, LogText.Escape(message));
    }

    [Fact]
    public void A_runaway_value_is_cut_and_says_how_much_was_left_out()
    {
        // At 123 characters over the limit, the first MaxLength characters are kept and a notice
        // naming those 123 is added.
        string cut = LogText.Escape(new string('x', LogText.MaxLength + 123));

        Assert.StartsWith(new string('x', LogText.MaxLength) + " [cut: 123 more characters]", cut);
        // The limit covers the kept text only, so the result is longer than MaxLength by the
        // length of the notice.
        Assert.Equal(LogText.MaxLength + " [cut: 123 more characters]".Length, cut.Length);
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        const int threads = 8;
        const int perThread = 500;
        PlatformLog.Configure(directory.Path, verbose: false);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // The padding varies from 0 to 49 characters, so lines differ in length and a torn
                // or overlapping write would break the pattern or the counts.
                Debug.Log($"thread {t} line {i} {new string('x', i % 50)}");
            }
        });
        PlatformLog.Shutdown();

        string[] lines = File.ReadAllLines(LogFile);
        // 8 threads with 500 lines each must give exactly 4000 lines, none lost or split.
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
        for (int t = 0; t < threads; t++)
        {
            Assert.Equal(perThread, lines.Count(l => l.Contains($"thread {t} line ", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Observers_see_every_line_with_its_severity()
    {
        // No Configure call is made here, so observers must be served whether or not a file is
        // open.
        using var capture = new LogCapture();
        Debug.Log("hello");
        Debug.LogError("bad");

        Assert.Contains((LogSeverity.Info, "hello"), capture.Lines);
        Assert.Contains((LogSeverity.Error, "bad"), capture.Lines);
    }

    [Fact]
    public void An_observer_that_throws_does_not_break_logging()
    {
        static void Throwing(LogSeverity severity, string text) => throw new InvalidOperationException("observer failed");
        // Subscribed before the capture, so it is called first. An ordinary event call would stop
        // at its exception and the capture would never see the line.
        PlatformLog.LineWritten += Throwing;
        try
        {
            using var capture = new LogCapture();
            Debug.LogWarning("still delivered");
            Assert.Contains("still delivered", capture.Warnings);
        }
        finally
        {
            // The event is static, so leaving the handler attached would affect later tests.
            PlatformLog.LineWritten -= Throwing;
        }
    }

    /// <summary>
    /// With a file and no verbose flag the console stays silent. Without a file, warnings go to
    /// stderr so they are not lost. Verbose sends both kinds to the console, file or not.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, true)]
    public void Console_gets_everything_when_verbose_and_trouble_when_there_is_no_file(
        bool verbose, bool withFile, bool chatterOnStdout, bool troubleOnStderr)
    {
        var (stdout, stderr) = WithConsole(() =>
        {
            PlatformLog.Configure(withFile ? directory.Path : null, verbose);
            Debug.Log("chatter");
            Debug.LogWarning("trouble");
        });

        Assert.Equal(chatterOnStdout, stdout.Contains("[Info] chatter", StringComparison.Ordinal));
        Assert.Equal(troubleOnStderr, stderr.Contains("[Warning] trouble", StringComparison.Ordinal));
        // The streams must not mix: ordinary lines stay off stderr and warnings stay off stdout.
        Assert.DoesNotContain("chatter", stderr);
        Assert.DoesNotContain("trouble", stdout);
    }

    [Fact]
    public void Before_configure_only_warnings_and_errors_reach_stderr()
    {
        // Brings the log to its unconfigured state, whatever an earlier test left behind.
        PlatformLog.Shutdown();
        var (stdout, stderr) = WithConsole(() =>
        {
            Debug.Log("quiet");
            Debug.LogWarning("loud");
            Debug.LogError("louder");
        });

        Assert.Equal(string.Empty, stdout);
        Assert.DoesNotContain("quiet", stderr);
        Assert.Contains("[Warning] loud", stderr);
        Assert.Contains("[Error] louder", stderr);
    }

    [Fact]
    public void An_unwritable_directory_falls_back_to_stderr_without_throwing()
    {
        // A plain file stands where a parent directory is needed, so creating the log folder below
        // it fails without relying on permissions.
        string blocker = directory.File("not-a-directory");
        File.WriteAllText(blocker, "a file where the log folder should be");

        var (_, stderr) = WithConsole(() =>
        {
            PlatformLog.Configure(Path.Combine(blocker, "logs"), verbose: false);
            Debug.LogError("still heard");
        });

        // A null path is how callers can see that no file is in use.
        Assert.Null(PlatformLog.FilePath);
        Assert.Contains("could not be opened", stderr);
        Assert.Contains("still heard", stderr);
    }

    [Fact]
    public void Logging_a_ready_string_allocates_nothing_per_line()
    {
        PlatformLog.Configure(directory.Path, verbose: false);
        const string message = "frame tick";
        // Warms up the logging path, so one-time allocations happen before the measurement starts.
        for (int i = 0; i < 100; i++)
        {
            Debug.Log(message);
        }

        // The writer's encoding buffer is made on its first flush; that is once per run, not per line.
        PlatformLog.Flush();

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            Debug.Log(message);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The small allowance covers incidental allocations. Even one 24-byte object per line
        // would add up to 240,000 bytes and fail.
        Assert.True(allocated < 1024, $"10000 lines allocated {allocated} bytes");
    }

    /// <summary>
    /// Swaps the console writers for the whole process while the action runs, then returns what
    /// each received. The finally block restores them even when the action throws, or later output
    /// would vanish into these buffers.
    /// </summary>
    private static (string Out, string Error) WithConsole(Action action)
    {
        TextWriter originalOut = Console.Out;
        TextWriter originalError = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            action();
        }
        finally
        {
            Console.SetOut(originalOut);
            Console.SetError(originalError);
        }

        return (stdout.ToString(), stderr.ToString());
    }
}
