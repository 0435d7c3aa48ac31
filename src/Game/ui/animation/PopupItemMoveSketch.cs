using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.UIAnimation;

/// <summary>
/// Stretches a rectangle sideways by its left and right offsets. The left offset is the distance
/// of the left edge from its anchor; the right offset is the distance of the right edge inwards.
/// </summary>
public sealed class PopupItemMoveSketch : PopupItem
{
    public float leftOffsetShow;
    public float rightOffsetShow;
    public float leftOffsetHide;
    public float rightOffsetHide;

    /// <summary>Kept with the layout; nothing reads it.</summary>
    public float leftShow;

    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public RectTransform? rectTransform;

    private RectTransform Target
    {
        get
        {
            if (rectTransform == null)
            {
                rectTransform = (RectTransform)transform;
            }

            return rectTransform;
        }
    }

    /// <summary>(left, right) in the convention above.</summary>
    private Vector2 Offsets
    {
        get => new(Target.offsetMin.X, -Target.offsetMax.X);
        set
        {
            RectTransform target = Target;
            target.offsetMin = new Vector2(value.X, target.offsetMin.Y);
            target.offsetMax = new Vector2(-value.Y, target.offsetMax.Y);
        }
    }

    public override void SetThisAsShow() => (leftOffsetShow, rightOffsetShow) = (Offsets.X, Offsets.Y);

    public override void SetThisAsHide() => (leftOffsetHide, rightOffsetHide) = (Offsets.X, Offsets.Y);

    public override void ShowImmediately() => Offsets = new Vector2(leftOffsetShow, rightOffsetShow);

    public override void HideImmediately() => Offsets = new Vector2(leftOffsetHide, rightOffsetHide);

    protected override Tween CreateShowTween(float duration) => Stretch(new Vector2(leftOffsetShow, rightOffsetShow), duration, easeShow);

    protected override Tween CreateHideTween(float duration) => Stretch(new Vector2(leftOffsetHide, rightOffsetHide), duration, easeHide);

    private Tween Stretch(Vector2 to, float duration, Ease ease) =>
        Tween.To(() => Offsets, v => Offsets = v, to, duration).SetEase(ease).SetTarget(Target);
}
