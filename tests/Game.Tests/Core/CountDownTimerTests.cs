/*
 * Checks the countdown and count-up timers against game time that the test steps by hand. Start
 * wires the three callbacks to counters, so a test can tell how often each one ran as well as
 * whether it ran. Each countdown test then steps the host, changes the time scale or calls a
 * control, and reads the counters and Remain.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Core;

public sealed class CountDownTimerTests : GameTest
{
    private readonly CountDownTimer timer = new();
    private int starts;
    private int updates;
    private int completions;

    private void Start(float seconds) => timer.StartCountDown(seconds, () => starts++, () => updates++, () => completions++);

    [Fact]
    public void CompletesOnceWhenRemainReachesZero()
    {
        Start(3f);
        Host.StepSeconds(2.9f);
        Assert.Equal(0, completions);
        // 3 - 2.9 leaves 0.1 s; the band of 0.05 either way allows for time moving in whole
        // frames.
        Assert.InRange(timer.Remain, 0.05f, 0.15f);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, completions);
        Assert.Equal(1, starts);
        Assert.True(updates > 100);
        Assert.Equal(0f, timer.Remain);
        Assert.Equal(3f, timer.Duration);
        Host.StepSeconds(2f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SlowMotionStretchesIt()
    {
        Start(3f);
        Host.StepSeconds(1f);
        Time.timeScale = 0.5f;
        // One second at full speed leaves 2 s. At half speed 3.9 s uses up 1.95, leaving 0.05, and
        // the next 0.2 s uses 0.1 and completes it.
        Host.StepSeconds(3.9f);
        Assert.Equal(0, completions);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void PauseKeepsRemainAndResumeGoesOn()
    {
        Start(2f);
        Host.StepSeconds(1f);
        timer.Pause();
        float left = timer.Remain;
        Host.StepSeconds(5f);
        Assert.Equal(left, timer.Remain);
        Assert.Equal(0, completions);
        timer.Resume();
        Host.StepSeconds(1.1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillNeverCompletesAndLeavesRemain()
    {
        Start(2f);
        Host.StepSeconds(1f);
        timer.Kill();
        Host.StepSeconds(5f);
        Assert.Equal(0, completions);
        Assert.InRange(timer.Remain, 0.9f, 1.1f);
        // Pause and Resume must not bring a killed countdown back to life.
        timer.Pause();
        timer.Resume();
        Host.StepSeconds(5f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void StartingAgainReplacesTheRunningCountdown()
    {
        Start(1f);
        Host.StepSeconds(0.5f);
        Start(1f);
        // The first countdown was due at 1 s and the second at 1.5 s. Both times have passed by
        // 2.5 s, so a first one left running would make the count 2.
        Host.StepSeconds(2f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NeverStartedTimerIgnoresControls()
    {
        timer.Pause();
        timer.Resume();
        timer.Kill();
        Assert.Null(timer.tweener);
    }

    [Fact]
    public void CountUpFollowsGameTimeUntilStopped()
    {
        var up = new CountUpTimer();
        up.StartCountUp(null, null);
        Host.StepSeconds(2.5f);
        Assert.InRange(up.Elapsed, 2.4f, 2.6f);
        up.Stop();
        Assert.Equal(0f, up.Elapsed);
        Assert.Null(up.tweener);
    }
}
