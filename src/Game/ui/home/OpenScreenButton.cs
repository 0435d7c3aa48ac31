using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>A home button that opens its screen over the home screen: the lucky wheel, the tasks, the offers, evolve.</summary>
public sealed class OpenScreenButton : UIButton
{
    public PopupId target;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        HomeScreens.Show(target);
    }
}
