namespace Mechvale.Engine.UI;

/// <summary>The window size in pixels, as the backend reports it.</summary>
public static class UIScreen
{
    public static int width => Math.Max(1, EngineLoop.Backend.ScreenWidth);

    public static int height => Math.Max(1, EngineLoop.Backend.ScreenHeight);
}
