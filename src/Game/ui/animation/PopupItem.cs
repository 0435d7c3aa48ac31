using Mechvale.Engine;

namespace DIDUvira.UIAnimation;

/// <summary>
/// One animated part of a popup: it knows its shown and hidden looks and builds the tween between
/// them. Each getter builds a fresh tween, since the popup replays its animation on every showing.
/// </summary>
public abstract class PopupItem : Behaviour
{
    public float delayShow;
    public float delayHide;
    public float timeShow = 0.2f;
    public float timeHide = 0.2f;
    public Tween? ShowTween;
    public Tween? HideTween;

    public virtual Tween GetShowTween()
    {
        ShowTween = CreateShowTween(timeShow).SetDelay(delayShow);
        return ShowTween;
    }

    public virtual Tween GetHideTween()
    {
        HideTween = CreateHideTween(timeHide).SetDelay(delayHide);
        return HideTween;
    }

    /// <summary>Takes the element's current look as its shown look; an authoring aid.</summary>
    public abstract void SetThisAsShow();

    /// <summary>Takes the element's current look as its hidden look; an authoring aid.</summary>
    public abstract void SetThisAsHide();

    public abstract void ShowImmediately();

    public abstract void HideImmediately();

    protected abstract Tween CreateShowTween(float duration);

    protected abstract Tween CreateHideTween(float duration);

    /// <summary>Stands in for an item whose element is missing, so the popup still takes its time.</summary>
    protected static Tween Idle(float duration) => Tween.To(() => 0f, _ => { }, 1f, duration);
}
