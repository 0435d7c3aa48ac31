namespace Mechvale.Engine.UI;

/// <summary>Raises its click listeners when pressed and released over it while usable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    public override void OnSubmit()
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
