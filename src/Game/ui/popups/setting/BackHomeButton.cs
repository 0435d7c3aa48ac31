using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI.SettingPopup;

/// <summary>Leaves play for the home screen, after the interstitial that leaving asks for.</summary>
public sealed class BackHomeButton : UIButton
{
    public const string InterstitialPlace = "inter_back_to_main";

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        SettingPopup? settings = GetComponentInParent<SettingPopup>();
        if (settings != null)
        {
            settings.SetInteractable(false);
        }

        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups == null ? null : popups.GetBasePopup(PopupId.ControlPopup);
        if (hud != null)
        {
            hud.SetInteractable(false);
        }

        KX_Interface.current.ShowInterAds(InterstitialPlace, UserDataManager.CurrentMissionLevel, GoHome);
    }

    private static void GoHome()
    {
        // Whoever held play paused, it ends with the scene.
        GameplayPause.ReleaseAll();
        GameManager? game = GameManager.Instance;
        if (game != null)
        {
            game.State = GameState.BackToMainScene;
        }
    }
}
