namespace Mechvale.Engine;

/// <summary>
/// The frame, in an order that never varies:
///  1. time: real clock to unscaled and scaled frame time
///  2. input and window events (backend), Input-stage systems, focus and pause notifications
///  3. Start for components enabled since the last frame
///  4. fixed steps, as many as scaled time asks (capped; the backlog past the cap is dropped):
///     FixedUpdate, physics, contacts, then routines waiting for the fixed step
///  5. Start for components enabled during the fixed steps
///  6. Update
///  7. routines, due invokes, engine delays, work posted to the main thread
///  8. LateUpdate
///  9. tweens, animators, effects, pre-render systems
/// 10. draw (3D cameras by depth, then canvases, then overlays) and present
/// 11. routines waiting for the end of the frame
/// 12. destroy queue
/// 13. scene loads: build the requested scene, activate it once allowed
/// </summary>
public static class EngineLoop
{
    private static readonly List<Action>[] Systems = CreateSystemLists();
    private static double lastFrameTime;
    private static double fixedAccumulator;
    private static bool wasFocused = true;
    private static bool wasMinimized;

    internal static IClock Clock { get; private set; } = new SystemClock();

    internal static double StartTime { get; private set; }

    public static IBackend Backend { get; private set; } = new HeadlessBackend();

    public static bool IsInitialized { get; private set; }

    public static bool QuitRequested { get; private set; }

    /// <summary>Fixed steps run in the last frame, for tests and diagnostics.</summary>
    public static int LastFixedStepCount { get; private set; }

    public static void Initialize(IBackend backend, IClock clock)
    {
        Reset();
        Backend = backend;
        Clock = clock;
        StartTime = clock.Now;
        lastFrameTime = clock.Now;
        MainThread.Context = new MainThreadContext();
        MainThread.Context.BindToCurrentThread();
        IsInitialized = true;
    }

    /// <summary>Clears every engine registry, for a fresh start in tests.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        Invoker.Reset();
        EngineTasks.Reset();
        Templates.Reset();
        Resources.Reset();
        ObjectPool.Reset();
        Time.Reset();
        Application.Reset();
        LayerMask.ResetNames();
        foreach (List<Action> list in Systems)
        {
            list.Clear();
        }

        ResetHooks?.Invoke();
        fixedAccumulator = 0;
        QuitRequested = false;
        wasFocused = true;
        wasMinimized = false;
        IsInitialized = false;
    }

    /// <summary>Engine subsystems outside Core clear their registries here.</summary>
    public static event Action? ResetHooks;

    public static void AddSystem(FrameStage stage, Action run) => Systems[(int)stage].Add(run);

    public static void RemoveSystem(FrameStage stage, Action run) => Systems[(int)stage].Remove(run);

    public static void RequestQuit() => QuitRequested = true;

    public static void RunFrame()
    {
        AdvanceTime();

        Backend.BeginFrame();
        RunSystems(FrameStage.Input);
        DeliverWindowState();

        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();

        Lifecycle.RunUpdates();

        Routines.RunFrameWaiters();
        Invoker.RunDue();
        EngineTasks.RunDue();
        MainThread.Context.Pump();

        Lifecycle.RunLateUpdates();

        RunSystems(FrameStage.Tweens);
        RunSystems(FrameStage.Animation);
        RunSystems(FrameStage.Effects);
        RunSystems(FrameStage.PreRender);

        Backend.Render();
        Backend.EndFrame();

        Routines.RunEndOfFrameWaiters();
        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessLoads();

        if (Backend.ShouldClose)
        {
            QuitRequested = true;
        }
    }

    /// <summary>Tells every behaviour the application is closing and releases the backend.</summary>
    public static void Shutdown()
    {
        Application.NotifyQuit();
        Backend.Dispose();
        IsInitialized = false;
    }

    private static void AdvanceTime()
    {
        double now = Clock.Now;
        float unscaled = (float)Math.Max(0, now - lastFrameTime);
        lastFrameTime = now;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        Time.frameDeltaTime = MathF.Min(unscaled, Time.maximumDeltaTime) * Time.timeScale;
        Time.time += Time.frameDeltaTime;
        Time.frameCount++;
    }

    private static void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        int cap = Math.Max(1, Time.maximumFixedStepsPerFrame);

        // A hair of tolerance so 0.02 s of frame time makes one 0.02 s step despite rounding.
        while (fixedAccumulator >= step - 1E-6 && steps < cap)
        {
            fixedAccumulator -= step;
            steps++;
            Time.fixedTime += step;
            Time.inFixedTimeStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                RunSystems(FrameStage.Physics);
                RunSystems(FrameStage.Contacts);
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }

            Routines.RunFixedWaiters();
        }

        if (fixedAccumulator >= step)
        {
            // Carrying the backlog would make every later frame slower still.
            fixedAccumulator = 0;
        }

        fixedAccumulator = Math.Max(0, fixedAccumulator);
        LastFixedStepCount = steps;
    }

    private static void DeliverWindowState()
    {
        bool focused = Backend.IsFocused;
        if (focused != wasFocused)
        {
            wasFocused = focused;
            Application.NotifyFocus(focused);
        }

        bool minimized = Backend.IsMinimized;
        if (minimized != wasMinimized)
        {
            wasMinimized = minimized;
            Application.NotifyPause(minimized);
        }
    }

    private static void RunSystems(FrameStage stage)
    {
        List<Action> list = Systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    private static List<Action>[] CreateSystemLists()
    {
        var lists = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<Action>();
        }

        return lists;
    }
}
