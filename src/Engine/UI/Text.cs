/*
 * Setters only mark work as stale; it is done when a size, a count or the layout is read. Parse
 * turns the content into tag-free characters, and from these two layouts are built and cached: one
 * at the width used for drawing, and one without wrapping for the preferred width. Both are also
 * rebuilt when the text measurer's version changes. Alignment isn't part of either layout;
 * LineOrigin applies it on each call.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A text in the interface font, with colour tags, alignment, wrapping, an outline and a reveal
/// count (the first N characters show). Layout is rebuilt before drawing when anything it depends
/// on changed.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<RichChar> chars = new();
    private readonly TextLayout layout = new();
    private readonly TextLayout unwrapped = new();
    private bool unwrappedDirty = true;
    private int unwrappedMeasurer = -1;
    private string content = string.Empty;
    private int fontSizeValue = 22;
    private bool richText = true;
    private float lineSpacingValue = 1f;
    private FontStyle style;
    private HorizontalWrapMode horizontal;
    private bool parsed;
    /// <summary>
    /// NaN differs from every number, itself included, so no width can match before the first
    /// build.
    /// </summary>
    private float builtWidth = float.NaN;
    private int builtMeasurer = -1;
    private bool layoutDirty = true;

    public string text
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, content, StringComparison.Ordinal))
            {
                content = value;
                // Content, font style and the rich text switch affect the characters themselves
                // and need a new parse; size, spacing and wrapping only need a new layout.
                parsed = false;
                Invalidate();
            }
        }
    }

    public int fontSize
    {
        get => fontSizeValue;
        set => SetLayoutValue(ref fontSizeValue, Math.Max(1, value));
    }

    public FontStyle fontStyle
    {
        get => style;
        set
        {
            style = value;
            parsed = false;
            Invalidate();
        }
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public float lineSpacing
    {
        get => lineSpacingValue;
        set => SetLayoutValue(ref lineSpacingValue, value);
    }

    public bool supportRichText
    {
        get => richText;
        set
        {
            richText = value;
            parsed = false;
            Invalidate();
        }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontal;
        set
        {
            horizontal = value;
            Invalidate();
        }
    }

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Size is never fitted to the box; kept for code that switches it off.</summary>
    public bool resizeTextForBestFit { get; set; }

    public Color outlineColor { get; set; } = new(0.05f, 0.06f, 0.1f, 1f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>How many characters show, counted without tags; negative shows all.</summary>
    public int maxVisibleCharacters { get; set; } = -1;

    /// <summary>Characters without tags, new lines included.</summary>
    public int characterCount
    {
        get
        {
            Parse();
            return chars.Count;
        }
    }

    public float preferredWidth
    {
        get
        {
            Parse();
            // The width here is always infinite, so unlike GetLayout this cache has no width to
            // compare.
            if (unwrappedDirty || unwrappedMeasurer != TextMeasurer.version)
            {
                unwrapped.Build(chars, fontSizeValue, float.PositiveInfinity, lineSpacingValue, TextMeasurer.current);
                unwrappedDirty = false;
                unwrappedMeasurer = TextMeasurer.version;
            }

            return unwrapped.width;
        }
    }

    /// <summary>
    /// With wrapping on, this depends on the rectangle's current width, because more line breaks
    /// make the text taller.
    /// </summary>
    public float preferredHeight => GetLayout().height;

    /// <summary>The lines as they will be drawn.</summary>
    public TextLayout GetLayout()
    {
        // Must come before the stale check, since a parse marks the layouts stale.
        Parse();
        float width = horizontal == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        // The rectangle can be resized without this class being told, so the width is compared on
        // each call. Without wrapping, infinity equals infinity and the cache holds.
        if (layoutDirty || builtWidth != width || builtMeasurer != TextMeasurer.version)
        {
            layout.Build(chars, fontSizeValue, width, lineSpacingValue, TextMeasurer.current);
            builtWidth = width;
            builtMeasurer = TextMeasurer.version;
            layoutDirty = false;
        }

        // The same instance is returned each time and refilled in place, so a caller that keeps it
        // will see its lines change after a later rebuild.
        return layout;
    }

    /// <summary>Top-left corner of a line's box in local space, after alignment.</summary>
    public Vector2 LineOrigin(int lineIndex)
    {
        // The index must be that of an existing line; an empty text has none.
        TextLayout l = GetLayout();
        Rect r = rectTransform.rect;
        float lineWidth = l.lines[lineIndex].width;
        // The alignment's number is read as a cell in a grid of three columns, counted row by row:
        // 5 gives column 2 and row 1, which is right-aligned and vertically centred.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => r.xMin,
            1 => r.xMin + ((r.width - lineWidth) * 0.5f),
            _ => r.xMax - lineWidth,
        };
        // Finds the top of the whole block, with y pointing up. Three lines of height 20 centred
        // on 0 start at 30, so the line with index 2 has its top at -10.
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + (l.height * 0.5f),
            _ => r.yMin + l.height,
        };
        return new Vector2(x, top - (lineIndex * l.lineHeight));
    }

    public override void SetNativeSize() => rectTransform.sizeDelta = new Vector2(preferredWidth, preferredHeight);

    private void SetLayoutValue<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        layoutDirty = true;
        unwrappedDirty = true;
    }

    private void Parse()
    {
        if (parsed)
        {
            return;
        }

        RichText.Parse(content, richText, chars);
        // The parser isn't given the font style, so bold is laid over its result here and also
        // covers characters that no tag made bold.
        if (style is FontStyle.Bold or FontStyle.BoldAndItalic)
        {
            for (int i = 0; i < chars.Count; i++)
            {
                RichChar c = chars[i];
                c.bold = true;
                chars[i] = c;
            }
        }

        parsed = true;
        Invalidate();
    }
}
