/*
 * Checks how overlapping holds on the time scale combine and expire. Tests take holds through
 * TimeScale, advance the host where a duration matters, and read the result from Time.timeScale.
 */
namespace Mechvale.Engine.Tests.Core;

public sealed class TimeScaleTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void APauseWinsOverSlowMotionAndTheSlowestSlowMotionWinsOverNormal()
    {
        TimeScaleHold slow = TimeScale.HoldSlowMotion(0.5f, "win");
        TimeScaleHold slower = TimeScale.HoldSlowMotion(0.3f, "death");
        Assert.Equal(0.3f, Time.timeScale);

        TimeScaleHold ad = TimeScale.HoldPause("advert");
        Assert.Equal(0f, Time.timeScale);

        // The slow motion that ends under the advert does not restart the game behind it.
        slower.Release();
        // The pause still holds the scale at 0. Once it ends, the 0.5 hold is the only one left,
        // and its second release must not push the count below zero.
        Assert.Equal(0f, Time.timeScale);
        ad.Release();
        Assert.Equal(0.5f, Time.timeScale);
        slow.Release();
        slow.Release();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, TimeScale.heldCount);
    }

    [Fact]
    public void ATimedSlowMotionEndsOnRealTimeEvenWithNobodyToReleaseIt()
    {
        TimeScaleHold revive = TimeScale.HoldSlowMotion(0.6f, 2f, "revive");
        host.StepSeconds(1.9f);
        Assert.Equal(0.6f, Time.timeScale);
        Assert.True(revive.isHeld);
        // That makes 2.1 real seconds, past the 2 second limit; counted in time scaled by 0.6 it
        // would be only 1.26.
        host.StepSeconds(0.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(revive.isHeld);
    }

    /// <summary>
    /// Scaled time stands still under a pause, so the 1 second hold can run out only on real time.
    /// </summary>
    [Fact]
    public void ATimedHoldRunsOutUnderAPauseToo()
    {
        TimeScale.HoldSlowMotion(0.5f, 1f, "win");
        TimeScaleHold pause = TimeScale.HoldPause("consent");
        host.StepSeconds(1.5f);
        pause.Release();
        Assert.Equal(1f, Time.timeScale);
    }
}
