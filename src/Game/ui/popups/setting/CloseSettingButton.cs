using Mechvale.Manager;

namespace Mechvale.UI.SettingPopup;

/// <summary>On the settings' close control beside the popup's own close step: it lets go of the pause the opener held.</summary>
public sealed class CloseSettingButton : BaseButton
{
    public override void OnClickListenerMethod() => GameplayPause.Continue();
}
