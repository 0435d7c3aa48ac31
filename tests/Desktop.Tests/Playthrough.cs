namespace Mechvale.Desktop.Tests;

/// <summary>
/// The game in a window of its own, played through xdotool as a person would: keys, the pointer,
/// and a look at the screen before each decision. Each look is kept as a numbered picture, in the
/// folder MECHVALE_TEST_SHOTS names when set, so a failed path can be followed afterwards.
/// </summary>
internal sealed class Playthrough : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly string shots;
    private int looks;

    public Playthrough(TempFolder folder, params string[] extraArgs)
    {
        screen = VirtualScreen.Start(photographs: true);
        string data = folder.File("data");
        string? keep = Environment.GetEnvironmentVariable("MECHVALE_TEST_SHOTS");
        shots = string.IsNullOrEmpty(keep) ? folder.File("shots") : keep;
        Log = new GameLog(Path.Combine(data, "mechvale.log"));
        Game = new RunningGame(["--data-dir", data, .. extraArgs], screen.Environment(folder.File("config")));
    }

    public RunningGame Game { get; }

    public GameLog Log { get; }

    public void Await(string line, TimeSpan patience, string what) =>
        Assert.True(Game.WaitFor(() => Log.Has(line), patience), $"{what}: '{line}' never came\n{Log.Text()}");

    /// <summary>Waits for the next writing of a line that may have been written before.</summary>
    public bool AwaitNext(string line, int seenBefore, TimeSpan patience) =>
        Game.WaitFor(() => Log.Count(line) > seenBefore, patience);

    public PngImage Look(string name) => screen.Photograph(Path.Combine(shots, $"{++looks:00}-{name}.png"));

    public void Key(string key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            screen.Xdotool("key", key);
            Thread.Sleep(400);
        }
    }

    public void Hold(string key, TimeSpan time)
    {
        screen.Xdotool("keydown", key);
        Thread.Sleep(time);
        screen.Xdotool("keyup", key);
    }

    public void Click(int x, int y)
    {
        screen.Xdotool("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(600);
        screen.Xdotool("click", "1");
        Thread.Sleep(600);
    }

    /// <summary>Turns the view: a drag with the right button over the open world, in short steps.</summary>
    public void Turn(int pixels)
    {
        screen.Xdotool("mousemove", "960", "220");
        Thread.Sleep(100);
        screen.Xdotool("mousedown", "3");
        int left = pixels;
        while (left != 0)
        {
            int step = Math.Clamp(left, -25, 25);
            screen.Xdotool("mousemove_relative", "--", step.ToString(), "0");
            Thread.Sleep(40);
            left -= step;
        }

        screen.Xdotool("mouseup", "3");
        Thread.Sleep(300);
    }

    public void Dispose()
    {
        Game.Dispose();
        screen.Dispose();
    }
}
