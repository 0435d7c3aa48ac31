/*
 * Ties ListenerMethod to the Dropdown on the same object, adding it on enable and removing it on
 * disable. The control is looked up on first use and kept, and without one both steps do nothing.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A dropdown's behaviour: it hears the choice only while enabled, and clicks as it opens.</summary>
public class BaseDropdown : Behaviour, IPointerDownHandler
{
    internal Dropdown? dropdown;
    private Action<int>? valueListener;

    public Dropdown? ThisDropdown
    {
        get
        {
            if (dropdown == null)
            {
                dropdown = GetComponent<Dropdown>();
            }

            return dropdown.OrNone();
        }
    }

    protected override void OnEnable()
    {
        Dropdown? target = ThisDropdown;
        if (target != null)
        {
            valueListener ??= ListenerMethod;
            target.onValueChanged.AddListener(valueListener);
        }
    }

    protected override void OnDisable()
    {
        Dropdown? target = ThisDropdown;
        if (target != null && valueListener is not null)
        {
            target.onValueChanged.RemoveListener(valueListener);
        }
    }

    /// <summary>
    /// An override that leaves out the base call also loses the click feedback for a choice.
    /// </summary>
    public virtual void ListenerMethod(int index) => ClickFeedback.Play();

    public virtual void OnPointerDown(PointerEventData eventData) => ClickFeedback.Play();
}
