using Mechvale.Engine;

namespace Mechvale.Game.Tests;

/// <summary>A headless engine with a fresh in-memory store, for one test.</summary>
public class GameTest : IDisposable
{
    protected GameTest()
    {
        PlayerPrefs.UseMemory();
        Host = new EngineHost();
        PlatformLog.LineWritten += CaptureLine;
    }

    protected EngineHost Host { get; }

    /// <summary>Every line logged during the test, as "Severity: text".</summary>
    protected List<string> Logged { get; } = new();

    protected IEnumerable<string> LoggedErrors => Logged.Where(line => line.StartsWith("Error:", StringComparison.Ordinal));

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        PlatformLog.LineWritten -= CaptureLine;
        Host.Dispose();
        Rng.SetSource(null);
    }

    private void CaptureLine(LogSeverity severity, string text) => Logged.Add($"{severity}: {text}");
}
