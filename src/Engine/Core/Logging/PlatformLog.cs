using System.Globalization;

namespace Mechvale.Engine;

/// <summary>Where log lines go: a file in the state directory and, when verbose, the console.</summary>
public static class PlatformLog
{
    public const string FileName = "mechvale.log";
    public const string PreviousFileName = "mechvale.1.log";

    private static readonly Lock gate = new();
    private static readonly string[] severityTags = ["[Debug] ", "[Info] ", "[Warning] ", "[Error] ", "[Exception] "];
    // Copy-on-write so raising the event allocates nothing and never holds the lock.
    private static volatile Action<LogSeverity, string>[] observers = [];
    private static StreamWriter? file;
    private static bool configured;
    private static bool exitHooked;

    /// <summary>Lines also go to the console (warnings and worse to stderr).</summary>
    public static bool Verbose { get; set; }

    /// <summary>The file being written, or null before Configure or when it could not be opened.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Raised for every line, on the thread that wrote it, after the line reached its sinks.</summary>
    public static event Action<LogSeverity, string> LineWritten
    {
        add
        {
            lock (gate)
            {
                observers = [.. observers, value];
            }
        }
        remove
        {
            lock (gate)
            {
                int index = Array.LastIndexOf(observers, value);
                if (index >= 0)
                {
                    observers = [.. observers[..index], .. observers[(index + 1)..]];
                }
            }
        }
    }

    /// <summary>True once Configure ran and Shutdown has not.</summary>
    public static bool IsConfigured
    {
        get
        {
            lock (gate)
            {
                return configured;
            }
        }
    }

    /// <summary>
    /// Starts a run: the last run's file becomes mechvale.1.log and a fresh mechvale.log is opened.
    /// A null directory keeps the log off disk.
    /// </summary>
    public static void Configure(string? directory, bool verbose)
    {
        string? failure = null;
        lock (gate)
        {
            CloseFile();
            Verbose = verbose;
            configured = true;
            if (directory != null)
            {
                failure = OpenFile(directory);
            }

            if (!exitHooked)
            {
                // A host that forgets Shutdown still gets its buffered lines on disk.
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
                exitHooked = true;
            }
        }

        if (failure != null)
        {
            Write(LogSeverity.Warning, failure);
        }
    }

    public static void Write(LogSeverity severity, string message)
    {
        message ??= "Null";
        lock (gate)
        {
            bool serious = severity >= LogSeverity.Warning;
            if (file != null)
            {
                // Each line goes to the OS at once: a crash or a kill leaves the log up to its last line.
                WriteLine(file, severity, message);
                TryFlush();
            }

            if (Verbose)
            {
                WriteLine(serious ? Console.Error : Console.Out, severity, message);
            }
            else if (serious && file == null)
            {
                WriteLine(Console.Error, severity, message);
            }
        }

        RaiseLineWritten(severity, message);
    }

    public static void Flush()
    {
        lock (gate)
        {
            TryFlush();
        }
    }

    /// <summary>Flushes and closes the file; later lines go where they went before Configure.</summary>
    public static void Shutdown()
    {
        lock (gate)
        {
            CloseFile();
            configured = false;
            Verbose = false;
        }
    }

    private static string? OpenFile(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, bufferSize: 16 * 1024) { AutoFlush = false };
            FilePath = path;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = null;
            FilePath = null;
            return $"Log file {path} could not be opened ({e.Message}); logging to stderr.";
        }
    }

    private static void WriteLine(TextWriter writer, LogSeverity severity, string message)
    {
        try
        {
            Span<char> stamp = stackalloc char[32];
            if (DateTime.UtcNow.TryFormat(stamp, out int length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z '", CultureInfo.InvariantCulture))
            {
                writer.Write(stamp[..length]);
            }

            writer.Write(TagOf(severity));
            LogText.Write(writer, message);
            writer.Write('\n');
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk or a closed console must not take the game down with it.
        }
    }

    private static string TagOf(LogSeverity severity)
    {
        int index = (int)severity;
        return (uint)index < (uint)severityTags.Length ? severityTags[index] : severityTags[(int)LogSeverity.Info];
    }

    private static void TryFlush()
    {
        try
        {
            file?.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    private static void CloseFile()
    {
        if (file == null)
        {
            return;
        }

        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }

        file = null;
        FilePath = null;
    }

    private static void RaiseLineWritten(LogSeverity severity, string message)
    {
        foreach (var handler in observers)
        {
            try
            {
                handler(severity, message);
            }
            catch (Exception)
            {
                // An observer that throws must not turn a log line into a crash.
            }
        }
    }
}
