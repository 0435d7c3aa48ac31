/*
 * Moves a popup part between two stored anchored positions, by tween through Move or at once. Both
 * ways drop z through Flat, and both reach the rectangle through Target. Positions are relative to
 * the anchors, so changing the anchors shifts where the stored spots land.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.UIAnimation;

/// <summary>Slides a rectangle's anchored position between its shown and hidden spots; only x and y count.</summary>
public sealed class PopupItemMove : PopupItem
{
    public Vector3 showPos;
    public Vector3 hidePos;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public RectTransform? rectTransform;

    private RectTransform Target
    {
        get
        {
            if (rectTransform == null)
            {
                // The cast throws when this object has a plain transform; unlike the fades, there
                // is no idle tween to fall back on.
                rectTransform = (RectTransform)transform;
            }

            return rectTransform;
        }
    }

    public override void SetThisAsShow()
    {
        Vector2 at = Target.anchoredPosition;
        // The anchored position has no z, so the stored one is kept: (10, 20) with an old z of 5
        // gives (10, 20, 5).
        showPos = new Vector3(at.X, at.Y, showPos.Z);
    }

    public override void SetThisAsHide()
    {
        Vector2 at = Target.anchoredPosition;
        hidePos = new Vector3(at.X, at.Y, hidePos.Z);
    }

    public override void ShowImmediately() => Target.anchoredPosition = Flat(showPos);

    public override void HideImmediately() => Target.anchoredPosition = Flat(hidePos);

    protected override Tween CreateShowTween(float duration) => Move(showPos, duration, easeShow);

    protected override Tween CreateHideTween(float duration) => Move(hidePos, duration, easeHide);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private Tween Move(Vector3 to, float duration, Ease ease)
    {
        RectTransform target = Target;
        return Tween.To(() => target.anchoredPosition, p => target.anchoredPosition = p, Flat(to), duration).SetEase(ease).SetTarget(target);
    }
}
