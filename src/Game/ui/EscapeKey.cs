using Mechvale.Manager;
using Mechvale;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.SettingPopup;

/// <summary>
/// The keyboard and pad in the popups. Esc (pad east) goes back: it presses the close control of the
/// topmost popup that has one, and with nothing to close in play Esc (pad start) pauses. Enter (pad south) presses
/// the focused control, else the top popup's main control. The arrows (d-pad) move a visible focus
/// between the top popup's controls; left and right slide a focused slider or step a dropdown. While the
/// full-screen overlay is up, none of this happens: the overlay has the keys.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (ModalLayer.isOpen)
        {
            return;
        }

        bool escape = Input.GetKeyDown(KeyCode.Escape);
        bool back = escape || Input.GetGamepadButtonDown(GamepadButton.East);
        bool submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.South);

        // A hint over the screen is read first: Esc or Enter puts it away.
        TUTPopup? hint = (back || submit) ? ReadableHint() : null;
        if (hint != null)
        {
            hint.CloseButtonOnclick(null);
            return;
        }

        if (back)
        {
            // In play the pad's east button dashes, so only Esc pauses when there is nothing to close.
            if (!CloseOpenList() && !Back() && escape)
            {
                PauseMenu.TryOpen();
            }

            return;
        }

        if (Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            PauseMenu.TryOpen();
            return;
        }

        if (submit)
        {
            Submit();
            return;
        }

        int vertical = Pressed(KeyCode.DownArrow, GamepadButton.DpadDown) - Pressed(KeyCode.UpArrow, GamepadButton.DpadUp);
        int sideways = Pressed(KeyCode.RightArrow, GamepadButton.DpadRight) - Pressed(KeyCode.LeftArrow, GamepadButton.DpadLeft);
        if (vertical != 0 || sideways != 0)
        {
            PopupFocus.Move(vertical, sideways);
        }
    }

    /// <summary>True when a popup was closed.</summary>
    public static bool Back()
    {
        BasePopup? top = PopupFocus.TopPopup(closableOnly: true);
        if (top == null)
        {
            return false;
        }

        // A press of the control itself, so whatever else listens to it (the settings' resume) hears it too.
        FocusRing.Clear();
        top.closeButton!.OnSubmit();
        return true;
    }

    /// <summary>The focused control, else the top popup's main one; true when something was pressed.</summary>
    public static bool Submit()
    {
        BasePopup? top = PopupFocus.TopPopup(closableOnly: false);
        if (top == null)
        {
            return false;
        }

        Selectable? focused = PopupFocus.FocusedIn(top);
        Selectable? target = focused != null ? focused : top.MainControl;
        if (target == null || !target.isActiveAndEnabled || !target.IsInteractable())
        {
            return false;
        }

        target.OnSubmit();
        return true;
    }

    // A hint counts only while no dialog stands over the screen it sits in.
    private static TUTPopup? ReadableHint()
    {
        TUTPopup? hint = TUTPopup.Top;
        if (hint == null)
        {
            return null;
        }

        BasePopup? top = PopupFocus.TopPopup(closableOnly: false);
        return top == null || hint.transform.IsChildOf(top.transform) ? hint : null;
    }

    private static bool CloseOpenList()
    {
        Selectable? focused = FocusRing.focused;
        if (focused is Dropdown list && list.isExpanded)
        {
            list.Hide();
            return true;
        }

        return false;
    }

    private static int Pressed(KeyCode key, GamepadButton button) =>
        Input.GetKeyDown(key) || Input.GetGamepadButtonDown(button) ? 1 : 0;
}
