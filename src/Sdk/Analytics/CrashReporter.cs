/*
 * Turns failures into JSON lines through three hooks: the engine's error report, the app domain's
 * unhandled exception and the task scheduler's unobserved task exception. Setting
 * ReportUncaughtExceptionsAsFatal calls State.Switch, which adds or removes the three together.
 * Every path formats with Line and appends to the same crashes file, as does a direct call to
 * Record, which does not depend on the switch.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Records;

namespace Mechvale.Sdk.Analytics;

/// <summary>
/// Records exceptions the game did not handle in crashes.jsonl once switched on. Only the type and
/// the stack are kept: a message may quote an address or a setting.
/// </summary>
public static class CrashReporter
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static JsonLinesFile Crashes => S.crashes;

    public static bool ReportUncaughtExceptionsAsFatal
    {
        get => S.on;
        set => S.Switch(value);
    }

    public static void Record(Exception exception, bool fatal) => S.crashes.Append(Line(exception, fatal));

    private static string Line(Exception exception, bool fatal) => JsonRecord.Write(writer =>
    {
        writer.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        writer.WriteBoolean("fatal", fatal);
        writer.WriteString("type", exception.GetType().FullName);
        // StackTrace is null for an exception that was created but not thrown.
        string stack = exception.StackTrace ?? string.Empty;
        // The cut keeps the start, where the innermost calls are: of 5000 characters the first
        // 4000 stay.
        writer.WriteString("stack", stack.Length > 4000 ? stack[..4000] : stack);
    });

    private sealed class State : IDisposable
    {
        public readonly JsonLinesFile crashes = new("crashes");
        public bool on;
        private readonly Action<Exception> reported = static e => Record(e, true);
        private readonly MainThreadContext main = MainThread.Context;

        public void Switch(bool value)
        {
            // Setting the same value again must not subscribe again, or one exception would give
            // several lines.
            if (value == on)
            {
                return;
            }

            on = value;
            if (value)
            {
                EngineErrors.Reported += reported;
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
                TaskScheduler.UnobservedTaskException += OnUnobserved;
            }
            else
            {
                Dispose();
            }
        }

        /// <summary>
        /// The static events would otherwise keep this State reachable. Removing a handler that is
        /// not attached does nothing, so this may also run while reporting is off.
        /// </summary>
        public void Dispose()
        {
            EngineErrors.Reported -= reported;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            TaskScheduler.UnobservedTaskException -= OnUnobserved;
        }

        // The process is going down with this one; the line is written where it was thrown.
        private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            if (e.ExceptionObject is Exception exception)
            {
                crashes.Append(Line(exception, true));
            }
        }

        /// <summary>
        /// This event comes from the finalizer thread, so the append is posted to the main thread
        /// context taken when the State was made.
        /// </summary>
        private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) => main.Post(_ => crashes.Append(Line(e.Exception, true)), null);
    }
}
