/*
 * Holds one list per component kind for the passes that loop over them, such as
 * UISystems.PrepareLayout and UIFrame.Build. The lists live in a State reached through
 * EngineLocal, so they belong to the running engine. The properties hand out the live lists, so
 * adding or removing through them changes what the next pass sees.
 */
namespace Mechvale.Engine.UI;

/// <summary>The enabled interface components that per-frame passes serve.</summary>
internal static class UIRegistry
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>
    /// Fetched at each access; caching it in a static field would tie the lists to one engine.
    /// </summary>
    private static State S => Local.Get();

    public static List<Canvas> Canvases => S.Canvases;

    public static List<CanvasScaler> Scalers => S.Scalers;

    public static List<LayoutGroup> LayoutGroups => S.LayoutGroups;

    public static List<ContentSizeFitter> Fitters => S.Fitters;

    public static List<Billboard> Billboards => S.Billboards;

    public static List<EventSystem> EventSystems => S.EventSystems;

    public static List<CompassPoint> CompassPoints => S.CompassPoints;

    public static List<Compass> Compasses => S.Compasses;

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Canvas> Canvases = new();
        public readonly List<CanvasScaler> Scalers = new();
        public readonly List<LayoutGroup> LayoutGroups = new();
        public readonly List<ContentSizeFitter> Fitters = new();
        public readonly List<Billboard> Billboards = new();
        public readonly List<EventSystem> EventSystems = new();
        public readonly List<CompassPoint> CompassPoints = new();
        public readonly List<Compass> Compasses = new();
    }
}
