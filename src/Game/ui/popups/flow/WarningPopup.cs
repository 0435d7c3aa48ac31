namespace Mechvale.UI;

/// <summary>A short notice over play, such as "come back later" at a closed gate.</summary>
public sealed class WarningPopup : SelfClosingPopup
{
    internal Mechvale.Engine.UI.Text? messageText;

    public void SetMessage(string value)
    {
        if (messageText != null)
        {
            messageText.text = value;
        }
    }
}
