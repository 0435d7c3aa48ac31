using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A vehicle button whose press and release are wired in the layout.</summary>
public sealed class UIVirtualVehicleButton : GameplayButton
{
    public readonly UIEvent pointerDownEvent = new();
    public readonly UIEvent pointerUpEvent = new();

    public override void OnPointerDown(PointerEventData eventData) => pointerDownEvent.Invoke();

    public override void OnPointerUp(PointerEventData eventData) => pointerUpEvent.Invoke();
}
