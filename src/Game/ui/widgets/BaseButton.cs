using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// A button's behaviour beside the toolkit's button on the same object. The click reaches
/// <see cref="OnClickListenerMethod"/> only while this component is enabled, so a hidden control never reacts.
/// </summary>
public class BaseButton : Behaviour
{
    internal Button? button;
    private Action? clickListener;

    public Button? ThisButton
    {
        get
        {
            if (button == null)
            {
                button = GetComponent<Button>();
            }

            return button.OrNone();
        }
    }

    protected override void OnEnable()
    {
        Button? target = ThisButton;
        if (target != null)
        {
            clickListener ??= OnClickListenerMethod;
            target.onClick.AddListener(clickListener);
        }
    }

    protected override void OnDisable()
    {
        Button? target = ThisButton;
        if (target != null && clickListener is not null)
        {
            target.onClick.RemoveListener(clickListener);
        }
    }

    public virtual void OnClickListenerMethod()
    {
    }

    public virtual void SetActive(bool value) => gameObject.SetActive(value);

    public virtual void SetInteractable(bool value)
    {
        Button? target = ThisButton;
        if (target != null)
        {
            target.interactable = value;
        }
    }
}
