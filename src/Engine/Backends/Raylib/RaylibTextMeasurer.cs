/*
 * Caches each codepoint's advance per unit of font size, so measuring at another size takes only a
 * multiplication.
 */
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>Text metrics from the loaded interface font, so layout matches what the painter draws.</summary>
internal sealed class RaylibTextMeasurer : UI.ITextMeasurer
{
    private readonly Font font;
    private readonly Dictionary<int, float> advances = new();

    public RaylibTextMeasurer(Font font) => this.font = font;

    public unsafe float Advance(int codepoint, float fontSize)
    {
        if (!advances.TryGetValue(codepoint, out float unit))
        {
            int index = Raylib.GetGlyphIndex(font, codepoint);
            GlyphInfo glyph = font.Glyphs[index];
            // A glyph without an advance falls back to its atlas width. An advance of 16 at base
            // size 32 caches 0.5, which gives 10 at font size 20.
            float pixels = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            unit = pixels / Math.Max(1, font.BaseSize);
            advances[codepoint] = unit;
        }

        return unit * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
