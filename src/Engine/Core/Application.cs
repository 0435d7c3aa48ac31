namespace Mechvale.Engine;

/// <summary>What the running application is, and its pause, focus and quit notifications.</summary>
public static class Application
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static bool isPlaying => EngineLoop.IsInitialized;

    /// <summary>Frames per second the loop paces to; -1 or 0 leaves pacing to the platform.</summary>
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }

    public static bool isFocused
    {
        get => S.isFocused;
        internal set => S.isFocused = value;
    }

    public static bool runInBackground { get; set; } = true;

    public static string productName { get; set; } = "Mechvale";

    public static string companyName { get; set; } = "Mechvale";

    public static string version { get; set; } = "1.0.0";

    public static string identifier { get; set; } = "com.mechvale.game";

    /// <summary>Where the game may write files; the host points it at the user's data directory.</summary>
    public static string persistentDataPath { get; set; } = Path.GetTempPath();

    public static event Action? quitting
    {
        add => S.quitting += value;
        remove => S.quitting -= value;
    }

    public static event Action<bool>? focusChanged
    {
        add => S.focusChanged += value;
        remove => S.focusChanged -= value;
    }

    public static void Quit() => EngineLoop.RequestQuit();

    internal static void NotifyFocus(bool focused)
    {
        isFocused = focused;
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
        S.focusChanged?.Invoke(focused);
    }

    internal static void NotifyPause(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused));

    internal static void NotifyQuit()
    {
        Lifecycle.Broadcast(static b => b.OnApplicationQuit());
        S.quitting?.Invoke();
    }

    /// <summary>What the running engine was told about its window and what it was asked to do.</summary>
    private sealed class State
    {
        public int targetFrameRate = -1;
        public bool isFocused = true;
        public Action? quitting;
        public Action<bool>? focusChanged;
    }
}
