/*
 * Drives the frame pacer with a fake clock and a fake sleep, so the results depend on arithmetic
 * and not on the machine. Frame adds a frame's cost to the clock, ends the frame and moves the
 * clock to the slot. The last test instead runs the component that owns the game's pacer under the
 * test host.
 */
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Core;

/// <summary>The pacer on a clock the test moves: frame costs in, sleeps and spins out.</summary>
public sealed class FramePacerTests : GameTest
{
    private double clock = 100d;
    private readonly List<int> sleeps = new();

    private FramePacer Pacer(bool sleepMovesTime = true) =>
        new(() => clock, ms =>
        {
            sleeps.Add(ms);
            if (sleepMovesTime)
            {
                clock += ms / 1000d;
            }
        }, 60f, 0.01);

    /// <summary>Runs a frame of this many milliseconds and ends it; the clock then stands at the slot.</summary>
    private (int Slept, int Spins) Frame(FramePacer pacer, double costMs)
    {
        clock += costMs / 1000d;
        (int slept, int spins) = pacer.EndFrame();
        // Reading the fake clock does not advance it, so the time a real spin would take is added
        // by hand.
        clock = Math.Max(clock, pacer.currentFrameTime);
        return (slept, spins);
    }

    /// <summary>
    /// A slot at 60 frames a second is 16.67 ms. A cost of 5 leaves 11.67, and less the 10 ms
    /// margin that is 1.67, cut to 1; a cost of 6.5 leaves 0.17, cut to 0.
    /// </summary>
    [Theory]
    [InlineData(5d, 1)]
    [InlineData(0d, 6)]
    [InlineData(6.5d, 0)]
    [InlineData(30d, 0)]
    public void AFrameSleepsUntilTenMillisecondsBeforeItsSlot(double costMs, int sleptMs)
    {
        FramePacer pacer = Pacer();

        Assert.Equal(sleptMs, Frame(pacer, costMs).Slept);
    }

    [Fact]
    public void SlowFramesLeaveTheSlotBehindAndFastOnesCatchUpWithoutSleeping()
    {
        FramePacer pacer = Pacer();
        Frame(pacer, 25d);
        // The slots stay on their grid after the 25 ms frame: 27 is only 6.33 ms short of 33.33,
        // so no sleep. Counting afresh from 25 would give a 4 ms sleep.
        Assert.Equal(0, Frame(pacer, 2d).Slept);
        Assert.True(Frame(pacer, 2d).Slept > 0);
    }

    [Fact]
    public void AfterAStallPacingResumesAtOnce()
    {
        FramePacer pacer = Pacer();
        Frame(pacer, 5d);
        Frame(pacer, 3000d);

        (int slept, _) = Frame(pacer, 5d);

        Assert.Equal(1, slept);
        Assert.True(pacer.currentFrameTime - clock < 1d / 60d + 1E-9);
    }

    [Fact]
    public void ASpinOnAClockThatStandsStillGivesUp()
    {
        FramePacer pacer = Pacer(sleepMovesTime: false);

        (_, int spins) = pacer.EndFrame();

        Assert.Equal(FramePacer.MaxSpins, spins);
    }

    [Fact]
    public void OnTheManualClockTheGamesPacerStandsAsideAndFramesRunFreely()
    {
        Application.targetFrameRate = 60;
        OptimizeGame pacing = new GameObject("Systems").AddComponent<OptimizeGame>();

        Host.StepFrames(30);

        Assert.Null(pacing.Pacer);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(FramePacing.Available);
    }
}
