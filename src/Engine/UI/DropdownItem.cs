/*
 * Hands a click on an interactable row, with the option index given to Bind, to the owning
 * dropdown, which closes the list and selects it.
 */
namespace Mechvale.Engine.UI;

/// <summary>One row of an open dropdown list.</summary>
internal sealed class DropdownItem : Selectable, IPointerClickHandler
{
    private Dropdown? owner;
    private int index;

    public void Bind(Dropdown dropdown, int itemIndex)
    {
        owner = dropdown;
        index = itemIndex;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (owner != null && IsInteractable())
        {
            owner.Choose(index);
        }
    }
}
