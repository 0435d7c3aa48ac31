using Mechvale.Manager;

namespace Mechvale.UI.NotEnoughShardPopup;

/// <summary>Not enough shards: the three places that give them.</summary>
public sealed class NotEnoughShardPopup : BasePopup
{
    /// <summary>Opens the shop's page of this number once the shop is shown; content binds the shop's page call.</summary>
    internal Action<BasePopup, int>? openShopPage;

    public void OnClickOpenShop()
    {
        Action<BasePopup, int>? page = openShopPage;
        Go(PopupId.ShopPopup, page is null ? null : shop => page(shop, 1));
    }

    public void OnClickOpenLuckyWheel() => Go(PopupId.LuckyWheelPopup, null);

    public void OnClickOpenDailyReward() => Go(PopupId.DailyRewardPopup, null);

    private void Go(PopupId id, Action<BasePopup>? onShown)
    {
        ClickFeedback.Play();
        Hide(true, 0f);
        UIManager? popups = UIManager.Instance;
        BasePopup? next = popups == null ? null : popups.GetPopup(id);
        if (next == null)
        {
            return;
        }

        next.SetOnCompleteShow(onShown is null ? null : () => onShown(next)).Show(true, 0f);
    }
}
