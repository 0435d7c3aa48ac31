namespace Mechvale.UI.CheatPopup;

/// <summary>Cheats for testing, reached only through the settings' hidden taps on developer installs.</summary>
public sealed class CheatPopup : BasePopup
{
}
