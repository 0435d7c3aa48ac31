using Mechvale.Engine.Tweening;
using Mechvale.Engine.UI;

namespace Mechvale.Engine;

/// <summary>
/// The frame, in an order that never varies:
///  1. time: timed time-scale holds that ran out let go, then real clock to unscaled and scaled frame time
///  2. input and window events (backend), the input latch, the modal layer's Esc, pointer events, focus and pause notifications
///  3. Start for components enabled since the last frame
///  4. fixed steps, as many as scaled time asks (capped; the backlog past the cap is dropped):
///     FixedUpdate, physics, contacts, then routines waiting for the fixed step
///  5. Start for components enabled during the fixed steps
///  6. Update
///  7. routines, due invokes, engine delays, work posted to the main thread
///  8. LateUpdate
///  9. tweens; agents, animators, timelines; effects, audio; cameras, interface layout
/// 10. draw (3D cameras by depth, then canvases, then overlays) and present
/// 11. routines waiting for the end of the frame
/// 12. destroy queue
/// 13. scene loads: build the requested scene, activate it once allowed
/// </summary>
public static class EngineLoop
{
    // Each stage's systems in the order they run. A system with nothing to serve returns at once,
    // so the order never depends on which system happened to be used first.
    private static readonly Action[] TimeSystems = { TimeScale.ExpireDue };
    private static readonly Action[] InputSystems = { Input.EnsureLatched, ModalLayer.RunInput, UISystems.RunEvents };
    private static readonly Action[] PhysicsSystems = { PhysicsWorld.Step };
    private static readonly Action[] ContactSystems = { ContactTracker.Dispatch };
    private static readonly Action[] TweenSystems = { TweenRunner.Run };

    // Agents move, animators pose the bones (and apply root motion), then timelines, whose tracks
    // win over both for the objects they bind.
    private static readonly Action[] AnimationSystems = { NavMeshAgents.StepAll, Animators.StepAll, TimelinePlayers.StepAll };
    private static readonly Action[] EffectSystems = { EffectsRegistry.Tick, AudioSystem.Tick };

    // Cameras settle before the interface lays out, so world-space bars face where the camera is now.
    private static readonly Action[] PreRenderSystems = { CameraBrains.StepAll, UISystems.RunPreRender };

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    internal static IClock Clock => S.clock;

    internal static double StartTime => S.startTime;

    public static IBackend Backend => S.backend;

    public static bool IsInitialized => S.initialized;

    public static bool QuitRequested => S.quitRequested;

    /// <summary>Fixed steps run in the last frame, for tests and diagnostics.</summary>
    public static int LastFixedStepCount => S.lastFixedStepCount;

    /// <summary>Starts a fresh engine on this backend and clock; whatever ran before is let go.</summary>
    public static EngineContext Initialize(IBackend backend, IClock clock)
    {
        var context = new EngineContext();
        State s = S;
        s.backend = backend;
        s.clock = clock;
        s.startTime = clock.Now;
        s.lastFrameTime = clock.Now;
        MainThread.Context = new MainThreadContext();
        MainThread.Context.BindToCurrentThread();
        s.initialized = true;
        return context;
    }

    public static void RequestQuit() => S.quitRequested = true;

    public static void RunFrame()
    {
        RunSystems(TimeSystems);
        AdvanceTime();

        State s = S;
        s.backend.BeginFrame();
        RunSystems(InputSystems);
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

        RunSystems(TweenSystems);
        RunSystems(AnimationSystems);
        RunSystems(EffectSystems);
        RunSystems(PreRenderSystems);

        s.backend.Render();
        s.backend.EndFrame();

        Routines.RunEndOfFrameWaiters();
        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessLoads();

        if (s.backend.ShouldClose)
        {
            s.quitRequested = true;
        }
    }

    /// <summary>Tells every behaviour the application is closing and releases the backend.</summary>
    public static void Shutdown()
    {
        Application.NotifyQuit();
        State s = S;
        s.backend.Dispose();
        s.initialized = false;
    }

    private static void AdvanceTime()
    {
        State s = S;
        double now = s.clock.Now;
        float unscaled = (float)Math.Max(0, now - s.lastFrameTime);
        s.lastFrameTime = now;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        Time.frameDeltaTime = MathF.Min(unscaled, Time.maximumDeltaTime) * Time.timeScale;
        Time.time += Time.frameDeltaTime;
        Time.frameCount++;
    }

    private static void RunFixedSteps()
    {
        State s = S;
        float step = Time.fixedDeltaTime;
        s.fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        int cap = Math.Max(1, Time.maximumFixedStepsPerFrame);

        // A hair of tolerance so 0.02 s of frame time makes one 0.02 s step despite rounding.
        while (s.fixedAccumulator >= step - 1E-6 && steps < cap)
        {
            s.fixedAccumulator -= step;
            steps++;
            Time.fixedTime += step;
            Time.inFixedTimeStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                RunSystems(PhysicsSystems);
                RunSystems(ContactSystems);
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }

            Routines.RunFixedWaiters();
        }

        if (s.fixedAccumulator >= step)
        {
            // Carrying the backlog would make every later frame slower still.
            s.fixedAccumulator = 0;
        }

        s.fixedAccumulator = Math.Max(0, s.fixedAccumulator);
        s.lastFixedStepCount = steps;
    }

    private static void DeliverWindowState()
    {
        State s = S;
        bool focused = s.backend.IsFocused;
        if (focused != s.wasFocused)
        {
            s.wasFocused = focused;
            Application.NotifyFocus(focused);
        }

        bool minimized = s.backend.IsMinimized;
        if (minimized != s.wasMinimized)
        {
            s.wasMinimized = minimized;
            Application.NotifyPause(minimized);
        }
    }

    private static void RunSystems(Action[] systems)
    {
        for (int i = 0; i < systems.Length; i++)
        {
            try
            {
                systems[i]();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    /// <summary>The loop's own clocks and window state for the running engine.</summary>
    private sealed class State : IDisposable
    {
        public IBackend backend = new HeadlessBackend();
        public IClock clock = new SystemClock();
        public double startTime;
        public double lastFrameTime;
        public double fixedAccumulator;
        public bool wasFocused = true;
        public bool wasMinimized;
        public bool initialized;
        public bool quitRequested;
        public int lastFixedStepCount;

        // Shutdown closes the backend first in the usual order; this covers an engine let go without it.
        public void Dispose() => backend.Dispose();
    }
}
