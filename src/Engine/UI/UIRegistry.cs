namespace Mechvale.Engine.UI;

/// <summary>The enabled interface components that per-frame passes serve.</summary>
internal static class UIRegistry
{
    public static readonly List<Canvas> Canvases = new();
    public static readonly List<CanvasScaler> Scalers = new();
    public static readonly List<LayoutGroup> LayoutGroups = new();
    public static readonly List<ContentSizeFitter> Fitters = new();
    public static readonly List<Billboard> Billboards = new();
    public static readonly List<EventSystem> EventSystems = new();

    static UIRegistry() => EngineLoop.ResetHooks += Reset;

    private static void Reset()
    {
        Canvases.Clear();
        Scalers.Clear();
        LayoutGroups.Clear();
        Fitters.Clear();
        Billboards.Clear();
        EventSystems.Clear();
    }
}
