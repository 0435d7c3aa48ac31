using System.Globalization;

namespace Mechvale.Engine;

/// <summary>
/// A message as the log keeps it: cut to a readable length, control characters written as escapes,
/// and every line after the first indented, so no logged value can forge a line of its own.
/// </summary>
internal static class LogText
{
    /// <summary>Long enough for a deep stack trace; a runaway value stops here.</summary>
    public const int MaxLength = 16 * 1024;

    public const string Continuation = "\n    ";

    public static void Write(TextWriter writer, string message)
    {
        ReadOnlySpan<char> text = message.AsSpan();
        int cut = text.Length - MaxLength;
        if (cut > 0)
        {
            text = text[..MaxLength];
        }

        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsEscaped(c))
            {
                continue;
            }

            writer.Write(text[start..i]);
            start = i + 1;
            if (c == '\n')
            {
                writer.Write(Continuation);
            }
            else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                // Windows line ends inside exception text are one break, not an escape and a break.
            }
            else
            {
                WriteEscape(writer, c);
            }
        }

        writer.Write(text[start..]);
        if (cut > 0)
        {
            writer.Write(" [cut: ");
            writer.Write(cut.ToString(CultureInfo.InvariantCulture));
            writer.Write(" more characters]");
        }
    }

    /// <summary>The escaped form of <paramref name="message"/>, for tests and for callers that need the text.</summary>
    public static string Escape(string message)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Write(writer, message);
        return writer.ToString();
    }

    // Tabs read fine; everything else below space, DEL, the C1 block and the line/paragraph separators does not.
    private static bool IsEscaped(char c) =>
        (c < ' ' && c != '\t') || (c >= '\u007f' && c <= '\u009f') || c == '\u2028' || c == '\u2029';

    private static void WriteEscape(TextWriter writer, char c)
    {
        Span<char> escape = stackalloc char[6];
        escape[0] = '\\';
        escape[1] = 'u';
        ((int)c).TryFormat(escape[2..], out _, "x4", CultureInfo.InvariantCulture);
        writer.Write(escape);
    }
}
