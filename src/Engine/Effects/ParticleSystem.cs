/*
 * Runs an array of particles through birth, motion and death. Play, Stop, Pause and Clear go
 * through ForFamily and change only flags, timers or the count; the stepping happens in Simulate,
 * which EffectsRegistry calls each pass while the system is enabled. Simulate ages the particles,
 * lets EmitOver add new ones through Spawn, and calls Finish at the end, which sets StopPending
 * for the registry to act on. Live particles fill the first count slots in no set order, and
 * emitting is true only while playing is.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Emits, moves and retires particles; simulated by the effects processor, drawn as camera-facing
/// quads (or handed to the interface when it renders in screen space).
/// A system is playing from Play until it has stopped emitting and its last particle has died; then
/// its stop action runs once.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Scratch list shared by all systems; whoever fills it through CollectFamily clears it again,
    /// so it does not keep systems reachable.
    /// </summary>
    private static readonly List<ParticleSystem> Family = new();
    private static uint nextSeed = 1;

    private Particle[] particles = [];
    private int count;
    /// <summary>
    /// Must not be readonly: Next changes the struct in place, and on a readonly field it would
    /// change a copy and repeat itself.
    /// </summary>
    private ParticleRandom random = new(NextSeed());
    private float cycleTime;
    /// <summary>
    /// Fraction of a particle the rate still owes, from 0 up to but not including 1, carried to the
    /// next step.
    /// </summary>
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private bool paused;

    public ParticleMainModule main { get; } = new();

    public ParticleEmissionModule emission { get; } = new();

    public ParticleShapeModule shape { get; } = new();

    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; } = new();

    public ParticleColorOverLifetimeModule colorOverLifetime { get; } = new();

    /// <summary>Positions are canvas pixels and the interface draws the particles instead of the cameras.</summary>
    public bool renderInScreenSpace { get; set; }

    public bool isPlaying => playing && !paused;

    public bool isEmitting => playing && emitting && !paused;

    public bool isPaused => paused;

    public bool isStopped => !playing && !paused;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Set when the system has stopped and its stop action is due on the next effects pass.</summary>
    internal bool StopPending { get; private set; }

    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
        {
            return playing || count > 0;
        }

        CollectFamily();
        for (int i = 0; i < Family.Count; i++)
        {
            if (Family[i].playing || Family[i].count > 0)
            {
                Family.Clear();
                return true;
            }
        }

        Family.Clear();
        return false;
    }

    /// <summary>Starts a new cycle, or resumes a paused one; a system already emitting carries on.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static ps => ps.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForFamily(withChildren, stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear ? static ps => ps.StopSelf(true) : static ps => ps.StopSelf(false));

    public void Pause(bool withChildren = true) => ForFamily(withChildren, static ps => ps.paused = ps.playing || ps.count > 0);

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static ps => ps.ClearSelf());

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int emitCount)
    {
        // Particles emitted while the system is not playing still age in Simulate, but their death
        // brings no stop action, because playing is false.
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        Quaternion rotation = transform.rotation;
        for (int i = 0; i < emitCount; i++)
        {
            Spawn(0f, toWorld, rotation);
        }
    }

    protected internal override void OnEnable()
    {
        EffectsRegistry.Add(this);
        if (main.playOnAwake)
        {
            // A pooled effect shown again starts afresh rather than where it was hidden.
            count = 0;
            // Both flags are cleared first, as PlaySelf would otherwise resume or return early and
            // keep the old cycleTime and emitDebt.
            paused = false;
            playing = false;
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => EffectsRegistry.Remove(this);

    /// <summary>Where particle positions go to reach the world (or the canvas).</summary>
    internal Matrix4x4 ParticleToWorld() =>
        main.simulationSpace == ParticleSystemSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>What the painter draws for a particle: its place, its size now and its colour now.</summary>
    internal void GetParticle(int index, in Matrix4x4 toWorld, out Vector3 position, out float size, out Color color)
    {
        ref Particle p = ref particles[index];
        // At age 1 of a 4 second life this is 0.25; the default size curve, when enabled, then
        // gives 0.75, so a start size of 2 is drawn at 1.5.
        float life = p.lifetime > 0f ? p.age / p.lifetime : 1f;
        position = Vector3.Transform(p.position, toWorld);
        size = p.startSize * (sizeOverLifetime.enabled ? sizeOverLifetime.size.Evaluate(life, p.random) : 1f);
        color = colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(life) : p.startColor;
    }

    internal void TakeStopAction() => StopPending = false;

    /// <summary>One step of the effects pass; a system that stops here sets <see cref="StopPending"/>.</summary>
    internal void Simulate()
    {
        if (paused)
        {
            return;
        }

        float dt = main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt > 0f && (count > 0 || playing))
        {
            // Existing particles age before new ones are born, since Spawn already gives each
            // newborn the part of the step it has lived.
            Age(dt);
            if (playing && emitting)
            {
                EmitOver(dt);
            }
        }

        if (count > main.maxParticles)
        {
            count = main.maxParticles;
        }

        if (playing && !emitting && count == 0)
        {
            Finish();
        }
    }

    // Thinned by the quality level, but a burst that asked for any particle still shows one.
    private static int ScaledCount(int asked)
    {
        float scale = QualitySettings.particleScale;
        // With a scale of 0.5, 10 becomes 5; with 0.1, 3 rounds to 0 and is lifted to 1. Scales of
        // 1 or more change nothing.
        return asked <= 0 || scale >= 1f ? asked : Math.Max(1, (int)MathF.Round(asked * scale));
    }

    private static uint NextSeed() => nextSeed++ * 2654435761u;

    private void PlaySelf()
    {
        // A paused system that is still playing just continues where it was. One paused only for
        // its leftover particles goes on to start a new cycle.
        if (paused)
        {
            paused = false;
            if (playing)
            {
                return;
            }
        }

        if (playing && emitting)
        {
            return;
        }

        playing = true;
        emitting = true;
        // Playing again before the next effects pass cancels a stop action that is still due.
        StopPending = false;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    private void StopSelf(bool clear)
    {
        paused = false;
        emitting = false;
        if (clear)
        {
            count = 0;
        }

        if (playing && count == 0)
        {
            Finish();
        }
    }

    private void ClearSelf()
    {
        count = 0;
        if (playing && !emitting)
        {
            Finish();
        }
    }

    /// <summary>
    /// Callers check playing first, so a run ends once. Only the flag is set here; the action waits
    /// for the registry, which keeps game code out of Simulate and ForFamily.
    /// </summary>
    private void Finish()
    {
        playing = false;
        emitting = false;
        StopPending = true;
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }

        CollectFamily();
        for (int i = 0; i < Family.Count; i++)
        {
            // The action must not collect a family itself, as that would refill the list being
            // walked.
            act(Family[i]);
        }

        Family.Clear();
    }

    private void CollectFamily()
    {
        Family.Clear();
        if (HasOwner)
        {
            gameObject.GetComponentsInChildren(true, Family);
        }

        if (!Family.Contains(this))
        {
            Family.Insert(0, this);
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = WorldGravity * (main.gravityModifier * dt);
        // Local particles store velocity in the object's axes, so world down is turned by the
        // inverse rotation.
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(transform.rotation));
        }

        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap. The loop runs backwards, so that one has
                // already been aged and is not skipped.
                particles[i] = particles[--count];
                continue;
            }

            p.velocity += gravity;
            p.position += p.velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = main.duration;
        float from = cycleTime;
        float to = from + dt;
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        Quaternion rotation = transform.rotation;

        if (emission.enabled)
        {
            // Each window includes its start but not its end, so a burst on a boundary fires in
            // one step only. With duration 5, cycleTime 4.9 and dt 0.3, this call covers 4.9 to 5
            // and the looping call below covers 0 to 0.2. Without a loop there is no next cycle,
            // so the last window includes its end.
            EmitBursts(from, MathF.Min(to, duration), to, toWorld, rotation, to >= duration && !main.loop);
            if (main.loop && to >= duration)
            {
                EmitBursts(0f, MathF.Min(to - duration, duration), to - duration, toWorld, rotation, false);
            }

            float rate = MathF.Max(0f, emission.rateOverTime.Evaluate(from / duration, random.Next())) * QualitySettings.particleScale;
            if (rate > 0f)
            {
                // Spread the frame's births across it, so a slow frame does not emit a clump.
                float owed = emitDebt + (rate * dt);
                // At rate 10, dt 0.25 and no debt, 2.5 are owed: two are born 0.1 and 0.2 into the
                // step, starting at ages 0.15 and 0.05, and 0.5 is carried. The next such step
                // owes 3 and carries 0.
                int births = (int)owed;
                for (int k = 0; k < births; k++)
                {
                    float bornAt = (k + 1 - emitDebt) / rate;
                    Spawn(MathF.Max(0f, dt - bornAt), toWorld, rotation);
                }

                emitDebt = owed - births;
            }
        }

        if (to >= duration)
        {
            if (main.loop)
            {
                cycleTime = (to - duration) % duration;
            }
            else
            {
                cycleTime = duration;
                emitting = false;
            }
        }
        else
        {
            cycleTime = to;
        }
    }

    private void EmitBursts(float from, float to, float now, in Matrix4x4 toWorld, Quaternion rotation, bool includeEnd)
    {
        ReadOnlySpan<ParticleBurst> bursts = emission.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            ParticleBurst burst = bursts[b];
            if (burst.time >= from && (burst.time < to || (includeEnd && burst.time <= to)))
            {
                // Next stays below 1, so the + 1 makes maxCount reachable: 2 to 4 draws from 2 up
                // to 5 and truncates to 2, 3 or 4.
                int n = burst.minCount == burst.maxCount ? burst.minCount : (int)random.Range(burst.minCount, burst.maxCount + 1);
                n = ScaledCount(n);
                for (int i = 0; i < n; i++)
                {
                    Spawn(MathF.Max(0f, now - burst.time), toWorld, rotation);
                }
            }
        }
    }

    private void Spawn(float age, in Matrix4x4 toWorld, Quaternion rotation)
    {
        if (count >= main.maxParticles)
        {
            return;
        }

        if (count == particles.Length)
        {
            // Doubles from 16 but stops at maxParticles: with 1000 it grows 16, 32 and so on to
            // 512, then 1000. The check above ensures this leaves at least one free slot.
            Array.Resize(ref particles, Math.Min(main.maxParticles, Math.Max(16, particles.Length * 2)));
        }

        float cycle = cycleTime / main.duration;
        shape.Sample(ref random, out Vector3 position, out Vector3 direction);
        Vector3 velocity = direction * main.startSpeed.Evaluate(cycle, random.Next());
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            // Only rotated, so the object's scale moves the birth point but does not change the
            // speed.
            velocity = Vector3.Transform(velocity, rotation);
        }

        ref Particle p = ref particles[count++];
        p.lifetime = MathF.Max(1E-3f, main.startLifetime.Evaluate(cycle, random.Next()));
        // Kept just short of the lifetime, so a particle is not born already expired after a long
        // step.
        p.age = MathF.Min(age, p.lifetime * 0.999f);
        p.velocity = velocity;
        p.position = position + (velocity * p.age);
        p.startSize = main.startSize.Evaluate(cycle, random.Next());
        p.startColor = main.startColor.Evaluate(random.Next());
        p.random = random.Next();
    }
}
