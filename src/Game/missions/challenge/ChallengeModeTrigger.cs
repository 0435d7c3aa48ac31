/*
 * Turns the HUD's enter-challenge button on when a player's collider enters the trigger and off
 * when one leaves. Both handlers look the HUD up afresh, so no reference to it is held between
 * events.
 */
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Challenge;

/// <summary>The arena's entrance in the city: standing in it offers the HUD's enter-challenge button.</summary>
public sealed class ChallengeModeTrigger : Behaviour
{
    public bool isShown;

    public void SetActive(bool value) => gameObject.SetActive(value);

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTouch.IsPlayer(other) && Hud() is ControlPopup hud)
        {
            hud.SetEnterChallengeButton(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerTouch.IsPlayer(other) && Hud() is ControlPopup hud)
        {
            hud.SetEnterChallengeButton(false);
        }
    }

    /// <summary>
    /// Null without a manager, without the popup or for another popup type; the callers' pattern
    /// test then skips the button.
    /// </summary>
    private static ControlPopup? Hud()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups != null ? popups.GetBasePopup(PopupId.ControlPopup) : null;
        return hud as ControlPopup;
    }
}
