/*
 * Turns tagged text into a flat list of visible characters, each carrying the colour and boldness
 * in force at its place. Parse walks the string once, asks TryTag at each "<" whether a
 * well-formed tag starts there, and keeps a small colour stack and depth counters for the other
 * styles. A tag is swallowed only if it also fits the current nesting; otherwise its characters
 * come out as text. Strip runs the same parse and joins the characters back into a string, so both
 * agree on what counts as a tag.
 */
using System.Text;

namespace Mechvale.Engine.UI;

/// <summary>
/// Reads the colour and style tags of a text: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=yellow&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and their closings. Tags never show; anything
/// that is not a well-formed tag (an unknown name, a bad colour, a closing with no opening, a
/// lone "&lt;") shows as the text it is.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts both brackets, so "&gt;" must come within 31 characters of "&lt;". This also bounds
    /// the scan made for each lone "&lt;".
    /// </summary>
    private const int LongestTag = 32;

    /// <summary>
    /// Lookup ignores case. Note that "green" is the half-bright (0, 128, 0), while "lime" maps to
    /// Color.green.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.cyan,
        ["cyan"] = Color.cyan,
        ["black"] = Color.black,
        ["blue"] = Color.blue,
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.magenta,
        ["magenta"] = Color.magenta,
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.green,
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.red,
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.white,
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>
    /// One list per thread, reused by Strip to save an allocation. Parse clears it on entry, so
    /// nothing carries over between calls.
    /// </summary>
    [ThreadStatic]
    private static List<RichChar>? scratch;

    /// <summary>The text as it shows, without tags.</summary>
    public static string Strip(string text)
    {
        List<RichChar> chars = scratch ??= new List<RichChar>();
        Parse(text, true, chars);
        var sb = new StringBuilder(chars.Count);
        foreach (RichChar c in chars)
        {
            sb.Append(char.ConvertFromUtf32(c.codepoint));
        }

        return sb.ToString();
    }

    /// <summary>Fills <paramref name="into"/> with the visible characters; with rich text off every character is plain.</summary>
    public static void Parse(string? text, bool richText, List<RichChar> into)
    {
        // Cleared before the empty check, so null or empty text leaves an empty list and not the
        // previous result.
        into.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // The innermost open colour is on top, so a closing tag brings back the one around it. A
        // seventeenth nested colour does not fit and is shown as text.
        Span<Color> colors = stackalloc Color[16];
        int colorDepth = 0;
        int boldDepth = 0;
        int italicDepth = 0;
        int sizeDepth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (richText && ch == '<' && TryTag(text, i, out int end, out Tag tag, out Color tagColor))
            {
                bool accepted = true;
                // The guards send a closing tag with nothing open, or a colour beyond the stack,
                // to the default case, which leaves the tag visible.
                switch (tag)
                {
                    case Tag.Color when colorDepth < colors.Length:
                        colors[colorDepth++] = tagColor;
                        break;
                    case Tag.ColorEnd when colorDepth > 0:
                        colorDepth--;
                        break;
                    case Tag.Bold:
                        boldDepth++;
                        break;
                    case Tag.BoldEnd when boldDepth > 0:
                        boldDepth--;
                        break;
                    // Italic and size depths do not affect the output characters; they are counted
                    // so that a closing tag is hidden only when it has an opening.
                    case Tag.Italic:
                        italicDepth++;
                        break;
                    case Tag.ItalicEnd when italicDepth > 0:
                        italicDepth--;
                        break;
                    case Tag.Size:
                        sizeDepth++;
                        break;
                    case Tag.SizeEnd when sizeDepth > 0:
                        sizeDepth--;
                        break;
                    default:
                        accepted = false;
                        break;
                }

                if (accepted)
                {
                    // Lands on the ">", and the loop's own increment then steps past it.
                    i = end;
                    continue;
                }
            }

            // After a refused tag only the "<" is added here; the rest is read as ordinary text,
            // so "<x>" gives three characters.
            int codepoint = ch;
            // A surrogate pair becomes one entry, so the list can be shorter than the string even
            // without tags.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            // Untagged text is given white with hasColor false, which lets a caller tell it from
            // text explicitly tagged white.
            into.Add(new RichChar
            {
                codepoint = codepoint,
                color = colorDepth > 0 ? colors[colorDepth - 1] : Color.white,
                hasColor = colorDepth > 0,
                bold = boldDepth > 0,
            });
        }
    }

    private enum Tag
    {
        Color,
        ColorEnd,
        Bold,
        BoldEnd,
        Italic,
        ItalicEnd,
        Size,
        SizeEnd,
    }

    /// <summary>
    /// Checks the form of a tag only; whether it fits the nesting is left to Parse. On success, end
    /// is the index of "&gt;": for "&lt;b&gt;" at 0 it is 2 and the body is "b". When the result is
    /// false, the out values are not to be used.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out Tag tag, out Color color)
    {
        tag = Tag.Bold;
        color = Color.white;
        end = -1;
        int limit = Math.Min(text.Length, start + LongestTag);
        for (int j = start + 1; j < limit; j++)
        {
            if (text[j] == '>')
            {
                end = j;
                break;
            }

            // A second "<" ends the attempt, so in "a < b <i>" the first one shows as text and the
            // real tag is still found.
            if (text[j] == '<')
            {
                return false;
            }
        }

        if (end < 0)
        {
            return false;
        }

        // Spaces just inside the brackets are allowed: "< b >" reads as "b".
        ReadOnlySpan<char> body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Bold;
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldEnd;
            return true;
        }

        if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Italic;
            return true;
        }

        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ItalicEnd;
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ColorEnd;
            return true;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.SizeEnd;
            return true;
        }

        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Size;
            // The number must parse for the tag to be hidden, but its value is dropped. The
            // invariant culture makes "1.5" valid whatever the user's locale.
            return float.TryParse(Unquote(body[5..]), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Color;
            ReadOnlySpan<char> value = Unquote(body[6..]);
            if (value.Length > 0 && value[0] == '#')
            {
                return Color.TryParseHex(value.ToString(), out color);
            }

            return Names.TryGetValue(value.ToString(), out color);
        }

        return false;
    }

    /// <summary>
    /// Removes one pair of matching quotes, so "color='red'" and "color=red" are equal. The length
    /// check keeps a single quote mark from being taken as both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }
}
