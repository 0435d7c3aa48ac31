namespace Mechvale.Engine;

/// <summary>
/// The effects processor: once a frame, after LateUpdate, it steps every enabled particle system,
/// samples the trails and ages the floating numbers, then runs the stop actions that came due.
/// The painters read the lists it keeps.
/// </summary>
internal static class EffectsRegistry
{
    public static readonly List<ParticleSystem> Particles = new();

    /// <summary>The systems the interface draws, refreshed every pass.</summary>
    public static readonly List<ParticleSystem> ScreenSpaceParticles = new();

    public static readonly List<LineRenderer> Lines = new();

    public static readonly List<TrailRenderer> Trails = new();

    private static readonly List<ParticleSystem> Stopped = new();
    private static readonly List<IParticleStopHandler> Handlers = new();
    private static bool running;

    static EffectsRegistry() => EngineLoop.ResetHooks += Reset;

    public static void Add(ParticleSystem system)
    {
        EnsureRunning();
        if (!Particles.Contains(system))
        {
            Particles.Add(system);
        }
    }

    public static void Remove(ParticleSystem system)
    {
        Particles.Remove(system);
        ScreenSpaceParticles.Remove(system);
    }

    public static void Add(LineRenderer line)
    {
        if (!Lines.Contains(line))
        {
            Lines.Add(line);
        }
    }

    public static void Remove(LineRenderer line) => Lines.Remove(line);

    public static void Add(TrailRenderer trail)
    {
        EnsureRunning();
        if (!Trails.Contains(trail))
        {
            Trails.Add(trail);
        }
    }

    public static void Remove(TrailRenderer trail) => Trails.Remove(trail);

    public static void EnsureRunning()
    {
        if (!running)
        {
            running = true;
            EngineLoop.AddSystem(FrameStage.Effects, Tick);
        }
    }

    private static void Tick()
    {
        ScreenSpaceParticles.Clear();
        for (int i = 0; i < Particles.Count; i++)
        {
            ParticleSystem system = Particles[i];
            system.Simulate();
            if (system.StopPending)
            {
                Stopped.Add(system);
            }

            if (system.renderInScreenSpace)
            {
                ScreenSpaceParticles.Add(system);
            }
        }

        for (int i = 0; i < Trails.Count; i++)
        {
            Trails[i].Sample();
        }

        FloatingNumberRegistry.Tick();

        // Stop actions run last: they may disable or destroy objects and call game code.
        for (int i = 0; i < Stopped.Count; i++)
        {
            RunStopAction(Stopped[i]);
        }

        Stopped.Clear();
    }

    private static void RunStopAction(ParticleSystem system)
    {
        system.TakeStopAction();
        if (system.isDestroyed)
        {
            return;
        }

        switch (system.main.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                system.gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                EngineObject.Destroy(system.gameObject);
                break;
            case ParticleSystemStopAction.Callback:
                system.gameObject.GetComponents(Handlers);
                for (int i = 0; i < Handlers.Count; i++)
                {
                    if (Handlers[i] is Behaviour { enabled: false })
                    {
                        continue;
                    }

                    try
                    {
                        Handlers[i].OnParticleSystemStopped();
                    }
                    catch (Exception e)
                    {
                        EngineErrors.Report(e);
                    }
                }

                Handlers.Clear();
                break;
        }
    }

    private static void Reset()
    {
        Particles.Clear();
        ScreenSpaceParticles.Clear();
        Lines.Clear();
        Trails.Clear();
        Stopped.Clear();
        Handlers.Clear();
        FloatingNumberRegistry.Clear();
        running = false;
    }
}
