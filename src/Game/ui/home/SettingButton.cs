namespace Mechvale.UI.HomePopup;

/// <summary>Settings from home: no way back to home inside it, since home is where it returns.</summary>
public sealed class SettingButton : HomeSwapButton
{
    protected override PopupId Target => PopupId.SettingPopup;

    protected override object? Payload => false;
}
