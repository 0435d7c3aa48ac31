namespace Mechvale;

/// <summary>An older twin of the canvas fitter, kept so scenes that carry it still load; it does nothing.</summary>
public sealed class FixResolutionCanvasV2 : Mechvale.Engine.Behaviour
{
}
