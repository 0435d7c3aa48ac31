using Mechvale.Engine.UI;

namespace Mechvale.Engine;

/// <summary>
/// One on-screen car pedal or steering button: held while a finger is on it or while a key holds
/// it, so a key released under a resting finger does not let the button go.
/// </summary>
public sealed class CarMobileButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool pointerDown;

    /// <summary>Set by a keyboard or pad binding standing in for a finger.</summary>
    public bool heldByKey { get; set; }

    public bool isPressed => isActiveAndEnabled && (pointerDown || heldByKey);

    public void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    protected internal override void OnDisable()
    {
        // A button hidden under a finger never sees the finger lift.
        pointerDown = false;
        heldByKey = false;
    }
}
