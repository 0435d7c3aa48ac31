using System.Diagnostics;

namespace Mechvale.Engine;

/// <summary>Where the engine reads real time from.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; reading it never moves it.</summary>
    double Now { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Now => stopwatch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to, for tests and benchmarks.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Time only moves forward.");
        }

        Now += seconds;
    }
}
