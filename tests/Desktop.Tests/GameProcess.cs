/*
 * Runs the built game as a child process and gathers its exit code and console text into a
 * GameRun, whose ToString serves as a failure message. Run puts the command together, starts it
 * with all three standard streams redirected, and kills it when the time limit passes. DotnetHost
 * and GameDll supply the fixed part of that command, and FindOnPath tells a caller whether a
 * program is installed.
 */
using System.Diagnostics;

namespace Mechvale.Desktop.Tests;

/// <summary>What a finished (or killed) run of the game printed and returned.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors, bool TimedOut)
{
    public override string ToString() => $"exit {ExitCode}{(TimedOut ? " (killed on time-out)" : "")}\nstdout:\n{Output}\nstderr:\n{Errors}";
}

/// <summary>Starts the built game (Mechvale.dll beside the tests) as a child process, with a time limit.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Mechvale.dll");

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    public static string DotnetHost
    {
        get
        {
            // The variable counts only if its file exists; next comes this process's own path if
            // it is dotnet, and last the bare name, left to the system to find.
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host))
            {
                return host;
            }

            string? self = Environment.ProcessPath;
            return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
    }

    public static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            // An empty PATH entry would leave just the program name, which File.Exists would look
            // up in the current directory.
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Runs the game with <paramref name="args"/>, wrapped by <paramref name="wrapper"/> (such as xvfb-run) when given.</summary>
    public static GameRun Run(
        IEnumerable<string> args,
        TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null,
        IEnumerable<string>? wrapper = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };

        // The first element becomes the executable and the rest its arguments, so with a wrapper
        // the dotnet host is itself an argument.
        var command = new List<string>(wrapper ?? []) { DotnetHost, GameDll };
        command.AddRange(args);
        start.FileName = command[0];
        foreach (string part in command.Skip(1))
        {
            start.ArgumentList.Add(part);
        }

        foreach (KeyValuePair<string, string> pair in environment ?? new Dictionary<string, string>())
        {
            // Pairs are set on top of the inherited environment, replacing variables of the same
            // name.
            start.Environment[pair.Key] = pair.Value;
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        // A child that reads its input sees the end at once instead of waiting.
        process.StandardInput.Close();
        // Both reads start before the wait, since a child that fills an unread pipe blocks and
        // would never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(timeout);
        if (!exited)
        {
            // Under a wrapper the game is a grandchild; left alive, it could hold the pipes open
            // and keep the reads from finishing.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return new GameRun(exited ? process.ExitCode : -1, output.Result, errors.Result, !exited);
    }
}
