using DIDUvira;
using Mechvale.UI;

namespace Mechvale;

/// <summary>A spin for one ticket; with none, the offer of an advertisement spin.</summary>
public sealed class SpinButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        LuckyWheelPopup? wheel = WheelButtons.Wheel(this);
        if (!WheelButtons.CanSpin(wheel))
        {
            return;
        }

        if (UserDataManager.CurrentTicket <= 0)
        {
            PopupSteps.TryShow(PopupId.OutOfTicketPopup);
            return;
        }

        UserDataManager.CurrentTicket -= 1;
        wheel!.RandomReward();
    }
}
