/*
 * Runs particle systems inside an engine host and checks particle counts, play state and
 * single-particle values after simulated time. Each test builds its system through NewSystem,
 * steps the host by frames or seconds, then reads the system back. xUnit creates a new instance of
 * the class for each test case, so every case starts with its own host and Dispose tears it down.
 * Simulated time moves only when the host is stepped, so the results depend on where Emit, Stop,
 * Play and transform changes fall between steps.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the object inactive so that setup finishes before the system is first enabled;
    /// activating it then starts play with the final settings. The 100-second lifetime is assigned
    /// before setup, so particles outlast the test unless setup shortens it, and the live count
    /// equals the number emitted.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem> setup, string name = "fx")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 100f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstFiresItsCountAtItsTime()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.loop = false;
            p.main.duration = 1f;
            p.emission.rateOverTime = 0f;
            p.emission.SetBursts(new ParticleBurst(0f, 3), new ParticleBurst(0.5f, 30));
        });
        // The first step fires the burst at time 0. Another 0.45 s stays short of 0.5 s, and the
        // next 0.1 s crosses it: 3 + 30 = 33.
        host.Step();
        Assert.Equal(3, ps.particleCount);
        host.StepSeconds(0.45f);
        Assert.Equal(3, ps.particleCount);
        host.StepSeconds(0.1f);
        Assert.Equal(33, ps.particleCount);
        // Without looping, passing the 1-second duration ends emission and the bursts do not
        // repeat. The system still counts as playing because its long-lived particles remain.
        host.StepSeconds(1f);
        Assert.Equal(33, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void LoopingBurstsRepeatEveryCycle()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.duration = 0.5f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(new ParticleBurst(0.25f, 4));
        });
        // Cycles start at 0, 0.5, 1.0 and 1.5 s, so the bursts fall at 0.25, 0.75, 1.25 and 1.75
        // s: 4 × 4 = 16. Ending at 1.9 s keeps clear of the burst due at 2.25 s.
        host.StepSeconds(1.9f);
        Assert.Equal(16, ps.particleCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void RateOverTimeEmitsItsRateEverySecond(float frame)
    {
        ParticleSystem ps = NewSystem(p => p.emission.rateOverTime = 20f);
        host.StepSeconds(3f, frame);
        // 20 per second for 3 s is 60 at any frame length. At 1/60 s a frame is worth only a third
        // of a particle, so fractions must carry over between frames; the range allows one
        // particle of rounding either way.
        Assert.InRange(ps.particleCount, 59, 61);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.emission.rateOverTime = 0f;
            p.main.startLifetime = new MinMaxCurve(0.4f, 0.6f);
        });
        ps.Emit(10);
        // Lifetimes lie between 0.4 and 0.6 s, so all ten are alive at 0.35 s and none at 0.65 s.
        host.StepSeconds(0.35f);
        Assert.Equal(10, ps.particleCount);
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void DestroyStopActionRemovesTheObjectOnceTheLastParticleDies()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.2f;
            p.main.startLifetime = 0.5f;
            p.main.stopAction = ParticleSystemStopAction.Destroy;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(new ParticleBurst(0f, 5));
        });
        // Emission ends at 0.2 s but the burst's particles live for 0.5 s. At 0.45 s the object
        // must therefore still exist; the next 0.1 s takes it past the last death.
        host.StepSeconds(0.45f);
        Assert.True(ps.isPlaying);
        Assert.True(ps.gameObject != null);
        host.StepSeconds(0.1f);
        Assert.True(ps.gameObject == null);
    }

    [Fact]
    public void CallbackStopActionTellsTheObjectsBehavioursOnce()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.startLifetime = 0.3f;
            p.main.stopAction = ParticleSystemStopAction.Callback;
            p.emission.rateOverTime = 50f;
        });
        // Added while the system is already running, and still expected to be told, so handlers
        // cannot be gathered only when play starts.
        var listener = ps.gameObject.AddComponent<StopCounter>();
        host.StepSeconds(1f);
        // A plain Stop ends emission only. The newest particles live 0.3 s, so some remain 0.2 s
        // later and no callback is due; after 0.4 s all are gone and it has come once.
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.2f);
        Assert.Equal(0, listener.Stops);
        host.StepSeconds(0.2f);
        Assert.True(ps.isStopped);
        Assert.Equal(1, listener.Stops);
        // Stopping a system that has already stopped must not raise the callback again.
        ps.Stop();
        host.StepSeconds(2f);
        Assert.Equal(1, listener.Stops);

        ps.Play();
        host.StepSeconds(0.5f);
        // Clearing reaches the stopped state at once, without waiting for particles to die. The
        // callback is counted after one further step, and the rise from 1 to 2 shows that playing
        // again makes a new callback possible.
        ps.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);
        host.Step();
        Assert.Equal(2, listener.Stops);
    }

    /// <summary>
    /// Counts deliveries, so that a repeated callback shows up as well as a missing one.
    /// </summary>
    private sealed class StopCounter : Behaviour, IParticleStopHandler
    {
        public int Stops { get; private set; }

        public void OnParticleSystemStopped() => Stops++;
    }

    [Fact]
    public void DisableStopActionDeactivatesTheObject()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.1f;
            p.main.stopAction = ParticleSystemStopAction.Disable;
            p.emission.rateOverTime = 0f;
        });
        // Nothing is ever emitted, so the 0.1 s duration alone decides when the system stops and
        // its object is deactivated.
        host.StepSeconds(0.2f);
        Assert.False(ps.gameObject.activeSelf);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledSystemsButNotUnscaledOnes()
    {
        ParticleSystem scaled = NewSystem(p => p.emission.rateOverTime = 10f, "scaled");
        ParticleSystem unscaled = NewSystem(
            p =>
            {
                p.emission.rateOverTime = 10f;
                p.main.useUnscaledTime = true;
            },
            "unscaled");
        host.StepSeconds(0.5f);
        int before = scaled.particleCount;
        float cycle = scaled.time;
        // Set only after both systems have run alike for 0.5 s, which lets the scaled system's
        // count serve as the baseline for the unscaled one too. The unscaled system then gains 10
        // per second for 1 s, give or take one.
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(before, scaled.particleCount);
        // Compared without a tolerance, because a frozen clock must not move at all.
        Assert.Equal(cycle, scaled.time);
        Assert.InRange(unscaled.particleCount, before + 9, before + 11);
    }

    [Fact]
    public void MaxParticlesCapsEveryWayOfEmitting()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.maxParticles = 50;
            p.emission.rateOverTime = 1000f;
            p.emission.AddBurst(new ParticleBurst(0f, 200));
        });
        // The burst of 200 alone overfills the limit of 50, and the surplus is dropped. Nothing
        // dies within the test, so the later Emit finds no free place and adds none.
        host.StepSeconds(1f);
        Assert.Equal(50, ps.particleCount);
        ps.Emit(100);
        Assert.Equal(50, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 10f)]
    public void WorldParticlesStayBehindAndLocalOnesFollow(ParticleSystemSimulationSpace space, float expectedX)
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.simulationSpace = space;
            // With no start speed and no shape, the particle begins at the object's own position,
            // so only the move of 10 along x can make the two spaces differ.
            p.main.startSpeed = 0f;
            p.shape.enabled = false;
            p.emission.rateOverTime = 0f;
        });
        ps.Emit(1);
        ps.transform.position = new Vector3(10f, 0f, 0f);
        host.Step();
        // Taken after the move, so for a local system the matrix carries the new position and the
        // particle reads x = 10. A world particle keeps the place where it was emitted, x = 0.
        Matrix4x4 toWorld = ps.ParticleToWorld();
        ps.GetParticle(0, toWorld, out Vector3 position, out _, out _);
        Assert.Equal(expectedX, position.X, 4);
    }

    [Fact]
    public void GravityAndLifetimeCurvesShapeEachParticle()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.main.startSpeed = 0f;
            p.main.startLifetime = 1f;
            p.main.startSize = 2f;
            p.main.gravityModifier = 1f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.shape.enabled = false;
            p.emission.rateOverTime = 0f;
            p.sizeOverLifetime.enabled = true;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = Gradient.FadeOut(Color.red);
        });
        ps.Emit(1);
        // 30 frames of 1/60 s are 0.5 s, half of the 1-second lifetime. With gravity near 9.81 the
        // fall is ½ × 9.81 × 0.5² ≈ 1.23; the range leaves room for the error of frame-by-frame
        // integration.
        host.StepFrames(30, 1f / 60f);
        ps.GetParticle(0, ps.ParticleToWorld(), out Vector3 position, out float size, out Color color);
        Assert.InRange(position.Y, -1.3f, -1.2f);
        // The size curve is left at its default, which halves the start size of 2 at mid-life. The
        // fade likewise halves alpha and leaves red at full strength.
        Assert.Equal(1f, size, 2);
        Assert.Equal(0.5f, color.a, 2);
        Assert.Equal(1f, color.r);
    }

    [Fact]
    public void StopPlayAndPauseReachChildSystems()
    {
        ParticleSystem parent = NewSystem(p => p.emission.rateOverTime = 10f, "parent");
        ParticleSystem child = NewSystem(p => p.emission.rateOverTime = 10f, "child");
        // Attached only after both systems have started, so the calls below must reach children
        // that joined later.
        child.transform.SetParent(parent.transform);
        host.StepSeconds(0.5f);

        parent.Pause();
        Assert.True(child.isPaused);
        int frozen = child.particleCount;
        host.StepSeconds(0.5f);
        Assert.Equal(frozen, child.particleCount);

        // Stops and clears the whole hierarchy, which leaves no emission and no particles; that is
        // what makes IsAlive false. The next Play leaves the child out, so it must stay stopped.
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(child.isStopped);
        Assert.False(parent.IsAlive());
        parent.Play(withChildren: false);
        Assert.True(parent.isPlaying);
        Assert.True(child.isStopped);
    }

    [Fact]
    public void ReenablingAPlayOnAwakeSystemStartsAfresh()
    {
        ParticleSystem ps = NewSystem(p => p.emission.rateOverTime = 10f);
        host.StepSeconds(1f);
        // After 1 s there are about 10 particles to lose. No step follows the two SetActive calls,
        // so the clearing, the clock reset and the restart must all happen within them.
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0f, ps.time);
        Assert.True(ps.isPlaying);
    }
}
