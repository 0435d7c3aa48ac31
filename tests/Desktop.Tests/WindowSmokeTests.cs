/*
 * Runs the game as a separate process with command-line arguments and judges it by its exit code,
 * its screenshot and its log. Each test goes through RunInWindow, which uses the current display
 * if there is one and otherwise wraps the command in xvfb-run or skips the test. The screenshot,
 * data and config paths all lie under one TempFolder; xUnit makes a new instance of the class for
 * each test, so runs share no files.
 */
namespace Mechvale.Desktop.Tests;

/// <summary>
/// The game in a real OpenGL window: under Xvfb with Mesa's software renderer where there is no
/// display. Skipped where neither a display nor xvfb-run exists.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void ThePlaceholderSceneDrawsSkyAboveGroundAndShapesBetween()
    {
        string shot = folder.File("shots/shot.png");
        GameRun run = RunInWindow("--frames", "90", "--screenshot", shot, "--scene", "Placeholder", "--data-dir", folder.File("data"));

        // A hang is checked before the exit code so that it is reported as a timeout; the run
        // itself serves as the failure text.
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run);

        PngImage image = PngImage.Load(shot);
        // The ranges take in 1280x720 with some slack, so the pixel checks below work from the
        // image's own width and height.
        Assert.InRange(image.Width, 1200, 1360);
        Assert.InRange(image.Height, 680, 760);
        Assert.True(image.DistinctColours() > 8, $"the frame has only {image.DistinctColours()} colours: nothing was drawn");

        // Samples the middle column 4 pixels from the top and the bottom, and compares channels
        // with each other rather than with exact colours, so small shading differences do not
        // matter.
        var sky = image.Pixel(image.Width / 2, 4);
        var ground = image.Pixel(image.Width / 2, image.Height - 4);
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"top of the frame should be blue sky, is {sky}");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"bottom of the frame should be green ground, is {ground}");
    }

    [SkippableFact]
    public void TheGalleryDrawsItsPanelAndWidgets()
    {
        string shot = folder.File("shots/gallery.png");
        GameRun run = RunInWindow("--frames", "30", "--screenshot", shot, "--scene", "ui-gallery", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.ToString());
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 40, $"the gallery has only {image.DistinctColours()} colours");

        // The primary button is amber and the close button red, where the layout puts them.
        var play = image.Pixel(image.Width * 160 / 1280, image.Height * 130 / 720);
        // Positions are in a 1280x720 layout and scaled to the image: at a width of 1200, x is 906
        // * 1200 / 1280 = 849. Multiplying first matters, since 906 / 1280 in integers is 0.
        var close = image.Pixel(image.Width * 906 / 1280, image.Height * 62 / 720);
        Assert.True(play.R > 200 && play.G > 140 && play.B < 90, $"the PLAY button should be amber, is {play}");
        Assert.True(close.R > 180 && close.G < 110, $"the close button should be red, is {close}");
    }

    [SkippableFact]
    public void TheEndlessMapFromTheShippedCopyDrawsWithThePlayScreenOverIt()
    {
        string shot = folder.File("shots/endless.png");
        string data = folder.File("data");
        GameRun run = RunInWindow("--frames", "400", "--screenshot", shot, "--scene", "EndlessMode", "--data-dir", data);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "mechvale.log"));
        Assert.Contains("Scene 'EndlessMode' active", log, StringComparison.Ordinal);
        Assert.Contains("Popup 'ControlPopup' shown", log, StringComparison.Ordinal);
        // One error line in the log fails the test even when the process exits with 0.
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, $"the endless map has only {image.DistinctColours()} colours");
    }

    private GameRun RunInWindow(params string[] args)
    {
        // Mesa is told to render in software, and the config folder is moved into the temp folder
        // so a run does not read or write the user's own settings.
        var environment = new Dictionary<string, string>
        {
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["XDG_CONFIG_HOME"] = folder.File("config"),
        };

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return GameProcess.Run(args, Timeout, environment);
        }

        string? xvfb = GameProcess.FindOnPath("xvfb-run");
        // Skip.If throws when its condition holds, so the next line is reached only with a path,
        // and callers need SkippableFact for the throw to count as a skip.
        Skip.If(xvfb is null, "No display and no xvfb-run: the window cannot be opened here.");
        // The -a switch lets xvfb-run pick a free server number, so it does not collide with an X
        // server already running.
        return GameProcess.Run(args, Timeout, environment, [xvfb!, "-a", "-s", "-screen 0 1280x720x24"]);
    }
}
