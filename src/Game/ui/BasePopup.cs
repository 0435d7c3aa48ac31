using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>Base of every popup; only the hide and self-destroy steps the game state calls exist so far.</summary>
public abstract class BasePopup : Behaviour
{
    public virtual void Hide(bool isDoAnimation = true, float delay = 0f) => SelfDestroy();

    public virtual void SelfDestroy() => Destroy(gameObject);
}
