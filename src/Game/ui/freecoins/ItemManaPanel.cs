/*
 * Runs one rewarded request at a time for item mana. A click sets the pending flag and passes two
 * callbacks to PopupSteps.Rewarded: one adds the rolled mana and then starts the energy flight,
 * the other only clears the flag so the button can be used again.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.FreeCoinsPopup;

/// <summary>Item mana for an advertisement: added and saved when the reward comes, then shown flying to the gauge.</summary>
public sealed class ItemManaPanel : Behaviour
{
    internal Transform? energyTarget;
    internal Button? claimButton;
    private Action? clicked;
    private bool pending;

    protected override void OnEnable()
    {
        // Built once and kept, because OnDisable must hand RemoveListener the same delegate; the
        // button is read at click time, with this panel's transform standing in when there is
        // none.
        clicked ??= () => _OnClickClaimDealMana(claimButton != null ? claimButton.transform : transform);
        if (claimButton != null)
        {
            claimButton.onClick.AddListener(clicked);
        }
    }

    protected override void OnDisable()
    {
        if (claimButton != null && clicked is not null)
        {
            claimButton.onClick.RemoveListener(clicked);
        }
    }

#pragma warning disable IDE1006 // the name the deal button's binding uses
    public void _OnClickClaimDealMana(Transform baseTransform)
    {
        if (pending)
        {
            return;
        }

        ClickFeedback.Play();
        pending = true;
        PopupSteps.Rewarded(StaticVariables.REWARD_DAILY_DEAL_MANA, () =>
        {
            // Lets one request pay once: a second reward call, or one after the other callback,
            // finds the flag down.
            if (!pending)
            {
                return;
            }

            pending = false;
            ItemManaRoll.OnRandomGetItemMana();
            RewardFlights.Energy(baseTransform, energyTarget, null);
        }, () => pending = false);
    }
#pragma warning restore IDE1006
}
