using Mechvale.Manager;

namespace Mechvale.UI.SettingPopup;

/// <summary>
/// The home screen's way to the settings. Where the home screen is a popup it steps aside for the
/// settings and comes back when they close; otherwise the settings simply open over the scene.
/// </summary>
public sealed class SettingButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return;
        }

        BasePopup? home = popups.GetBasePopup(PopupId.HomePopup);
        if (home == null || !home.IsShowing)
        {
            PauseMenu.Open(fromPlay: false);
            return;
        }

        home.SetOnCompleteHide(() =>
        {
            BasePopup? settings = popups.GetPopup(PopupId.SettingPopup);
            if (settings != null)
            {
                settings.SetData(false).SetOnCompleteHide(() => ShowHome(popups)).Show();
            }
        }).Hide();
    }

    private static void ShowHome(UIManager popups)
    {
        BasePopup? home = popups.GetPopup(PopupId.HomePopup);
        if (home != null)
        {
            home.Show();
        }
    }
}
