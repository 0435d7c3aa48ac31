/*
 * Ranks log lines; PlatformLog compares severities with >= and indexes its tags by value, so order
 * matters.
 */
namespace Mechvale.Engine;

public enum LogSeverity
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
