/*
 * Gives a popup's animation control the tweens and instant settings for one image's alpha. The
 * base class asks for a show or hide tween and adds the item's delay; both requests end in Fade,
 * while the immediate calls end in SetAlpha. They share Target, which finds the image.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira.UIAnimation;

/// <summary>Fades one image's alpha, leaving its red, green and blue alone.</summary>
public sealed class PopupItemFade : PopupItem
{
    public float showAlpha = 1f;
    public float hideAlpha;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public Image? image;

    private Image? Target
    {
        get
        {
            // A found image is kept in the field; while none is found, each call looks again.
            if (image == null)
            {
                image = GetComponent<Image>();
            }

            return image.OrNone();
        }
    }

    public override void SetThisAsShow()
    {
        Image? target = Target;
        if (target != null)
        {
            showAlpha = target.color.a;
        }
    }

    public override void SetThisAsHide()
    {
        Image? target = Target;
        if (target != null)
        {
            hideAlpha = target.color.a;
        }
    }

    public override void ShowImmediately() => SetAlpha(showAlpha);

    public override void HideImmediately() => SetAlpha(hideAlpha);

    protected override Tween CreateShowTween(float duration) => Fade(showAlpha, duration, easeShow);

    protected override Tween CreateHideTween(float duration) => Fade(hideAlpha, duration, easeHide);

    private Tween Fade(float alpha, float duration, Ease ease)
    {
        Image? target = Target;
        if (target == null)
        {
            return Idle(duration);
        }

        // Only the end alpha is given, so a hide that interrupts a show at 0.4 runs from 0.4 to
        // hideAlpha over the full duration.
        return Tween.ToAlpha(() => target.color, c => target.color = c, alpha, duration).SetEase(ease).SetTarget(target);
    }

    private void SetAlpha(float alpha)
    {
        Image? target = Target;
        if (target != null)
        {
            target.color = target.color.WithAlpha(alpha);
        }
    }
}
