/*
 * Runs the game under the dotnet host and collects what it prints while a test watches it. The
 * constructor starts the process and the asynchronous readers, whose callbacks append lines to two
 * builders; each builder is also the lock that guards it against the test's thread. WaitFor polls
 * a condition, Terminate and KillHard end the game, and WaitForExit collects its exit code.
 * Dispose kills a game that is still running, so a failed test leaves none behind.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Mechvale.Desktop.Tests;

/// <summary>The built game left running, for tests that signal, kill or race it.</summary>
internal sealed partial class RunningGame : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    public RunningGame(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameProcess.GameDll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // These values are laid over the inherited environment, replacing variables of the same
        // name.
        foreach (KeyValuePair<string, string> pair in environment)
        {
            start.Environment[pair.Key] = pair.Value;
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        // Closing the input gives a game that reads it end-of-file instead of an endless wait.
        process.StandardInput.Close();
        // Both streams must be drained, or a full pipe would block the game.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>Waits (up to <paramref name="timeout"/>) until <paramref name="ready"/> holds; false if the game ended or time ran out first.</summary>
    public bool WaitFor(Func<bool> ready, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (ready())
            {
                return true;
            }

            if (process.HasExited)
            {
                // The condition may have come true between the check above and the exit, so a game
                // that has ended gets one last look.
                return ready();
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// Sends a signal the game can handle, unlike KillHard; the assertion fails if it could not be
    /// sent.
    /// </summary>
    public void Terminate() => Assert.Equal(0, Kill(process.Id, SigTerm));

    public void KillHard() => process.Kill(entireProcessTree: true);

    /// <summary>The exit code, or null when the game had not ended within <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return null;
        }

        // The timed wait can return before the last output has been delivered; this overload waits
        // for the redirected streams to end as well.
        process.WaitForExit();
        return process.ExitCode;
    }

    public override string ToString() => $"stdout:\n{Output}\nstderr:\n{Errors}";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static void Append(StringBuilder builder, string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }

        lock (builder)
        {
            builder.Append(line).Append('\n');
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
