using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A HUD control held down rather than clicked: it hears the pointer going down and up while it is enabled.</summary>
public class GameplayButton : BaseButton, IPointerDownHandler, IPointerUpHandler
{
    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }
}
