/*
 * Keeps the latest log lines in a ring buffer and shows them oldest first. Add stores a line and
 * marks the text dirty; LateUpdate rebuilds it at most once a frame, however many lines came. It
 * listens only while enabled, so lines written while it is off are missed.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.DevModePopup;

/// <summary>The in-game debug console: the last lines of the log over the game, for developer installs.</summary>
public sealed class DebugConsole : Behaviour
{
    public const int LineCount = 14;

    public Text? logText;

    private readonly string[] lines = new string[LineCount];
    private Action<LogSeverity, string>? listener;
    private int next;
    private int count;
    private bool dirty;

    public void SetActive(bool active) => gameObject.SetActive(active);

    protected override void OnEnable()
    {
        // The delegate is created once and kept, so OnDisable removes the same one that was added.
        PlatformLog.LineWritten += listener ??= Add;
        dirty = true;
    }

    protected override void OnDisable()
    {
        if (listener != null)
        {
            PlatformLog.LineWritten -= listener;
        }
    }

    /// <summary>Joined only when a line came, not every frame.</summary>
    protected override void LateUpdate()
    {
        if (!dirty || logText == null)
        {
            return;
        }

        dirty = false;
        var text = new global::System.Text.StringBuilder();
        for (int i = 0; i < count; i++)
        {
            // Adding LineCount keeps the index from going negative. After 16 lines, next is 2 and
            // count is 14, so i = 0 reads slot 2, the oldest line.
            text.AppendLine(lines[(next - count + i + LineCount) % LineCount]);
        }

        logText.text = text.ToString();
    }

    private void Add(LogSeverity severity, string text)
    {
        lines[next] = severity == LogSeverity.Info ? text : severity + ": " + text;
        next = (next + 1) % LineCount;
        count = Math.Min(count + 1, LineCount);
        dirty = true;
    }
}
