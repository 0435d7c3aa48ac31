/*
 * Handles a click on one entry button and passes the actual map load to the popup that hooked it.
 * Hook must run before a click can load anything, because Load does nothing without an owner.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SwitchMapPopup;

/// <summary>Enters the endless map: free once it was entered before, else after one watched advertisement.</summary>
public sealed class SwitchMapButton : Behaviour
{
    internal Button? button;
    private SwitchMapPopup? owner;
    private Action? listener;

    internal void Hook(SwitchMapPopup popup)
    {
        owner = popup;
        if (button == null)
        {
            button = GetComponent<Button>();
        }

        // The delegate is kept so Unhook removes the same one that Hook added.
        listener ??= OnClick;
        PopupSteps.Listen(button, listener);
    }

    internal void Unhook()
    {
        if (button != null && listener is not null)
        {
            button.onClick.RemoveListener(listener);
        }
    }

    public void SetInteractable(bool allow)
    {
        if (button != null)
        {
            button.interactable = allow;
        }
    }

    internal void OnClick()
    {
        ClickFeedback.Play();
        // Locked before the advertisement starts, so a second click cannot request another; only
        // the callback for an unearned reward unlocks it here.
        SetInteractable(false);
        if (UserDataManager.FirstLoadEndlessMode)
        {
            Load();
            return;
        }

        PopupSteps.Rewarded(StaticVariables.REWARD_LOAD_ENDLESS_MODE, () =>
        {
            // Recorded before loading, so the entry stays free from here on.
            UserDataManager.FirstLoadEndlessMode = true;
            Load();
        }, () =>
        {
            if (this != null)
            {
                SetInteractable(true);
            }
        });
    }

    private void Load()
    {
        if (owner != null)
        {
            owner.LoadMap();
        }
    }
}
