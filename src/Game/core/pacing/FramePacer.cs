namespace Mechvale;

/// <summary>
/// Holds frames to fixed slots on a real clock: at the end of each frame the slot moves on by one
/// frame time, the thread sleeps until a margin before it and spins the rest. A slot that fell more
/// than a frame behind (a stall, a load) starts again from now, so no burst of unpaced frames follows.
/// </summary>
public sealed class FramePacer
{
    /// <summary>A spin checks the clock at most this often before giving up, so a clock that stands still cannot hang it.</summary>
    public const int MaxSpins = 200_000;

    private readonly Func<double> now;
    private readonly Action<int> sleep;

    public FramePacer(Func<double> now, Action<int> sleep, float targetFrameRate, double marginSeconds)
    {
        this.now = now;
        this.sleep = sleep;
        TargetFrameRate = targetFrameRate;
        MarginSeconds = marginSeconds;
        currentFrameTime = now();
    }

    public float TargetFrameRate { get; set; }

    /// <summary>How long before the slot the sleep stops; the spin covers the rest.</summary>
    public double MarginSeconds { get; set; }

    /// <summary>Real time at the end of the current frame's slot.</summary>
    public double currentFrameTime { get; private set; }

    public void Restart() => currentFrameTime = now();

    /// <summary>Waits out the rest of the frame's slot; gives the milliseconds slept and the clock checks spun.</summary>
    public (int Slept, int Spins) EndFrame()
    {
        double slot = 1d / TargetFrameRate;
        currentFrameTime += slot;
        double time = now();
        if (time - currentFrameTime > slot)
        {
            currentFrameTime = time;
            return (0, 0);
        }

        int slept = 0;
        double ahead = currentFrameTime - time - MarginSeconds;
        if (ahead > 0d)
        {
            slept = (int)(ahead * 1000d);
            sleep(slept);
        }

        int spins = 0;
        while (now() < currentFrameTime && spins < MaxSpins)
        {
            spins++;
        }

        return (slept, spins);
    }
}
