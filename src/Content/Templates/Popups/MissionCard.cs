/*
 * Supplies the frame that popup templates fill in: Modal makes the root, the popup component, the
 * backdrop and the titled panel, and hands the panel back for the caller's content. Title, Body,
 * AdButton and Close add the common pieces to it. Their texts go through Say at build time, and
 * nothing here refreshes them afterwards.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The modal card every mission and flow screen sits on: dim backdrop, navy panel sliding in, a title.</summary>
internal static class MissionCard
{
    /// <summary>
    /// The caller gets the popup as the result and the panel through the out parameter. With dim
    /// false there is no backdrop, so this method puts nothing around the panel to stop clicks from
    /// reaching what lies behind.
    /// </summary>
    public static T Modal<T>(string name, Vector2 size, string titleKey, out RectTransform panel, bool dim = true)
        where T : BasePopup, new()
    {
        RectTransform root = UiKit.Fill(name, null);
        T popup = root.gameObject.AddComponent<T>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        if (dim)
        {
            Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop, raycast: true);
            PopupMotion.Backdrop(control, backdrop);
        }

        panel = UiKit.Panel("Panel", root, Vector2.Zero, size);
        Title(panel, titleKey);
        PopupMotion.Slide(control, panel, new Vector2(0f, -40f));
        // Hidden last, so the caller can go on adding children and the popup appears once
        // something activates it.
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Takes its width from the panel's sizeDelta, which holds the real width for a fixed-size
    /// panel: 600 gives a title of 540.
    /// </summary>
    public static Text Title(RectTransform panel, string key) =>
        UiKit.Write(UiKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(panel.sizeDelta.X - 60f, 50f)), Say(key), TextSize.Title, Palette.White);

    public static Text Body(RectTransform panel, string name, Vector2 position, Vector2 size, string key, int textSize = TextSize.Body) =>
        UiKit.Write(UiKit.Place(name, panel, new Vector2(0.5f, 0.5f), position, size), Say(key), textSize, Palette.Muted);

    /// <summary>Green with a play triangle: the way that costs an advertisement.</summary>
    public static Button AdButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, size);
        UiKit.Paint(rt, AdGreen, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Place("Play", rt, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(30f, 30f)), Palette.White, Sprite.Icon(IconGlyph.Play));
        // BuildWheel finds this child by the name "Label", so the name is part of the contract.
        UiKit.Write(UiKit.Fill("Label", rt), Say(key), TextSize.Heading, Palette.White);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>The round red close button at the panel's top right.</summary>
    public static Button Close(RectTransform panel)
    {
        // The centre lies 8 inside the corner and the radius is 26, so the button hangs 18 units
        // over the panel's edges.
        RectTransform rt = UiKit.Place("Close", panel, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(52f, 52f));
        UiKit.Paint(rt, Palette.CloseRed, Sprite.Circle(), raycast: true);
        UiKit.Paint(UiKit.Fill("Cross", rt, 14f), Palette.White, Sprite.Icon(IconGlyph.Cross));
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Returns a plain string for the language in force at the call; a label that must follow a
    /// later change needs HudStatusTemplate.Term.
    /// </summary>
    public static string Say(string key) => LocalizationManager.GetTranslation(key);

    public static readonly Color AdGreen = Color.Hex("#2FA84F");
}
