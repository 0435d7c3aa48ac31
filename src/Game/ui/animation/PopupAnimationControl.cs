using Mechvale.Engine;

namespace DIDUvira.UIAnimation;

/// <summary>
/// Plays a popup's items in and out together: every item's tween starts at time 0 of one sequence,
/// each with its own delay and length. Popup motion runs on real time, so a popup still opens and
/// closes while the game's time scale stands at 0.
/// </summary>
public sealed class PopupAnimationControl : Behaviour
{
    public List<PopupItem> popupItemList = new();
    public Sequence? showSequence;
    public Sequence? hideSequence;

    public PopupAnimState CurrentPopupAnimState { get; private set; } = PopupAnimState.None;

    public void StartShow(bool isDoAnimation, float delay, Action? onShowStarted, Action? onShowCompleted)
    {
        HideAllImmediately();
        Stop(hideSequence);
        Sequence sequence = Build(static item => item.GetShowTween(), delay);
        showSequence = sequence;
        sequence.OnComplete(() =>
        {
            onShowCompleted?.Invoke();
            CurrentPopupAnimState = PopupAnimState.Showed;
        });
        CurrentPopupAnimState = PopupAnimState.Showing;
        onShowStarted?.Invoke();
        if (!isDoAnimation)
        {
            sequence.Complete();
        }
    }

    /// <summary>A show still playing is stopped where it stands, so its completion never runs after the hide began.</summary>
    public void StartHide(bool isDoAnimation, float delay, Action? onHideStarted, Action? onHideCompleted)
    {
        Stop(showSequence);
        Stop(hideSequence);
        Sequence sequence = Build(static item => item.GetHideTween(), delay);
        hideSequence = sequence;
        sequence.OnComplete(() =>
        {
            onHideCompleted?.Invoke();
            CurrentPopupAnimState = PopupAnimState.Hidden;
        });
        CurrentPopupAnimState = PopupAnimState.Hiding;
        onHideStarted?.Invoke();
        if (!isDoAnimation)
        {
            sequence.Complete();
        }
    }

    public void HideAllImmediately()
    {
        foreach (PopupItem item in LiveItems())
        {
            item.HideImmediately();
        }
    }

    public void ShowAllImmediately()
    {
        foreach (PopupItem item in LiveItems())
        {
            item.ShowImmediately();
        }
    }

    /// <summary>Collects every item under the popup, inactive ones too; an authoring aid.</summary>
    public void GetAllMenuItem() => popupItemList = gameObject.GetComponentsInChildren<PopupItem>(true).ToList();

    private Sequence Build(Func<PopupItem, Tween> tweenOf, float delay)
    {
        Sequence sequence = Tweens.Sequence();
        foreach (PopupItem item in LiveItems())
        {
            sequence.Insert(0f, tweenOf(item));
        }

        return sequence.SetDelay(delay).SetUpdate(true).SetTarget(this);
    }

    private IEnumerable<PopupItem> LiveItems()
    {
        foreach (PopupItem item in popupItemList)
        {
            if (item != null)
            {
                yield return item;
            }
        }
    }

    private static void Stop(Sequence? sequence)
    {
        if (sequence is not null && sequence.IsActive())
        {
            sequence.Kill();
        }
    }
}
