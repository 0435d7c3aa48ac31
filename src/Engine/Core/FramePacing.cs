namespace Mechvale.Engine;

/// <summary>
/// What a frame pacer may do on this platform: only a window on the real clock can be paced, since
/// headless runs go as fast as they can and the manual clock moves only when a test moves it.
/// </summary>
public static class FramePacing
{
    public static bool Available => EngineLoop.IsInitialized && !EngineLoop.Backend.IsHeadless && EngineLoop.Clock is SystemClock;

    /// <summary>Blocks the main thread for whole milliseconds.</summary>
    public static void Sleep(int milliseconds) => Device.SystemInfo.Sleep(milliseconds);
}
