using Mechvale.Engine.UI;

namespace Mechvale.UI.NotificationPopup;

/// <summary>One toast: its icon and its text.</summary>
public sealed class NotifyData
{
    public Sprite? iconSprite;
    public string content = string.Empty;
}
