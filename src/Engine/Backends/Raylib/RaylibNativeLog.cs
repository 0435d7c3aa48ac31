using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// raylib's own messages, into the game's log. It also stands guard over the window start: when GLFW
/// reports that it could not start or make a window, raylib carries on into OpenGL without a context
/// and the process dies a moment later, so the run is ended here, cleanly, while it still can be.
/// </summary>
internal static unsafe class RaylibNativeLog
{
    private const string GlfwErrorStart = "GLFW: Error: ";
    private static readonly string[] FatalStarts = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    // Not initialised, no such API, no such OpenGL version, no pixel format, no context, no display.
    private static readonly int[] FatalGlfwCodes = [65537, 65542, 65543, 65545, 65546, 65550];
    private static volatile bool opening;

    /// <summary>The exit code of a run whose window could not be opened.</summary>
    public const int WindowFailureExitCode = 1;

    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        }
        catch (Exception)
        {
            message = new string(text);
        }

        PlatformLog.Write(SeverityOf((TraceLogLevel)level), $"raylib: {message}");
        if (opening && IsFatalWhileOpening(message))
        {
            GiveUp(message);
        }
    }

    /// <summary>Brackets InitWindow: only then does a GLFW failure mean raylib is about to fall over.</summary>
    public static bool Opening
    {
        get => opening;
        set => opening = value;
    }

    private static bool IsFatalWhileOpening(string message)
    {
        foreach (string fatal in FatalStarts)
        {
            if (message.StartsWith(fatal, StringComparison.Ordinal))
            {
                return true;
            }
        }

        if (!message.StartsWith(GlfwErrorStart, StringComparison.Ordinal))
        {
            return false;
        }

        ReadOnlySpan<char> rest = message.AsSpan(GlfwErrorStart.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) && Array.IndexOf(FatalGlfwCodes, code) >= 0;
    }

    private static void GiveUp(string message)
    {
        string text = $"The game window could not be opened: {message}.";
        PlatformLog.Write(LogSeverity.Error, text);
        PlatformLog.Flush();
        Console.Error.WriteLine($"mechvale: {text}");
        Console.Error.WriteLine("mechvale: run with --headless to play without a window.");
        Console.Error.Flush();
        // No exception can cross back through raylib, and returning lets it crash; every saved record is already on disk.
        Environment.Exit(WindowFailureExitCode);
    }

    private static LogSeverity SeverityOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogSeverity.Error,
        TraceLogLevel.Warning => LogSeverity.Warning,
        TraceLogLevel.Debug or TraceLogLevel.Trace => LogSeverity.Debug,
        _ => LogSeverity.Info,
    };
}
