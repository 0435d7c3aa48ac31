using Mechvale.WaitingHall;

namespace Mechvale.UI.HomePopup;

/// <summary>
/// A home button whose screen takes the home screen's place: home hides, the screen shows, and
/// closing it brings a new home screen back.
/// </summary>
public abstract class HomeSwapButton : UIButton
{
    protected abstract PopupId Target { get; }

    protected virtual object? Payload => null;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        if (!HomeScreens.CanOpen(Target))
        {
            // Nothing to open yet: the home screen stays.
            return;
        }

        BasePopup? home = HomeScreens.Live(PopupId.HomePopup);
        if (home == null)
        {
            Open();
            return;
        }

        home.SetOnCompleteHide(Open).Hide(true, 0f);
    }

    private void Open()
    {
        PopupId target = Target;
        object? payload = Payload;
        BasePopup? screen = HomeScreens.Get(target);
        if (screen == null)
        {
            return;
        }

        if (payload != null)
        {
            screen.SetData(payload);
        }

        screen.SetOnCompleteHide(() => HomeScreens.Show(PopupId.HomePopup)).Show();
    }
}
