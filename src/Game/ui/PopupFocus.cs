using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// Which popup the keys speak to and which of its controls has the focus. Controls are visited in
/// their layout order; the search runs on a key press only, never per frame.
/// </summary>
public static class PopupFocus
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// The topmost showing popup that takes keys: one with a close or main control (the play screen
    /// and the loading screens have neither). Sibling order is draw order, so the last is on top.
    /// </summary>
    public static BasePopup? TopPopup(bool closableOnly)
    {
        UIManager? popups = UIManager.Instance;
        Transform? canvas = popups == null ? null : popups.canvas.OrNone() ?? popups.transform;
        if (canvas == null)
        {
            return null;
        }

        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            BasePopup? popup = canvas.GetChild(i).GetComponent<BasePopup>();
            if (popup == null || !popup.IsShowing || !popup.isActiveAndEnabled)
            {
                continue;
            }

            Button? close = popup.closeButton;
            bool closable = close != null && close.interactable && close.isActiveAndEnabled;
            if (closable || (!closableOnly && popup.MainControl != null))
            {
                return popup;
            }
        }

        return null;
    }

    /// <summary>The focused control when it belongs to <paramref name="popup"/>.</summary>
    public static Selectable? FocusedIn(BasePopup popup)
    {
        Selectable? focused = FocusRing.focused;
        return focused != null && focused.transform.IsChildOf(popup.transform) ? focused : null;
    }

    /// <summary>Up and down go through the controls; left and right work a slider or dropdown, else go through them too.</summary>
    public static void Move(int vertical, int sideways)
    {
        BasePopup? top = TopPopup(closableOnly: false);
        if (top == null)
        {
            return;
        }

        Selectable? focused = FocusedIn(top);
        if (focused is Dropdown list && list.isExpanded && vertical != 0)
        {
            list.OnMoveSideways(vertical);
            return;
        }

        if (focused != null && sideways != 0 && focused.OnMoveSideways(sideways))
        {
            EndKeyboardChange(focused);
            return;
        }

        List<Selectable> controls = Controls(top);
        if (controls.Count == 0)
        {
            return;
        }

        int step = vertical != 0 ? vertical : sideways;
        int at = focused == null ? -1 : controls.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : controls.Count - 1) : (at + step + controls.Count) % controls.Count;
        FocusRing.Focus(controls[next]);
    }

    // A keyboard step is a whole gesture: the control's owners hear the release a drag would end with.
    private static void EndKeyboardChange(Selectable control)
    {
        List<IPointerUpHandler> handlers = S.upHandlers;
        handlers.Clear();
        control.gameObject.GetComponents(handlers);
        var release = new PointerEventData(EventSystem.current);
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnPointerUp(release);
        }
    }

    private static List<Selectable> Controls(BasePopup popup)
    {
        List<Selectable> all = S.controls;
        all.Clear();
        popup.gameObject.GetComponentsInChildren(false, all);
        all.RemoveAll(static c => !c.isActiveAndEnabled || !c.IsInteractable() || c.GetComponent<FocusSkip>() != null);
        return all;
    }

    private sealed class State
    {
        public readonly List<Selectable> controls = new();
        public readonly List<IPointerUpHandler> upHandlers = new();
    }
}
