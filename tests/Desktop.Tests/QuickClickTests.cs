namespace Mechvale.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad tap or xdotool sends
/// them, in a real window on a virtual screen of the test's own. Skipped without Xvfb and xdotool.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void AQuickClickOnPlayStartsTheCity()
    {
        using VirtualScreen screen = VirtualScreen.Start();
        string data = folder.File("data");
        var log = new GameLog(Path.Combine(data, "mechvale.log"));

        using var game = new RunningGame(["--data-dir", data], screen.Environment(folder.File("config")));
        Assert.True(game.WaitFor(() => log.Has("Scene 'MainHome' active"), Patience), "the home screen never came\n" + game);

        // The PLAY button sits at the bottom right of the home screen. The pointer comes first, as a
        // player's would, and the window gets a few frames to see it arrive.
        screen.Xdotool("mousemove", "1100", "650");
        Thread.Sleep(1500);
        screen.Xdotool("click", "1");

        Assert.True(game.WaitFor(() => log.Has("Scene 'Gameplay' active"), Patience), "the click on PLAY was lost\n" + log.Text());
    }
}
