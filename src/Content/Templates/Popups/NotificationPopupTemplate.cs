/*
 * Builds the toast overlay and the template for a single toast. Build makes the overlay with a
 * vertical layout column and hands the popup that column, the item template, two icons and a
 * limit; BuildItem makes the strip which that template name stands for. The two meet only through
 * ItemName.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.NotificationPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The toast overlay: a column of toasts near the top of the screen that never takes a click.</summary>
internal static class NotificationPopupTemplate
{
    public const string Name = "NotificationPopup";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        NotificationPopup popup = root.gameObject.AddComponent<NotificationPopup>();
        RectTransform placement = UiKit.Place("Toasts", root, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(520f, 240f));
        VerticalLayoutGroup column = placement.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        popup.notifyItemPlacement = placement;
        // The full name is needed because, inside this namespace, plain Templates means the
        // namespace Mechvale.Content.Templates. The item template must be obtainable under
        // ItemName when this runs.
        popup.notifyItemTemplate = Mechvale.Engine.Templates.Get(ItemName);
        popup.coinSprite = Sprite.Icon(IconGlyph.Coin);
        popup.lockSprite = Sprite.Icon(IconGlyph.Lock);
        // Three toasts fill 3 * 64 + 2 * 8 = 208 of the column's 240; a fourth would need 280, so
        // raise the height along with this number.
        popup.maxNotify = 3;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    public const string ItemName = "NotifyItem";

    /// <summary>One toast: a navy strip with its icon and text; it never takes a click.</summary>
    public static GameObject BuildItem()
    {
        RectTransform rt = UiKit.Fill(ItemName, null);
        // Bringing both anchors to one point undoes the stretch from Fill, so sizeDelta becomes
        // the toast's real size.
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(520f, 64f);
        NotifyItem item = rt.gameObject.AddComponent<NotifyItem>();
        item.frame = UiKit.Paint(rt, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        item.iconImage = UiKit.Paint(UiKit.Place("Icon", rt, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f)), Palette.Amber);
        item.contentText = UiKit.Write(UiKit.Place("Text", rt, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(420f, 56f)), string.Empty, TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        LayoutElement element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = 64f;
        return rt.gameObject;
    }
}
