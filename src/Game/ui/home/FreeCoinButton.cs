/*
 * Opens the free coins popup with this button's value as its data, and supplies the event, image
 * and test that BadgeButton uses to refresh the dot.
 */
using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>Free coins for advertisements; its dot shows while today's views are not all used.</summary>
public sealed class FreeCoinButton : BadgeButton
{
    public int value;
    internal Image? notifyIcon;

    protected override EventID RefreshEvent => EventID.OnWatchedAllFreeCoinAdsToday;

    protected override Image? Badge => notifyIcon;

    /// <summary>
    /// Strictly less: the dot still shows one view short of the maximum and goes once the count
    /// reaches it.
    /// </summary>
    public override bool IsBadgeShown() => UserDataManager.CoinRewardAdsViewedToday < StaticVariables.maxFreeCoinAdsViews;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        BasePopup? popup = HomeScreens.Get(PopupId.FreeCoinsPopup);
        if (popup != null)
        {
            popup.SetData(value).Show();
        }
    }
}
