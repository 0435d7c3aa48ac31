namespace Mechvale.Engine.UI;

/// <summary>The metrics every text lays out with; replacing them makes every text lay out again.</summary>
public static class TextMeasurer
{
    private static ITextMeasurer measurer = new HeadlessTextMeasurer();

    public static ITextMeasurer current
    {
        get => measurer;
        set
        {
            measurer = value ?? new HeadlessTextMeasurer();
            version++;
        }
    }

    internal static int version { get; private set; }
}
