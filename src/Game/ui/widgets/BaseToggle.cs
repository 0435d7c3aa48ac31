/*
 * Connects the Toggle on the same object and the static language event to two overridable methods.
 * Both subscriptions are made on enable and dropped on disable; the language one is made even when
 * no Toggle is found.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A toggle's behaviour: it hears value changes, and the language changing, only while enabled.</summary>
public class BaseToggle : Behaviour
{
    internal Toggle? toggle;
    private Action<bool>? valueListener;
    private Action? localizeListener;

    public Toggle? ThisToggle
    {
        get
        {
            if (toggle == null)
            {
                toggle = GetComponent<Toggle>();
            }

            return toggle.OrNone();
        }
    }

    protected override void OnEnable()
    {
        Toggle? target = ThisToggle;
        if (target != null)
        {
            valueListener ??= ListenerMethod;
            target.onValueChanged.AddListener(valueListener);
        }

        localizeListener ??= OnLocalizeEventListener;
        LocalizationManager.OnLocalizeEvent += localizeListener;
    }

    protected override void OnDisable()
    {
        Toggle? target = ThisToggle;
        if (target != null && valueListener is not null)
        {
            target.onValueChanged.RemoveListener(valueListener);
        }

        // The event is static and would otherwise keep calling, and holding on to, a disabled
        // toggle. Removing a null listener does nothing.
        LocalizationManager.OnLocalizeEvent -= localizeListener;
    }

    /// <summary>
    /// The base call carries the click feedback, so overrides that want it must keep it.
    /// </summary>
    public virtual void ListenerMethod(bool value) => ClickFeedback.Play();

    /// <summary>Re-applies localised texts; the base has none.</summary>
    public virtual void OnLocalizeEventListener()
    {
    }
}
