/*
 * Steps a host by exact frame lengths and checks how the engine divides that time. Scaled time
 * feeds fixed steps of 0.02 s, with at most five run in a frame, while unscaled and real time
 * advance regardless of the scale. Work posted to the main thread and engine delays are also
 * driven by stepping, so nothing resumes between steps.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class FrameTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps are frame times scale over 0.02: 0.04 at scale 0.5 gives 0.02, one step. A 2 s frame
    /// would need 100 and is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.04f, 1f, 2)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.02f, 0f, 0)]
    [InlineData(0.04f, 0.5f, 1)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(2f, 1f, 5)]
    public void FixedStepsFollowScaledTime(float frame, float scale, int expectedSteps)
    {
        Time.timeScale = scale;
        host.Step(frame);
        Assert.Equal(expectedSteps, EngineLoop.LastFixedStepCount);
    }

    [Fact]
    public void LongFrameDropsTheBacklogInsteadOfCarryingIt()
    {
        // Of the 100 steps due, 5 run. Had the other 95 been carried over, the next short frame
        // would hit the limit again instead of running one.
        host.Step(2f);
        Assert.Equal(5, EngineLoop.LastFixedStepCount);
        host.Step(0.02f);
        Assert.Equal(1, EngineLoop.LastFixedStepCount);
    }

    [Fact]
    public void TimeValuesTrackScaleAndClock()
    {
        host.Step(0.05f);
        Time.timeScale = 0f;
        host.Step(0.05f);
        Assert.Equal(0.05f, Time.time, 4);
        Assert.Equal(0.1f, Time.unscaledTime, 4);
        Assert.Equal(0.1f, Time.realtimeSinceStartup, 4);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.05f, Time.unscaledDeltaTime, 4);
        Assert.Equal(2, Time.frameCount);
        // Two reads with no step between them must agree, so this clock moves with the host's
        // steps and not with the wall clock.
        float before = Time.realtimeSinceStartup;
        Assert.Equal(before, Time.realtimeSinceStartup);
    }

    [Fact]
    public void DeltaTimeInsideFixedUpdateIsTheFixedStep()
    {
        var probe = new GameObject("probe").AddComponent<FixedProbe>();
        // Long enough for two fixed steps; with none, SeenDelta would stay 0.
        host.Step(0.05f);
        Assert.Equal(0.02f, probe.SeenDelta, 5);
    }

    private sealed class FixedProbe : Behaviour
    {
        public float SeenDelta { get; private set; }

        protected internal override void FixedUpdate() => SeenDelta = Time.deltaTime;
    }

    [Fact]
    public void PostedWorkAndEngineDelaysResumeOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        // Wait ensures the post is queued before the check; ranOn still being -1 shows that Post
        // doesn't run the work in place.
        Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId)).Wait();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);

        Task scaled = EngineTasks.Delay(0.5f);
        Task real = EngineTasks.DelayRealtime(0.5f);
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.True(real.IsCompleted);
        Assert.False(scaled.IsCompleted);
        Time.timeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.True(scaled.IsCompleted);
    }
}
