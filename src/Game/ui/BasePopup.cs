using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>Base of every popup; only the steps the game state and the player record call exist so far.</summary>
public abstract class BasePopup : Behaviour
{
    private Action? onCompleteHideAction;

    public virtual void Show(bool isDoAnimation = true, float delay = 0f) => gameObject.SetActive(true);

    public virtual void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        onCompleteHideAction?.Invoke();
        SelfDestroy();
    }

    public virtual void SelfDestroy() => Destroy(gameObject);

    /// <summary>Runs when the popup has gone; returns the popup so an opener can chain its setters.</summary>
    public BasePopup SetOnCompleteHide(Action? action)
    {
        onCompleteHideAction = action;
        return this;
    }
}
