namespace Mechvale.UI;

/// <summary>The red "low health" or "time running out" flash over play.</summary>
public sealed class LowHealthPopup : SelfClosingPopup
{
}
