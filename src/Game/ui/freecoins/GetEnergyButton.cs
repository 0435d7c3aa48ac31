using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI.OutOfEnergyPopup;

/// <summary>
/// The refill: when the advertisement pays, the energy is added at once and the popup goes. A press
/// while an answer is awaited is ignored, and the button never goes grey.
/// </summary>
public sealed class GetEnergyButton : BaseButton
{
    public const float RefillEnergy = 100f;

    internal OutOfEnergyPopup? popup;
    private bool pending;

    public override void OnClickListenerMethod()
    {
        if (pending)
        {
            return;
        }

        pending = true;
        PopupSteps.Rewarded(StaticVariables.REWARD_CHARGE_ENERGY, OnRewarded, () => pending = false);
    }

    private void OnRewarded()
    {
        if (this == null || !pending)
        {
            return;
        }

        pending = false;
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.ChangeEnergyValue(RefillEnergy);
        }

        if (popup != null)
        {
            popup.Hide(true);
        }
    }
}
