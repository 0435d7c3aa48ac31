namespace Mechvale.UI.NotificationPopup;

/// <summary>The toast overlay; only the requests the player record makes exist so far.</summary>
public sealed class NotificationPopup : BasePopup
{
    public void PushUnlockRobot(string robotName)
    {
    }

    /// <summary>The "+N" toast of a coin change; the toast itself comes with the notification screens.</summary>
    public void PushCoinChangeNotify(int value)
    {
    }
}
