namespace Mechvale.UI.HomePopup;

/// <summary>The shop in place of the home screen.</summary>
public sealed class ShopButton : HomeSwapButton
{
    protected override PopupId Target => PopupId.ShopPopup;
}
