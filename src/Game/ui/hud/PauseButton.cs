using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Top right: pauses play and opens the settings with their way home. Not in the arena.</summary>
public class PauseButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null && loader.CurrentSceneId == SceneId.ChallengeMode)
        {
            return;
        }

        UIManager? popups = UIManager.Instance;
        if (popups == null || BasePopups.GetResourceData(PopupId.SettingPopup) == null)
        {
            return;
        }

        GameplayPause.Pause();
        BasePopup? settings = popups.GetPopup(PopupId.SettingPopup);
        if (settings != null)
        {
            settings.SetData(true).Show(true);
        }

        base.OnClickListenerMethod();
    }
}
