namespace Mechvale.Engine;

/// <summary>
/// Frame time. Scaled values stop when <see cref="timeScale"/> is 0; unscaled and real-time
/// values never do. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static float scale = 1f;

    public static float time { get; internal set; }

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    public static float unscaledTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    public static float realtimeSinceStartup => (float)(EngineLoop.Clock.Now - EngineLoop.StartTime);

    public static double realtimeSinceStartupAsDouble => EngineLoop.Clock.Now - EngineLoop.StartTime;

    public static int frameCount { get; internal set; }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedTime { get; internal set; }

    /// <summary>Longest frame the game is told about; slower frames are slowed game time.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Fixed steps a single frame may run before the rest of the backlog is dropped.</summary>
    public static int maximumFixedStepsPerFrame { get; set; } = 5;

    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static float frameDeltaTime { get; set; }

    internal static void Reset()
    {
        scale = 1f;
        time = 0f;
        unscaledTime = 0f;
        unscaledDeltaTime = 0f;
        frameDeltaTime = 0f;
        frameCount = 0;
        fixedTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.1f;
        maximumFixedStepsPerFrame = 5;
        inFixedTimeStep = false;
    }
}
