namespace Mechvale.Engine;

/// <summary>
/// A headless engine on a manual clock: tests and benchmarks build a scene, step frames and
/// look at the state, then dispose it, and the next one starts clean. Time moves only when a
/// Step method is called.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public EngineHost(IBackend? backend = null)
    {
        Backend = backend ?? new HeadlessBackend();
        Context = EngineLoop.Initialize(Backend, Clock);
    }

    /// <summary>Everything this engine keeps; disposing the host lets it all go.</summary>
    public EngineContext Context { get; }

    public ManualClock Clock { get; } = new();

    public IBackend Backend { get; }

    public void Step(float frameTime = DefaultFrameTime)
    {
        Clock.Advance(frameTime);
        EngineLoop.RunFrame();
    }

    public void StepFrames(int frames, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameTime);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        int frames = (int)MathF.Ceiling((seconds / frameTime) - 1E-4f);
        StepFrames(Math.Max(frames, 0), frameTime);
    }

    public void Dispose()
    {
        // A newer engine may already have taken over and let this one go.
        if (!Context.IsDisposed)
        {
            EngineLoop.Shutdown();
            Context.Dispose();
        }

        SynchronizationContext.SetSynchronizationContext(null);
    }
}
