namespace Mechvale.Engine;

/// <summary>What the running application is, and its pause, focus and quit notifications.</summary>
public static class Application
{
    public static bool isPlaying => EngineLoop.IsInitialized;

    /// <summary>Frames per second the loop paces to; -1 or 0 leaves pacing to the platform.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isFocused { get; internal set; } = true;

    public static bool runInBackground { get; set; } = true;

    public static string productName { get; set; } = "Mechvale";

    public static string companyName { get; set; } = "Mechvale";

    public static string version { get; set; } = "1.0.0";

    public static string identifier { get; set; } = "com.mechvale.game";

    /// <summary>Where the game may write files; the host points it at the user's data directory.</summary>
    public static string persistentDataPath { get; set; } = Path.GetTempPath();

    public static event Action? quitting;

    public static event Action<bool>? focusChanged;

    public static void Quit() => EngineLoop.RequestQuit();

    internal static void NotifyFocus(bool focused)
    {
        isFocused = focused;
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
        focusChanged?.Invoke(focused);
    }

    internal static void NotifyPause(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused));

    internal static void NotifyQuit()
    {
        Lifecycle.Broadcast(static b => b.OnApplicationQuit());
        quitting?.Invoke();
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        isFocused = true;
        quitting = null;
        focusChanged = null;
    }
}
