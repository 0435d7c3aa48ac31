using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>A sprite drawn over the rectangle: stretched, sliced (corners keep their size) or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>The painter's triangles for this image, kept between frames.</summary>
    internal ImageShape? shape;

    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Fill origins: horizontal Left 0, Right 1; vertical Bottom 0, Top 1; radial Bottom 0, Right 1, Top 2, Left 3.</summary>
    public enum Origin
    {
        LeftOrBottom = 0,
        RightOrTop = 1,
    }

    private float fill = 1f;

    /// <summary>None draws a plain rectangle.</summary>
    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Scales the corner radius and thickness of sliced shapes.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public Sprite? overrideSprite
    {
        get => sprite;
        set => sprite = value;
    }

    public override void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
        }
    }
}
