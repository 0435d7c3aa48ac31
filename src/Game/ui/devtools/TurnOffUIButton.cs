using Mechvale.Cameras;
using Mechvale.Manager;

namespace Mechvale.UI.CheatPopup;

/// <summary>Hides the whole interface for clean shots; the developer key or the next scene brings it back.</summary>
public sealed class TurnOffUIButton : CheatToggle
{
    protected override bool Saved => false;

    protected override void Apply(bool value)
    {
        if (!value)
        {
            return;
        }

        UICamera.HideInterface();
        UIManager? registry = UIManager.Instance;
        if (registry == null)
        {
            return;
        }

        BasePopup? cheats = registry.GetBasePopup(PopupId.CheatPopup);
        if (cheats != null)
        {
            cheats.Hide(false);
        }

        BasePopup? settings = registry.GetBasePopup(PopupId.SettingPopup);
        if (settings != null)
        {
            settings.SetOnCompleteHide(GameplayPause.Continue).Hide(false);
        }
    }
}
