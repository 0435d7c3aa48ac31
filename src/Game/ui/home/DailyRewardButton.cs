using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>The daily reward, opened over the home screen; its dot shows until one of today's special claims is made.</summary>
public sealed class DailyRewardButton : BadgeButton
{
    internal Image? notifyIcon;

    protected override EventID RefreshEvent => EventID.OnWatchAllDailyRewardToday;

    protected override Image? Badge => notifyIcon;

    public override bool IsBadgeShown() =>
        !UserDataManager.HasClaimedTodayX2DailyReward && !UserDataManager.HasClaimedTodayLastDayDailyReward
        && !UserDataManager.HasClaimedTodaySecondDayDailyReward;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        HomeScreens.Show(PopupId.DailyRewardPopup);
    }
}
