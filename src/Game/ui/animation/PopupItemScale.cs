/*
 * Scales a popup part between two stored local scales, by tween through Scale or at once. Both
 * ways write all three axes of the rectangle that Target finds and keeps.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.UIAnimation;

/// <summary>Scales a rectangle between its shown and hidden sizes, eased by curves so it can overshoot.</summary>
public sealed class PopupItemScale : PopupItem
{
    public Vector3 showScale = Vector3.One;
    /// <summary>
    /// Zero on each axis shrinks the part to nothing, children included.
    /// </summary>
    public Vector3 hideScale = Vector3.Zero;
    public AnimationCurve easeShow = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve easeHide = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public RectTransform? rectTransform;

    private RectTransform Target
    {
        get
        {
            if (rectTransform == null)
            {
                // Needs a rectangle transform on this object, or the cast throws.
                rectTransform = (RectTransform)transform;
            }

            return rectTransform;
        }
    }

    public override void SetThisAsShow() => showScale = Target.localScale;

    public override void SetThisAsHide() => hideScale = Target.localScale;

    public override void ShowImmediately() => Target.localScale = showScale;

    public override void HideImmediately() => Target.localScale = hideScale;

    protected override Tween CreateShowTween(float duration) => Scale(showScale, duration, easeShow);

    protected override Tween CreateHideTween(float duration) => Scale(hideScale, duration, easeHide);

    private Tween Scale(Vector3 to, float duration, AnimationCurve curve)
    {
        RectTransform target = Target;
        // The curve maps progress to the share of the way covered: going from 0 to 1, a curve
        // value of 1.1 gives scale 1.1, so its last key should be 1 to end on the target.
        return Tween.To(() => target.localScale, s => target.localScale = s, to, duration).SetEase(curve).SetTarget(target);
    }
}
