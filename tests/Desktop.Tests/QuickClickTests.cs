using System.Diagnostics;

namespace Mechvale.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad tap or xdotool sends
/// them, in a real window on a virtual screen of the test's own. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();
    private Process? screen;

    public void Dispose()
    {
        if (screen is { HasExited: false })
        {
            screen.Kill();
            screen.WaitForExit();
        }

        screen?.Dispose();
        folder.Dispose();
    }

    [SkippableFact]
    public void AQuickClickOnPlayStartsTheCity()
    {
        string? xvfb = GameProcess.FindOnPath("Xvfb");
        string? xdotool = GameProcess.FindOnPath("xdotool");
        Skip.If(xvfb is null || xdotool is null, "Xvfb and xdotool are needed to click in a window.");
        string display = StartScreen(xvfb!);
        string data = folder.File("data");
        string log = Path.Combine(data, "mechvale.log");
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["XDG_CONFIG_HOME"] = folder.File("config"),
        };

        using var game = new RunningGame(["--data-dir", data], environment);
        Assert.True(game.WaitFor(() => Logged(log, "Scene 'MainHome' active"), Patience), "the home screen never came\n" + game);

        // The PLAY button sits at the bottom right of the home screen. The pointer comes first, as a
        // player's would, and the window gets a few frames to see it arrive.
        Run(xdotool!, display, "mousemove", "1100", "650");
        Thread.Sleep(1500);
        Run(xdotool!, display, "click", "1");

        Assert.True(game.WaitFor(() => Logged(log, "Scene 'Gameplay' active"), Patience), "the click on PLAY was lost\n" + File.ReadAllText(log));
    }

    private static bool Logged(string log, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void Run(string program, string display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start)!;
        Assert.True(process.WaitForExit(10_000), $"{program} did not finish");
        Assert.Equal(0, process.ExitCode);
    }

    // Xvfb picks a free display itself and prints its number.
    private string StartScreen(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-ac", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        screen = Process.Start(start)!;
        screen.ErrorDataReceived += (_, _) => { };
        screen.BeginErrorReadLine();
        string? number = screen.StandardOutput.ReadLine();
        Skip.If(string.IsNullOrWhiteSpace(number), "Xvfb did not start.");
        return ":" + number!.Trim();
    }
}
