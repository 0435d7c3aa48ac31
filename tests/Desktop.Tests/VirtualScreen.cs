using System.Diagnostics;

namespace Mechvale.Desktop.Tests;

/// <summary>
/// An Xvfb screen of the test's own, with xdotool to press keys and move the pointer on it and
/// ImageMagick's import to photograph it. Skips the test where any of the three is missing.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process screen;
    private readonly string xdotool;
    private readonly string? import;

    private VirtualScreen(Process screen, string display, string xdotool, string? import)
    {
        this.screen = screen;
        Display = display;
        this.xdotool = xdotool;
        this.import = import;
    }

    public string Display { get; }

    /// <summary>A screen for clicks; <paramref name="photographs"/> also asks for ImageMagick.</summary>
    public static VirtualScreen Start(bool photographs = false)
    {
        string? xvfb = GameProcess.FindOnPath("Xvfb");
        string? xdotool = GameProcess.FindOnPath("xdotool");
        string? import = GameProcess.FindOnPath("import");
        Skip.If(xvfb is null || xdotool is null, "Xvfb and xdotool are needed to play in a window.");
        Skip.If(photographs && import is null, "ImageMagick's import is needed to look at the window.");

        // Xvfb picks a free display itself and prints its number.
        var start = new ProcessStartInfo(xvfb!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-ac", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            process.Dispose();
            Skip.If(true, "Xvfb did not start.");
        }

        return new VirtualScreen(process, ":" + number!.Trim(), xdotool!, import);
    }

    /// <summary>What the game needs to open its window here, with its config kept in the test's folder.</summary>
    public Dictionary<string, string> Environment(string configHome) => new()
    {
        ["DISPLAY"] = Display,
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        ["XDG_CONFIG_HOME"] = configHome,
    };

    public void Xdotool(params string[] args) => Run(xdotool, args);

    public PngImage Photograph(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Run(import!, "-window", "root", "png24:" + file);
        return PngImage.Load(file);
    }

    public void Dispose()
    {
        if (!screen.HasExited)
        {
            screen.Kill();
            screen.WaitForExit();
        }

        screen.Dispose();
    }

    private void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Display;
        using Process process = Process.Start(start)!;
        Assert.True(process.WaitForExit(15_000), $"{program} did not finish");
        Assert.Equal(0, process.ExitCode);
    }
}
