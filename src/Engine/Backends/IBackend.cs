namespace Mechvale.Engine;

/// <summary>The window, or its absence: reads events, draws the frame, presents it.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool ShouldClose { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    void BeginFrame();

    void Render();

    void EndFrame();

    /// <summary>Saves the next drawn frame as a PNG file; false when this backend cannot.</summary>
    bool RequestScreenshot(string path);

    void ToggleFullscreen();
}
