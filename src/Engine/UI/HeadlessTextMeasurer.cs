namespace Mechvale.Engine.UI;

/// <summary>Fixed-width metrics for headless runs: every character is half the font size wide.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float Advance(int codepoint, float fontSize) => fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
