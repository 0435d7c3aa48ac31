namespace Mechvale.UI.SettingPopup;

/// <summary>One of the two hidden tap targets of the developer cheats.</summary>
public sealed class CheatConfirmStep2Button : BaseButton
{
    internal SettingPopup? settingPopup;

    public override void OnClickListenerMethod()
    {
        if (settingPopup != null)
        {
            settingPopup.CheatStep2CountUp();
        }
    }
}
