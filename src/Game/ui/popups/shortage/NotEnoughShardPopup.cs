using Mechvale.Manager;

namespace Mechvale.UI.NotEnoughShardPopup;

/// <summary>Not enough shards: the three places that give them.</summary>
public sealed class NotEnoughShardPopup : BasePopup
{
    /// <summary>The shop opens on its first page, where shards are sold.</summary>
    public void OnClickOpenShop() => Go(PopupId.ShopPopup, shop =>
    {
        if (shop is Mechvale.UI.ShopPopup.ShopPopup pages)
        {
            pages.PageInit(1);
        }
    });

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
