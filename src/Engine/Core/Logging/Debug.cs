/*
 * Turns the given object into text and passes it to PlatformLog.Write under a fixed severity; a
 * null message becomes "Null", while LogException needs a real exception.
 */
namespace Mechvale.Engine;

/// <summary>The platform log as the game sees it.</summary>
public static class Debug
{
    public static void Log(object? message) => PlatformLog.Write(LogSeverity.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => PlatformLog.Write(LogSeverity.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => PlatformLog.Write(LogSeverity.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => PlatformLog.Write(LogSeverity.Exception, exception.ToString());
}
