using System.Diagnostics;
using System.Globalization;

namespace Mechvale.Desktop;

/// <summary>
/// Frame times of one run, start of a frame to the start of the next (so a capped run counts
/// its wait), written as key=value lines a script can compare across scenes.
/// </summary>
internal sealed class FrameReport
{
    /// <summary>Frames left out at the start, while the scene loads and the caches fill.</summary>
    public const int WarmUpFrames = 60;

    private const double BudgetMs = 1000.0 / 60.0;

    private readonly double[] times;
    private int count;
    private int seen;
    private long last;
    private TimeSpan cpuAtStart;

    public FrameReport(int capacity) => times = new double[Math.Max(1, capacity)];

    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (seen == WarmUpFrames + 1)
        {
            cpuAtStart = ProcessorTime();
        }

        if (seen++ > WarmUpFrames && count < times.Length)
        {
            times[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        }

        last = now;
    }

    /// <summary>All threads' processor time (the software renderer's too): steadier than the wall clock on a busy machine.</summary>
    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public string Describe(string scene, bool uncapped)
    {
        TimeSpan cpu = ProcessorTime() - cpuAtStart;
        double[] sorted = times[..count];
        Array.Sort(sorted);
        double mean = count == 0 ? 0 : sorted.Average();
        double p95 = count == 0 ? 0 : sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.95) - 1)];
        double max = count == 0 ? 0 : sorted[^1];

        // A capped frame a little over budget is timer jitter, not a missed frame.
        int missed = sorted.Count(t => t > BudgetMs * 1.25);
        return string.Create(CultureInfo.InvariantCulture, $"""
            scene={scene}
            capped={(uncapped ? "no" : "yes")}
            frames={count}
            mean_ms={mean:F2}
            p95_ms={p95:F2}
            max_ms={max:F2}
            fps={(mean > 0 ? 1000.0 / mean : 0):F1}
            missed_frames={missed}
            cpu_ms_per_frame={(count == 0 ? 0 : cpu.TotalMilliseconds / count):F2}

            """);
    }
}
