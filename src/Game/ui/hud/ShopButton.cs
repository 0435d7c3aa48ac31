/*
 * Opens the shop over play when both the UI manager and the shop's resource exist. Closing the
 * shop resumes play.
 */
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.UI;

/// <summary>Top right: the shop over play; the energy notices it replaces go without their own actions.</summary>
public class ShopButton : BaseButton
{
    public override void OnClickListenerMethod()
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null || BasePopups.GetResourceData(PopupId.ShopPopup) == null)
        {
            return;
        }

        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.HideMRec();
        }

        // Both energy notices go before the shop is shown.
        HideWithoutAction(popups, PopupId.OutOfEnergyPopup);
        HideWithoutAction(popups, PopupId.GetMoreEnergyPopup);
        BasePopup? shop = popups.GetPopup(PopupId.ShopPopup);
        if (shop != null)
        {
            shop.SetOnCompleteHide(GameplayPause.Continue).Show(true);
        }
    }

    private static void HideWithoutAction(UIManager popups, PopupId id)
    {
        BasePopup? live = popups.GetBasePopup(id);
        if (live != null)
        {
            // The callback is cleared before hiding, so closing the notice cannot run the action
            // it was given while the shop is opening.
            live.SetOnCompleteHide(null).Hide(true);
        }
    }
}
