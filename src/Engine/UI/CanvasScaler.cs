using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the window size: constant pixels, or scaled from a
/// reference resolution matching width, height or a blend of both (in log space, so a 0.5 blend
/// of a window twice as wide and the same height scales by the square root of two).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    private float matchValue;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set => matchValue = Mathf.Clamp01(value);
    }

    /// <summary>The factor used in constant-pixel mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public static float ComputeScale(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        float wx = screen.X / reference.X, hy = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wx, hy),
            ScreenMatchMode.Shrink => MathF.Max(wx, hy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wx), MathF.Log2(hy), Mathf.Clamp01(match))),
        };
    }

    internal void Apply()
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null || canvas.renderMode == RenderMode.WorldSpace)
        {
            return;
        }

        canvas.scaleFactor = uiScaleMode == ScaleMode.ConstantPixelSize
            ? scaleFactor
            : ComputeScale(new Vector2(UIScreen.width, UIScreen.height), referenceResolution, screenMatchMode, matchValue);
    }

    protected internal override void OnEnable()
    {
        UIRegistry.Scalers.Add(this);
    }

    protected internal override void OnDisable() => UIRegistry.Scalers.Remove(this);
}
