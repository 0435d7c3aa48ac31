using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b</color>c", "abc")]
    [InlineData("<color=yellow>Gold</color> x 5", "Gold x 5")]
    [InlineData("<b>Bold</b> <i>it</i>", "Bold it")]
    [InlineData("<color=\"red\">q</color>", "q")]
    [InlineData("<size=30>big</size>", "big")]
    [InlineData("<color=#00FF0080>half</color>", "half")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<colour=red>x</colour>", "<colour=red>x</colour>")]
    [InlineData("<color=#GGHHII>x</color>", "<color=#GGHHII>x</color>")]
    [InlineData("<color=nope>x", "<color=nope>x")]
    [InlineData("x</color>", "x</color>")]
    [InlineData("<color=red>never closed", "never closed")]
    [InlineData("<b", "<b")]
    [InlineData("<<b>>", "<>")]
    public void TagsAreStrippedAndMalformedOnesStayAsText(string source, string shown)
    {
        Assert.Equal(shown, RichText.Strip(source));
    }

    [Fact]
    public void ColoursAndBoldApplyToTheirSpansAndNest()
    {
        var chars = new List<RichChar>();
        RichText.Parse("a<color=#FF0000>b<color=yellow>c</color>d</color><b>e</b>", true, chars);

        Assert.Equal("abcde", string.Concat(chars.Select(c => (char)c.codepoint)));
        Assert.False(chars[0].hasColor);
        Assert.Equal(Color.red, chars[1].color);
        Assert.Equal(Color.FromBytes(255, 255, 0), chars[2].color);
        Assert.Equal(Color.red, chars[3].color);
        Assert.False(chars[4].hasColor);
        Assert.True(chars[4].bold);
        Assert.False(chars[3].bold);
    }

    [Fact]
    public void WithRichTextOffTagsShowAsWritten()
    {
        var chars = new List<RichChar>();
        RichText.Parse("<b>x</b>", false, chars);
        Assert.Equal(8, chars.Count);
    }

    [Fact]
    public void TextLaysOutTagFreeAndWrapsAtSpaces()
    {
        using var host = new EngineHost();
        var go = new GameObject("Text");
        Text text = go.AddComponent<Text>();
        text.rectTransform.sizeDelta = new System.Numerics.Vector2(100, 100);
        text.fontSize = 20;
        text.text = "<color=red>aaaa</color> bbbb cc";

        // Headless metrics: 10 units per character, so "aaaa bbbb" (90) fits and "cc" wraps.
        TextLayout layout = text.GetLayout();
        Assert.Equal(2, layout.lines.Count);
        Assert.Equal(90f, layout.lines[0].width, 3);
        Assert.Equal(20f, layout.lines[1].width, 3);
        Assert.Equal(12, text.characterCount);
        Assert.True(layout.glyphs[0].hasColor);
        Assert.Equal(2 * 24f, text.preferredHeight, 3);
        Assert.Equal(120f, text.preferredWidth, 3);

        text.text = "averyveryverylongword";
        Assert.Equal(3, text.GetLayout().lines.Count);
    }
}
