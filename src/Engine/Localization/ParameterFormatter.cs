/*
 * Walks the text left to right, asks the caller's lookup for the name in each innermost, non-empty
 * brace pair, and starts a new string only once a value is found.
 */
using System.Text;

namespace Mechvale.Engine.Localization;

/// <summary>
/// Replaces "{Name}" placeholders with values. Unknown names stay as written, so format items
/// such as "{0:D2}" survive; inserted values are not scanned again.
/// </summary>
internal static class ParameterFormatter
{
    public static string Apply<TState>(string text, TState state, Func<TState, string, string?> lookup)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('{', StringComparison.Ordinal))
        {
            return text ?? string.Empty;
        }

        StringBuilder? builder = null;
        int copied = 0;
        int index = 0;
        while (index < text.Length)
        {
            int open = text.IndexOf('{', index);
            if (open < 0)
            {
                break;
            }

            int close = text.IndexOf('}', open + 1);
            if (close < 0)
            {
                break;
            }

            // A second opening brace before the close restarts the scan there: in "{a {Name}" open
            // is 0 and innerOpen is 3, so "{a " stays literal and Name is looked up.
            int innerOpen = text.IndexOf('{', open + 1, close - open - 1);
            if (innerOpen >= 0)
            {
                index = innerOpen;
                continue;
            }

            string? value = close > open + 1 ? lookup(state, text.Substring(open + 1, close - open - 1)) : null;
            if (value is not null)
            {
                builder ??= new StringBuilder(text.Length + 16);
                builder.Append(text, copied, open - copied).Append(value);
                // Moves only on a replacement, so a placeholder whose lookup gave null stays in
                // the pending range and is copied verbatim by a later Append.
                copied = close + 1;
            }

            index = close + 1;
        }

        if (builder is null)
        {
            return text;
        }

        builder.Append(text, copied, text.Length - copied);
        return builder.ToString();
    }
}
