namespace Mechvale.UI.NotificationPopup;

/// <summary>The toast overlay; only the requests the player record makes exist so far.</summary>
public sealed class NotificationPopup : BasePopup
{
    public void PushUnlockRobot(string robotName)
    {
    }
}
