/*
 * Passes messages to Debug only when the stored preference behind IsShow is true. The switch is
 * read at the moment of each call, so Show and Hide take effect from the next message on. The
 * context overloads forward to the plain ones, which do the check, and the context object is
 * dropped on the way. Errors and exceptions obey the same switch as ordinary messages.
 */
using DIDUvira;
using Mechvale.Engine;

namespace QF.Utilities;

/// <summary>The game's logger: it writes to the platform log only while the stored switch is on.</summary>
public static class QFDebug
{
    /// <summary>
    /// Names the stored switch; with a different text, IsShow would no longer see a value saved
    /// under this one.
    /// </summary>
    public static readonly string KEY_DEBUG_SHOW = "Velmora.Debug.Show";

    public static bool IsShow
    {
        get => ZEMPlayerPrefs.GetBool(KEY_DEBUG_SHOW);
        set => ZEMPlayerPrefs.SetBool(KEY_DEBUG_SHOW, value, false);
    }

    public static void Show() => IsShow = true;

    public static void Hide() => IsShow = false;

    public static void Log(object? message)
    {
        if (IsShow)
        {
            Debug.Log(message);
        }
    }

    public static void Log(object? message, EngineObject? context) => Log(message);

    public static void LogFormat(string format, params object?[] args)
    {
        if (IsShow)
        {
            // Formatting happens only with the switch on, so a format with too few arguments
            // throws FormatException only then; "{0}/{1}" with 3 and 5 logs 3/5.
            Debug.Log(string.Format(format, args));
        }
    }

    /// <summary>
    /// The args array is passed on as it is, not wrapped in a new one, so {0} still means the first
    /// argument.
    /// </summary>
    public static void LogFormat(EngineObject? context, string format, params object?[] args) => LogFormat(format, args);

    public static void LogWarning(object? message)
    {
        if (IsShow)
        {
            Debug.LogWarning(message);
        }
    }

    public static void LogWarning(object? message, EngineObject? context) => LogWarning(message);

    public static void LogWarningFormat(string format, params object?[] args)
    {
        if (IsShow)
        {
            Debug.LogWarning(string.Format(format, args));
        }
    }

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) => LogWarningFormat(format, args);

    public static void LogError(object? message)
    {
        if (IsShow)
        {
            Debug.LogError(message);
        }
    }

    public static void LogError(object? message, EngineObject? context) => LogError(message);

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (IsShow)
        {
            Debug.LogError(string.Format(format, args));
        }
    }

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) => LogErrorFormat(format, args);

    public static void LogException(Exception exception)
    {
        if (IsShow)
        {
            Debug.LogException(exception);
        }
    }

    public static void LogException(Exception exception, EngineObject? context) => LogException(exception);

    // Assertions read the switch like every call, but never log.
    public static void LogAssertion(object? message) => _ = IsShow;

    public static void LogAssertion(object? message, EngineObject? context) => _ = IsShow;

    /// <summary>
    /// The format is not applied, so mismatched arguments cannot throw here.
    /// </summary>
    public static void LogAssertionFormat(string format, params object?[] args) => _ = IsShow;

    public static void LogAssertionFormat(EngineObject? context, string format, params object?[] args) => _ = IsShow;
}
