/*
 * Trades a watched advertisement for a wheel spin. A click locks the button and sends the request;
 * Rewarded unlocks it and starts the spin, while GiveBack alone only unlocks it.
 */
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI.OutOfEnergyPopup;

/// <summary>The out-of-ticket offer: an advertisement takes one of today's advertisement spins and spins the wheel.</summary>
public sealed class GetTicketButton : BaseButton
{
    private readonly RewardedRequest request = new();

    internal RewardedRequest Request => request;

    public override void OnClickListenerMethod()
    {
        if (request.Pending || UserDataManager.MaxAdsTicket <= 0)
        {
            return;
        }

        SetInteractable(false);
        request.Ask(StaticVariables.REWARD_LUCKY_WHEEL_TICKET, Rewarded, GiveBack);
    }

    internal void Rewarded()
    {
        GiveBack();
        Manager.UIManager? popups = Manager.UIManager.Instance;
        LuckyWheelPopup? wheel = popups == null ? null : popups.GetBasePopup(PopupId.LuckyWheelPopup) as LuckyWheelPopup;
        // Checked again because things may have changed while the advertisement ran; leaving here
        // takes no spin from the day's count.
        if (UserDataManager.MaxAdsTicket <= 0 || wheel == null || wheel.IsSpinning)
        {
            return;
        }

        UserDataManager.MaxAdsTicket -= 1;
        PopupSteps.HideLive(PopupId.OutOfTicketPopup);
        wheel.RandomReward();
    }

    private void GiveBack()
    {
        // The answer may come after the button is destroyed.
        if (!this.IsDestroyed())
        {
            SetInteractable(true);
        }
    }
}
