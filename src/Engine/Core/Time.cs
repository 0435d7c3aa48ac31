namespace Mechvale.Engine;

/// <summary>
/// Frame time. Scaled values stop when <see cref="timeScale"/> is 0; unscaled and real-time
/// values never do. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static float time
    {
        get => S.time;
        internal set => S.time = value;
    }

    public static float deltaTime
    {
        get
        {
            State s = S;
            return s.inFixedTimeStep ? s.fixedDeltaTime : s.frameDeltaTime;
        }
    }

    public static float unscaledTime
    {
        get => S.unscaledTime;
        internal set => S.unscaledTime = value;
    }

    public static float unscaledDeltaTime
    {
        get => S.unscaledDeltaTime;
        internal set => S.unscaledDeltaTime = value;
    }

    public static float realtimeSinceStartup => (float)(EngineLoop.Clock.Now - EngineLoop.StartTime);

    public static double realtimeSinceStartupAsDouble => EngineLoop.Clock.Now - EngineLoop.StartTime;

    public static int frameCount
    {
        get => S.frameCount;
        internal set => S.frameCount = value;
    }

    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = value;
    }

    public static float fixedTime
    {
        get => S.fixedTime;
        internal set => S.fixedTime = value;
    }

    /// <summary>Longest frame the game is told about; slower frames are slowed game time.</summary>
    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = value;
    }

    /// <summary>Fixed steps a single frame may run before the rest of the backlog is dropped.</summary>
    public static int maximumFixedStepsPerFrame
    {
        get => S.maximumFixedStepsPerFrame;
        set => S.maximumFixedStepsPerFrame = value;
    }

    public static bool inFixedTimeStep
    {
        get => S.inFixedTimeStep;
        internal set => S.inFixedTimeStep = value;
    }

    /// <summary>
    /// Written by <see cref="TimeScale"/>, which game code asks for pauses and slow motion; a test
    /// may set it by hand.
    /// </summary>
    public static float timeScale
    {
        get => S.scale;
        set => S.scale = value < 0f ? 0f : value;
    }

    internal static float frameDeltaTime
    {
        get => S.frameDeltaTime;
        set => S.frameDeltaTime = value;
    }

    /// <summary>The clocks of the running engine.</summary>
    private sealed class State
    {
        public float scale = 1f;
        public float time;
        public float unscaledTime;
        public float unscaledDeltaTime;
        public float frameDeltaTime;
        public int frameCount;
        public float fixedTime;
        public float fixedDeltaTime = 0.02f;
        public float maximumDeltaTime = 0.1f;
        public int maximumFixedStepsPerFrame = 5;
        public bool inFixedTimeStep;
    }
}
