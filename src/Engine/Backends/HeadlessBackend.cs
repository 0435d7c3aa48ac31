namespace Mechvale.Engine;

/// <summary>Runs the whole frame without a window: tests, benchmarks and --headless.</summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool IsHeadless => true;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool ShouldClose => false;

    /// <summary>Tests flip these to simulate the window losing focus or being minimised.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public int FramesRendered { get; private set; }

    public void BeginFrame()
    {
    }

    public void Render()
    {
        RenderRegistry.PrepareFrame(ScreenWidth, ScreenHeight);
        RenderRegistry.MarkTexturesDrawn();
        FramesRendered++;
    }

    public void EndFrame()
    {
    }

    public bool RequestScreenshot(string path) => false;

    public void ToggleFullscreen()
    {
    }

    public void Dispose()
    {
    }
}
