using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. Screen-space canvases cover the window (their
/// rectangle is the screen divided by the scale factor) and draw over the 3D view in sorting
/// order; world-space canvases are rectangles in the world. A canvas inside another canvas
/// draws as part of it unless it overrides sorting.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    internal int enableOrder;
    private static int nextEnableOrder;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    /// <summary>Camera for world-space hit tests and for the game's own conversions; world canvases fall back to the main camera.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit; a canvas scaler drives it.</summary>
    public float scaleFactor { get; set; } = 1f;

    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas top = this;
            for (Canvas? c = ParentCanvas(); c != null; c = c.ParentCanvas())
            {
                top = c;
            }

            return top;
        }
    }

    /// <summary>The screen area the canvas covers, in pixels from the bottom left.</summary>
    public Rect pixelRect => new(0f, 0f, UIScreen.width, UIScreen.height);

    /// <summary>Lays out every canvas now instead of waiting for the frame's layout pass.</summary>
    public static void ForceUpdateCanvases() => UISystems.PrepareLayout();

    internal bool DrawsOnItsOwn => isRootCanvas || overrideSorting;

    internal Camera? EventCamera => renderMode == RenderMode.WorldSpace ? (worldCamera != null ? worldCamera : Camera.main) : null;

    internal Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Screen-space roots cover the screen: centred, scaled, unrotated.</summary>
    internal void DriveScreenRect()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas)
        {
            return;
        }

        float scale = scaleFactor > 1E-5f ? scaleFactor : 1f;
        RectTransform rt = rectTransform;
        var size = new Vector2(UIScreen.width / scale, UIScreen.height / scale);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.SetDriven(Vector2.Zero, Vector2.Zero, new Vector2(UIScreen.width * 0.5f, UIScreen.height * 0.5f), size);
        var wantedScale = new Vector3(scale, scale, scale);
        if (rt.localScale != wantedScale)
        {
            rt.localScale = wantedScale;
        }

        if (rt.localRotation != Quaternion.Identity)
        {
            rt.localRotation = Quaternion.Identity;
        }
    }

    protected internal override void OnEnable()
    {
        enableOrder = nextEnableOrder++;
        UIRegistry.Canvases.Add(this);
    }

    protected internal override void OnDisable() => UIRegistry.Canvases.Remove(this);
}
