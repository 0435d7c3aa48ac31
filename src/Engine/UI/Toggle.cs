/*
 * Holds a boolean that clicks and submits flip while the control is active and interactable.
 * Property writes, clicks and SetIsOnWithoutNotify meet in Set, which asks the group whether
 * switching off is permitted, stores the value, has the group turn the others off, then updates
 * the graphic and tells listeners. Group membership follows enabling: OnEnable registers,
 * OnDisable unregisters.
 */
namespace Mechvale.Engine.UI;

/// <summary>An on/off switch; a click flips it, a group keeps one of several on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue != null)
            {
                groupValue.UnregisterToggle(this);
            }

            groupValue = value;
            // An inactive toggle skips this and is registered by OnEnable once it is enabled.
            if (groupValue != null && isActiveAndEnabled)
            {
                groupValue.RegisterToggle(this);
                if (isOnValue)
                {
                    groupValue.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            isOn = !isOnValue;
        }
    }

    public override void OnSubmit()
    {
        if (IsActive() && IsInteractable())
        {
            isOn = !isOnValue;
        }
    }

    protected internal override void OnEnable()
    {
        if (groupValue != null)
        {
            groupValue.RegisterToggle(this);
        }

        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (groupValue != null)
        {
            groupValue.UnregisterToggle(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            return;
        }

        // IsOnlyOn looks at the other toggles; this one is known to be on, since the new value is
        // false and differs. An inactive toggle may go off regardless.
        if (!value && groupValue != null && !groupValue.allowSwitchOff && groupValue.IsOnlyOn(this) && isActiveAndEnabled)
        {
            // The last toggle on in a group that needs one stays on.
            return;
        }

        // Stored before the group is told, so listeners of a toggle being switched off already
        // read this one as on; its own listeners run last.
        isOnValue = value;
        if (value && groupValue != null)
        {
            groupValue.NotifyToggleOn(this, notify);
        }

        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic != null)
        {
            graphic.controlAlpha = isOnValue ? 1f : 0f;
        }
    }
}
