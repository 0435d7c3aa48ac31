namespace Mechvale.Engine.UI;

/// <summary>
/// The interface's per-frame work as engine systems: pointer events at the input stage, and
/// before drawing: billboards, scalers, layouts, text layout and the draw list. Hit tests run
/// at the input stage only, never while drawing.
/// </summary>
internal static class UISystems
{
    private static readonly Action EventsSystem = RunEvents;
    private static readonly Action PreRenderSystem = RunPreRender;
    private static bool registered;

    static UISystems() => EngineLoop.ResetHooks += () => registered = false;

    public static void EnsureRegistered()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        EngineLoop.AddSystem(FrameStage.Input, EventsSystem);
        EngineLoop.AddSystem(FrameStage.PreRender, PreRenderSystem);
    }

    /// <summary>Scalers, screen rectangles and layout groups, so rectangles are current.</summary>
    public static void PrepareLayout()
    {
        List<CanvasScaler> scalers = UIRegistry.Scalers;
        for (int i = 0; i < scalers.Count; i++)
        {
            scalers[i].Apply();
        }

        List<Canvas> canvases = UIRegistry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].DriveScreenRect();
        }

        LayoutPass.Run();
    }

    private static void RunEvents()
    {
        Input.EnsureLatched();
        PrepareLayout();
        UIFrame.Build(false);
        EventProcessor.Process();
    }

    private static void RunPreRender()
    {
        Billboard.FaceCameras();
        PrepareLayout();
        UIFrame.Build(true);
    }
}
