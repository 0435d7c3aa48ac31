namespace Mechvale.UI.SettingPopup;

/// <summary>One of the two hidden tap targets of the developer cheats.</summary>
public sealed class CheatConfirmStep1Button : BaseButton
{
    internal SettingPopup? settingPopup;

    public override void OnClickListenerMethod()
    {
        if (settingPopup != null)
        {
            settingPopup.CheatStep1CountUp();
        }
    }
}
