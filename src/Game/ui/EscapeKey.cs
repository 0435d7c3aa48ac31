using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>
/// Esc goes back: it closes the topmost open popup that has a close button, as a click on that button
/// would. With nothing to close in play it is where pausing will go; until a pause screen exists it does nothing.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Back();
        }
    }

    /// <summary>True when a popup was closed.</summary>
    public static bool Back()
    {
        BasePopup? top = TopClosable();
        if (top == null)
        {
            return false;
        }

        top.OnClickCloseListenerMethod();
        return true;
    }

    // Sibling order is draw order: the last open one is on top.
    private static BasePopup? TopClosable()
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
            if (close != null && close.interactable && close.isActiveAndEnabled)
            {
                return popup;
            }
        }

        return null;
    }
}
