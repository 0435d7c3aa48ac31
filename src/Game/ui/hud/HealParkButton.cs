/*
 * Sells a full heal. A click with enough coins locks the button, takes the price and heals the
 * player; otherwise it opens the coin-shortage popup, or writes a line on the HUD when that popup
 * cannot be had.
 */
using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI.HealPark;

/// <summary>The heal park's buy button: a full heal for coins, or the coin-shortage notice.</summary>
public class HealParkButton : BaseButton
{
    public const int Price = 1000;

    public override void OnClickListenerMethod()
    {
        PlayerManager? player = PlayerManager.Instance;
        CurrencyManager? coins = CurrencyManager.Instance;
        // The balance is read from UserDataManager but taken through CurrencyManager, so a missing
        // manager also ends in the shortage branch.
        if (UserDataManager.Coins >= Price && coins != null)
        {
            SetInteractable(false);
            coins.ChangeCoin(-Price, StaticVariables.HEAL_PLAYER);
            if (player != null)
            {
                player.HealPlayer();
            }

            return;
        }

        UIManager? popups = UIManager.Instance;
        if (popups == null || BasePopups.GetResourceData(PopupId.NotEnoughCoinPopup) == null)
        {
            // Without the shortage screen the HUD itself says why nothing happened.
            if (player != null && player.controlPopup != null)
            {
                player.controlPopup.ShowNotice(HudVitals.NoCoinsTerm);
            }

            return;
        }

        BasePopup? notice = popups.GetPopup(PopupId.NotEnoughCoinPopup);
        if (notice != null)
        {
            // Play stops once the notice is shown and resumes once it is hidden.
            notice.SetOnCompleteShow(GameplayPause.Pause).SetOnCompleteHide(GameplayPause.Continue).Show(true);
        }
    }
}
