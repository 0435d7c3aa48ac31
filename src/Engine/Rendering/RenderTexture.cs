namespace Mechvale.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen, for the interface to show: a model inside
/// a screen. The window keeps the graphics card's copy; without a window only the bookkeeping runs.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public const int MaxSide = 2048;

    private int widthValue;
    private int heightValue;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        this.name = name;
        Resize(width, height);
    }

    public int width => widthValue;

    public int height => heightValue;

    public float aspect => (float)widthValue / heightValue;

    /// <summary>Goes up whenever the size changes, so the window makes its copy again.</summary>
    public int version { get; private set; }

    /// <summary>The frame a camera last drew into it; -1 before the first.</summary>
    public int renderedFrame { get; internal set; } = -1;

    public void Resize(int width, int height)
    {
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {MaxSide} pixels a side, not {width}x{height}.");
        }

        if (width == widthValue && height == heightValue)
        {
            return;
        }

        widthValue = width;
        heightValue = height;
        version++;
    }

    public void Release() => DestroyImmediate(this);
}
