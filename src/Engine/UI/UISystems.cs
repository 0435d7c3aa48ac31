namespace Mechvale.Engine.UI;

/// <summary>
/// The interface's per-frame work as engine systems: pointer events at the input stage, and
/// before drawing: billboards, scalers, layouts, text layout and the draw list. Hit tests run
/// at the input stage only, never while drawing.
/// </summary>
internal static class UISystems
{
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

    internal static void RunEvents()
    {
        Input.EnsureLatched();
        PrepareLayout();
        UIFrame.Build(false);
        EventProcessor.Process();
    }

    internal static void RunPreRender()
    {
        Billboard.FaceCameras();
        PrepareLayout();
        Compass.PlaceAll();
        UIFrame.Build(true);
    }
}
