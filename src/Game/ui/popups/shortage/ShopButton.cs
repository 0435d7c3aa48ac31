using Mechvale.Manager;

namespace Mechvale.UI.NotEnoughCoinPopup;

/// <summary>From the coin shortage to the shop; play resumes when the shop closes, not when the shortage does.</summary>
public sealed class ShopButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        NotEnoughCoinPopup? shortage = GetComponentInParent<NotEnoughCoinPopup>();
        if (shortage != null)
        {
            shortage.HideForShop();
        }

        UIManager? popups = UIManager.Instance;
        BasePopup? shop = popups == null ? null : popups.GetPopup(PopupId.ShopPopup);
        if (shop == null)
        {
            Resume();
            return;
        }

        shop.SetOnCompleteHide(Resume).Show(true, 0f);
    }

    private static void Resume() => PopupSteps.SetGameplay(GameplayState.ContinueGameplay);
}
