/*
 * Finds one font file, bakes it at three pixel sizes and serves the right size and glyph to the
 * text drawing code. Load is the way in: it asks FindFontFile for a path, loads the faces for the
 * set from Codepoints, and falls back to raylib's built-in font, so callers get an instance either
 * way. For then picks a face for a wanted size, and GlyphIndex answers from dictionaries built
 * once in the constructor. The faces are GPU textures, so Load needs an open window and Unload
 * must run before it closes.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// The interface font at a few pixel sizes, with Latin, Latin Extended, Cyrillic and
/// Vietnamese letters. Found through fontconfig (a face that covers Russian), else DejaVu Sans,
/// else raylib's built-in font.
/// </summary>
internal sealed class UiFonts
{
    /// <summary>
    /// Must stay in ascending order, because For takes the first face that is big enough and
    /// metrics takes the middle one (3 / 2 = 1, the 36 pixel face).
    /// </summary>
    private static readonly int[] Sizes = { 20, 36, 64 };

    /// <summary>
    /// The owned flag says whether Unload may free the faces; it is false for the built-in font,
    /// which belongs to raylib.
    /// </summary>
    private unsafe UiFonts(Font[] fonts, bool owned)
    {
        this.fonts = fonts;
        this.owned = owned;
        glyphIndices = new Dictionary<int, int>[fonts.Length];
        for (int f = 0; f < fonts.Length; f++)
        {
            var map = new Dictionary<int, int>(fonts[f].GlyphCount);
            for (int g = 0; g < fonts[f].GlyphCount; g++)
            {
                // TryAdd keeps the first index when a codepoint appears twice in the table, where
                // Add would throw.
                map.TryAdd(fonts[f].Glyphs[g].Value, g);
            }

            glyphIndices[f] = map;
        }
    }

    private readonly Font[] fonts;
    private readonly bool owned;

    // raylib finds a glyph by walking the whole table; text is drawn every frame, so look it up once.
    private readonly Dictionary<int, int>[] glyphIndices;

    /// <summary>The face used for metrics: the middle size.</summary>
    public Font metrics => fonts[fonts.Length / 2];

    public static UiFonts Load()
    {
        string? path = FindFontFile();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            var loaded = new Font[Sizes.Length];
            bool ok = true;
            // The sizes are all or nothing: the first face that fails ends the loop, and the
            // built-in font is used instead of a partial set.
            for (int i = 0; i < Sizes.Length && ok; i++)
            {
                loaded[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
                ok = Raylib.IsFontValid(loaded[i]) && loaded[i].GlyphCount > 0;
                if (ok)
                {
                    Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
                }
            }

            if (ok)
            {
                return new UiFonts(loaded, true);
            }

            Debug.LogWarning($"Could not load the interface font '{path}'; using the built-in one.");
        }
        else
        {
            Debug.LogWarning("No interface font with Cyrillic letters was found; using the built-in one.");
        }

        return new UiFonts(new[] { Raylib.GetFontDefault() }, false);
    }

    /// <summary>The smallest loaded size at least as big as the wanted pixel size, else the biggest.</summary>
    public Font For(float pixelSize)
    {
        // A face up to a tenth too small is still accepted, as slight enlarging is hardly visible.
        // A wanted 22 needs 19.8 and gets the 20 face; 23 needs 20.7 and gets 36; 100 finds none
        // and gets the last, 64.
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize * 0.9f)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }

    /// <summary>Where a codepoint's glyph sits in one of these fonts; raylib's fallback glyph when it has none.</summary>
    public int GlyphIndex(Font font, int codepoint)
    {
        for (int f = 0; f < fonts.Length; f++)
        {
            // Font is a struct with no identity of its own, so the atlas texture id tells which
            // face this is.
            if (fonts[f].Texture.Id == font.Texture.Id)
            {
                return glyphIndices[f].TryGetValue(codepoint, out int index) ? index : Raylib.GetGlyphIndex(font, codepoint);
            }
        }

        return Raylib.GetGlyphIndex(font, codepoint);
    }

    public void Unload()
    {
        if (!owned)
        {
            return;
        }

        foreach (Font f in fonts)
        {
            Raylib.UnloadFont(f);
        }
    }

    private static string? FindFontFile()
    {
        // Fontconfig answers with its closest match, which may be in another format or gone from
        // disk, so the path is checked before it is used.
        string? fromFontconfig = AskFontconfig();
        if (fromFontconfig is not null && File.Exists(fromFontconfig) && IsTrueType(fromFontconfig))
        {
            return fromFontconfig;
        }

        // Tried in order on Linux, macOS and Windows alike; the first path that exists wins.
        string[] known =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "C:\\Windows\\Fonts\\arial.ttf",
        };
        foreach (string candidate in known)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        try
        {
            // The arguments go as a list with no shell, so the braces and the percent sign reach
            // fc-match unchanged.
            var start = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", "sans-serif:lang=ru" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Output is read to its end before waiting; the other way round, a child blocked on a
            // full pipe would never exit.
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            // Trim removes stray white space around the path, which would make File.Exists fail.
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; that counts as
            // no answer, and the known paths are tried next.
            return null;
        }
    }

    private static int[] Codepoints()
    {
        // The ranges below add up to 530 codepoints, so the list never has to grow. A character
        // left out here has no glyph in the atlas and is drawn as raylib's fallback.
        var list = new List<int>(800);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x1A0, 0x1A1);
        AddRange(list, 0x1AF, 0x1B0);
        // Combining grave, acute, circumflex and tilde, then hook above and dot below: the marks
        // Vietnamese text needs when its letters arrive decomposed.
        AddRange(list, 0x300, 0x303);
        AddRange(list, 0x309, 0x309);
        AddRange(list, 0x323, 0x323);
        AddRange(list, 0x400, 0x45F);
        AddRange(list, 0x490, 0x491);
        AddRange(list, 0x1EA0, 0x1EF9);
        AddRange(list, 0x2013, 0x2014);
        AddRange(list, 0x2018, 0x201E);
        AddRange(list, 0x2022, 0x2022);
        AddRange(list, 0x2026, 0x2026);
        AddRange(list, 0x20AC, 0x20AC);
        AddRange(list, 0x2116, 0x2116);
        return list.ToArray();
    }

    /// <summary>
    /// Both ends are included, so equal ends add a single codepoint.
    /// </summary>
    private static void AddRange(List<int> list, int from, int to)
    {
        for (int c = from; c <= to; c++)
        {
            list.Add(c);
        }
    }
}
