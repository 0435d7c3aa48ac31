/*
 * Drives the alpha of one canvas group, which the engine applies to everything beneath it. Show
 * and hide tweens come from Fade and instant changes from SetAlpha, both reaching the group
 * through Target. The control sets the hidden alpha before each show, so a show starts from
 * hideAlpha.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.UIAnimation;

/// <summary>Fades a whole subtree through its canvas group, texts included, where one image's fade would leave them standing.</summary>
public sealed class PopupItemGroupFade : PopupItem
{
    public float showAlpha = 1f;
    public float hideAlpha;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public CanvasGroup? canvasGroup;

    private CanvasGroup? Target
    {
        get
        {
            // An assigned group is used as it is; otherwise the one on this same object is looked
            // up and kept.
            if (canvasGroup == null)
            {
                canvasGroup = GetComponent<CanvasGroup>();
            }

            return canvasGroup.OrNone();
        }
    }

    public override void SetThisAsShow()
    {
        CanvasGroup? target = Target;
        if (target != null)
        {
            showAlpha = target.alpha;
        }
    }

    public override void SetThisAsHide()
    {
        CanvasGroup? target = Target;
        if (target != null)
        {
            hideAlpha = target.alpha;
        }
    }

    public override void ShowImmediately() => SetAlpha(showAlpha);

    public override void HideImmediately() => SetAlpha(hideAlpha);

    protected override Tween CreateShowTween(float duration) => Fade(showAlpha, duration, easeShow);

    protected override Tween CreateHideTween(float duration) => Fade(hideAlpha, duration, easeHide);

    private Tween Fade(float alpha, float duration, Ease ease)
    {
        CanvasGroup? target = Target;
        // Without a group the item still returns a tween, because the control inserts each item's
        // result into its sequence.
        if (target == null)
        {
            return Idle(duration);
        }

        return Tween.To(() => target.alpha, a => target.alpha = a, alpha, duration).SetEase(ease).SetTarget(target);
    }

    /// <summary>
    /// Does nothing without a group, so instant showing and hiding of the other items goes on.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        CanvasGroup? target = Target;
        if (target != null)
        {
            target.alpha = alpha;
        }
    }
}
