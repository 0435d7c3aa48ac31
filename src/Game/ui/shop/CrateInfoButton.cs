namespace Mechvale.UI.ShopPopup;

/// <summary>Shows what a crate may hold.</summary>
public sealed class CrateInfoButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        PopupSteps.TryShow(PopupId.InfoCratePopup);
        base.OnClickListenerMethod();
    }
}
