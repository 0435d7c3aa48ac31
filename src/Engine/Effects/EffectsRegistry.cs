/*
 * Holds the enabled particle systems, the lines and the trails, and steps the effects once per
 * Tick. Particle systems and lines join from their OnEnable and leave from their OnDisable. Tick
 * simulates the systems, samples the trails and ages the floating numbers, queueing the systems
 * whose StopPending is set; RunStopAction then handles the queue. The lists live in one State
 * object, along with two scratch lists that are emptied after use.
 */
namespace Mechvale.Engine;

/// <summary>
/// The effects processor: once a frame, after LateUpdate, it steps every enabled particle system,
/// samples the trails and ages the floating numbers, then runs the stop actions that came due.
/// The painters read the lists it keeps.
/// </summary>
internal static class EffectsRegistry
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static List<ParticleSystem> Particles => S.Particles;

    /// <summary>The systems the interface draws, refreshed every pass.</summary>
    public static List<ParticleSystem> ScreenSpaceParticles => S.ScreenSpaceParticles;

    public static List<LineRenderer> Lines => S.Lines;

    public static List<TrailRenderer> Trails => S.Trails;

    public static void Add(ParticleSystem system)
    {
        State s = S;
        // A system listed twice would be simulated twice a pass and age at double speed, so a
        // repeated Add changes nothing.
        if (!s.Particles.Contains(system))
        {
            s.Particles.Add(system);
        }
    }

    public static void Remove(ParticleSystem system)
    {
        State s = S;
        s.Particles.Remove(system);
        // Dropped here too, so the interface does not draw a system that was disabled since Tick
        // last filled this list.
        s.ScreenSpaceParticles.Remove(system);
    }

    public static void Add(LineRenderer line)
    {
        State s = S;
        if (!s.Lines.Contains(line))
        {
            s.Lines.Add(line);
        }
    }

    public static void Remove(LineRenderer line) => S.Lines.Remove(line);

    public static void Add(TrailRenderer trail)
    {
        State s = S;
        if (!s.Trails.Contains(trail))
        {
            s.Trails.Add(trail);
        }
    }

    public static void Remove(TrailRenderer trail) => S.Trails.Remove(trail);

    internal static void Tick()
    {
        State s = S;
        s.ScreenSpaceParticles.Clear();
        for (int i = 0; i < s.Particles.Count; i++)
        {
            ParticleSystem system = s.Particles[i];
            system.Simulate();
            // The flag may come from Simulate just now or from a Stop or Clear call since the last
            // pass. The system is only queued, since disabling it here would remove it from the
            // list being walked.
            if (system.StopPending)
            {
                s.Stopped.Add(system);
            }

            if (system.renderInScreenSpace)
            {
                s.ScreenSpaceParticles.Add(system);
            }
        }

        for (int i = 0; i < s.Trails.Count; i++)
        {
            s.Trails[i].Sample();
        }

        FloatingNumberRegistry.Tick();

        // Stop actions run last: they may disable or destroy objects and call game code.
        for (int i = 0; i < s.Stopped.Count; i++)
        {
            RunStopAction(s.Stopped[i]);
        }

        s.Stopped.Clear();
    }

    private static void RunStopAction(ParticleSystem system)
    {
        State s = S;
        // Taken before the action runs, so a handler that plays and stops the system again leaves
        // a fresh flag for the next pass.
        system.TakeStopAction();
        // An earlier action in this same pass may have destroyed it.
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
                system.gameObject.GetComponents(s.Handlers);
                for (int i = 0; i < s.Handlers.Count; i++)
                {
                    // Disabled behaviours are skipped; a handler that is not a Behaviour has no
                    // such switch and is called.
                    if (s.Handlers[i] is Behaviour { enabled: false })
                    {
                        continue;
                    }

                    // Caught per handler, so one that throws is reported and the rest still run.
                    try
                    {
                        s.Handlers[i].OnParticleSystemStopped();
                    }
                    catch (Exception e)
                    {
                        EngineErrors.Report(e);
                    }
                }

                s.Handlers.Clear();
                break;
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<ParticleSystem> Particles = new();
        public readonly List<ParticleSystem> ScreenSpaceParticles = new();
        public readonly List<LineRenderer> Lines = new();
        public readonly List<TrailRenderer> Trails = new();
        public readonly List<ParticleSystem> Stopped = new();
        public readonly List<IParticleStopHandler> Handlers = new();
    }
}
