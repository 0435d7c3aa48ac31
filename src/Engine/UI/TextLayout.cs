/*
 * Build walks the characters once, deciding where lines break from a running width, and hands each
 * finished range to AddLine, which measures it again and stores glyphs positioned from 0. New
 * lines and the space at which a line wraps get no glyph, so glyph indices can fall behind
 * character indices. The lists are reused, and each Build replaces their contents.
 */
namespace Mechvale.Engine.UI;

/// <summary>
/// Lines and character positions of a text, for the painter and for preferred sizes. Built from
/// the tag-free characters; positions are from the left of each line in canvas units.
/// </summary>
public sealed class TextLayout
{
    public struct Glyph
    {
        public int codepoint;
        public float x;
        public float advance;
        public int line;
        public Color color;
        public bool hasColor;
        public bool bold;
    }

    public struct Line
    {
        /// <summary>
        /// A line is a slice of the shared glyph list; a blank line has a count of 0.
        /// </summary>
        public int firstGlyph;
        public int glyphCount;

        /// <summary>Width without trailing spaces.</summary>
        public float width;
    }

    public readonly List<Glyph> glyphs = new();
    public readonly List<Line> lines = new();

    public float lineHeight { get; private set; }

    public float fontSize { get; private set; }

    public float height => lines.Count * lineHeight;

    public float width
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < lines.Count; i++)
            {
                w = MathF.Max(w, lines[i].width);
            }

            return w;
        }
    }

    /// <summary>Breaks at spaces to fit <paramref name="maxWidth"/> (infinite for no wrapping), and always at new lines.</summary>
    public void Build(List<RichChar> chars, float size, float maxWidth, float lineSpacing, ITextMeasurer measurer)
    {
        glyphs.Clear();
        lines.Clear();
        // Set before any line is added, because AddLine measures with it.
        fontSize = size;
        lineHeight = measurer.LineHeight(size) * lineSpacing;
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        int count = chars.Count;
        for (int i = 0; i < count; i++)
        {
            int cp = chars[i].codepoint;
            if (cp == '\n')
            {
                AddLine(chars, lineStart, i, measurer);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }

            float advance = measurer.Advance(cp, size);
            // The 0.01 absorbs rounding when a text exactly fits. The first character of a line
            // stays even if it is too wide, so narrow boxes still make progress. A space may hang
            // over the edge, as trailing spaces don't count towards the width.
            if (x + advance > maxWidth + 0.01f && i > lineStart && cp != ' ')
            {
                // With characters 10 wide and a limit of 50, "abc defg" overflows at the e. The
                // line "abc" is stored, the space is dropped, and x restarts at 10 for the d
                // already passed. Without a space the word itself is cut before the current
                // character.
                if (lastSpace >= lineStart)
                {
                    AddLine(chars, lineStart, lastSpace, measurer);
                    lineStart = lastSpace + 1;
                    x = 0f;
                    for (int j = lineStart; j < i; j++)
                    {
                        x += measurer.Advance(chars[j].codepoint, size);
                    }
                }
                else
                {
                    AddLine(chars, lineStart, i, measurer);
                    lineStart = i;
                    x = 0f;
                }

                lastSpace = -1;
            }

            if (cp == ' ')
            {
                lastSpace = i;
            }

            x += advance;
        }

        // A text that ends in a new line gets a last, blank line here; an empty text has no lines
        // and height 0.
        if (count > 0)
        {
            AddLine(chars, lineStart, count, measurer);
        }
    }

    private void AddLine(List<RichChar> chars, int start, int end, ITextMeasurer measurer)
    {
        int lineIndex = lines.Count;
        int first = glyphs.Count;
        float x = 0f;
        float visibleWidth = 0f;
        for (int i = start; i < end; i++)
        {
            RichChar c = chars[i];
            float advance = measurer.Advance(c.codepoint, fontSize);
            glyphs.Add(new Glyph { codepoint = c.codepoint, x = x, advance = advance, line = lineIndex, color = c.color, hasColor = c.hasColor, bold = c.bold });
            x += advance;
            // Only a visible character extends the width, so spaces at the end don't shift centred
            // or right-aligned lines, while inner ones still count.
            if (c.codepoint != ' ')
            {
                visibleWidth = x;
            }
        }

        lines.Add(new Line { firstGlyph = first, glyphCount = glyphs.Count - first, width = visibleWidth });
    }
}
