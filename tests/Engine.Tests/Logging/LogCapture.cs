/*
 * Collects log lines for tests by subscribing to the static PlatformLog.LineWritten event on
 * construction and unsubscribing on disposal, so it should be held in a using statement. The list
 * properties each return a fresh snapshot.
 */
using System.Collections.Concurrent;

namespace Mechvale.Engine.Tests.Logging;

/// <summary>Records the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Concurrent because a line may be logged from any thread.
    /// </summary>
    private readonly ConcurrentQueue<(LogSeverity Severity, string Text)> lines = new();

    public LogCapture()
    {
        PlatformLog.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogSeverity Severity, string Text)> Lines => [.. lines];

    public IReadOnlyList<string> Warnings => [.. lines.Where(l => l.Severity == LogSeverity.Warning).Select(l => l.Text)];

    /// <summary>
    /// Compares by rank, so severities above Error are included too.
    /// </summary>
    public IReadOnlyList<string> Errors => [.. lines.Where(l => l.Severity >= LogSeverity.Error).Select(l => l.Text)];

    public void Dispose() => PlatformLog.LineWritten -= OnLine;

    private void OnLine(LogSeverity severity, string text) => lines.Enqueue((severity, text));
}
