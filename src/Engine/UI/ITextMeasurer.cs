namespace Mechvale.Engine.UI;

/// <summary>Font metrics for laying out text; the window's painter installs real ones.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size, in canvas units.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between baselines of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
