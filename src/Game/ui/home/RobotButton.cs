using DIDUvira;
using Mechvale.Engine.UI;

namespace Mechvale.UI.HomePopup;

/// <summary>The robots: its dot shows while the coins cover an upgrade of an owned robot.</summary>
public sealed class RobotButton : BadgeButton
{
    internal Image? upgradeIcon;

    protected override EventID RefreshEvent => EventID.OnCoinChange;

    protected override Image? Badge => upgradeIcon;

    public override bool IsBadgeShown() => UserDataManager.IsEnoughCoinToAnyUpgrade();

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        HomeToSelection.Go();
    }
}
