using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.NotificationPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The toast overlay: an empty layer over the screen that never takes a click; its toasts come with their own screen.</summary>
internal static class NotificationPopupTemplate
{
    public const string Name = "NotificationPopup";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        root.gameObject.AddComponent<NotificationPopup>();
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
