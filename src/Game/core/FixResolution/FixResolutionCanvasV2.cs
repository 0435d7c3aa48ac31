/*
 * Sets the canvas scaler's match value once, in Start, so a later change of screen shape is not
 * followed; by default it is 1 on wide screens and 0 otherwise, with exactly 16:9 counting as not
 * wide.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.FixResolution;

/// <summary>On screens wider than 16:9 the interface scales by height, otherwise by width.</summary>
public sealed class FixResolutionCanvasV2 : Behaviour
{
    public float longScreenMatch = 1f;
    public float shortScreenMatch;
    private CanvasScaler? canvasScaler;

    protected override void Start()
    {
        if (canvasScaler == null)
        {
            canvasScaler = GetComponent<CanvasScaler>();
        }

        if (canvasScaler != null)
        {
            canvasScaler.matchWidthOrHeight = Helpers.IsWideScreen() ? longScreenMatch : shortScreenMatch;
        }
    }
}
