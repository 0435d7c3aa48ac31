using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>One graphic as the frame draws and hit-tests it, with what its ancestors imposed.</summary>
internal struct DrawItem
{
    public Graphic graphic;
    public Canvas canvas;

    /// <summary>Product of the canvas groups' alpha above.</summary>
    public float alpha;

    /// <summary>Inside a control that cannot be used: drawn grey at half opacity.</summary>
    public bool greyed;

    public bool blocksRaycasts;

    /// <summary>Innermost mask around the graphic, or -1.</summary>
    public int mask;

    /// <summary>Drawing-only transform after the world matrix (a pressed button's shrink).</summary>
    public Matrix4x4 extra;

    public bool hasExtra;
}

/// <summary>A rectangle that clips what is below it; screen clip only for screen-space canvases.</summary>
internal struct MaskNode
{
    public RectTransform rect;
    public int parent;
    public Rect screenClip;
    public bool hasScreenClip;
}

/// <summary>The items of one canvas that draws on its own, in draw order.</summary>
internal struct CanvasBatch
{
    public Canvas canvas;
    public int start;
    public int count;
}
