using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>No ticket left: an advertisement spin while today still has one.</summary>
public sealed class OutOfTicketPopup : BasePopup
{
    internal OutOfEnergyPopup.GetTicketButton? getTicketButton;

    protected override void OnEnable()
    {
        if (getTicketButton != null)
        {
            getTicketButton.gameObject.SetActive(UserDataManager.MaxAdsTicket > 0);
        }
    }
}
