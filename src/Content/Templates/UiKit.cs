/*
 * Creates interface pieces in two steps: a named object with a rectangle under its parent, then
 * image, text or button components on it. Fill and Place set the anchors, and the panels and
 * buttons are composed from them with Paint and Write. No state is kept, and each helper returns
 * what it made, so calls can be nested. Fill is the public placement helper that accepts a null
 * parent, which makes a root.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates;

/// <summary>Placement helpers for interface layouts: rectangles, images, texts and the house buttons and panels.</summary>
internal static class UiKit
{
    /// <summary>
    /// Buttons use this radius too, so changing it reshapes panels and buttons alike.
    /// </summary>
    public const float PanelRadius = 12f;
    public const float EdgeWidth = 2f;

    /// <summary>A rectangle filling its parent, less an inset on every side.</summary>
    public static RectTransform Fill(string name, Transform? parent, float inset = 0f)
    {
        RectTransform rt = NewRect(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors at the parent's corners, sizeDelta is the difference from the parent's
        // size: an inset of 10 in a 200 by 100 parent gives -20 on both axes, so 180 by 80. The
        // rectangle follows when the parent is resized.
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A rectangle of a fixed size, centred on a point given relative to an anchor of the parent.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = NewRect(name, parent);
        // Both anchors meet in one point, so sizeDelta is the actual size whatever the parent
        // measures. Anchor (0.5, 0) with position (0, 60) puts the centre 60 above the parent's
        // bottom edge.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Centre(string name, Transform parent, Vector2 position, Vector2 size) =>
        Place(name, parent, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>
    /// The image goes on the rectangle's own object, so a second layer needs a child rectangle, as
    /// the edge in Panel has. Clicks pass through unless raycast is set.
    /// </summary>
    public static Image Paint(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Write(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        Text text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        text.outlineWidth = outline;
        text.outlineColor = Palette.Outline;
        // Text ignores clicks, so a label lying over a button does not take the click meant for
        // the button.
        text.raycastTarget = false;
        return text;
    }

    /// <summary>Dark navy at 90 % with rounded corners and a thin cyan edge.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        RectTransform panel = Centre(name, parent, position, size);
        // The face takes raycasts, so a click on an empty part of the panel does not fall through
        // to what is behind it.
        Paint(panel, Palette.Panel, Sprite.RoundedRect(PanelRadius), raycast: true);
        Paint(Fill("Edge", panel), Palette.Cyan, Sprite.RoundedFrame(PanelRadius, EdgeWidth));
        return panel;
    }

    /// <summary>Amber with dark text: the way on.</summary>
    public static Button PrimaryButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label) =>
        LabelledButton(name, parent, anchor, position, size, label, Palette.Amber, Palette.AmberText);

    /// <summary>Steel blue with white text: the ways aside and back.</summary>
    public static Button SecondaryButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label) =>
        LabelledButton(name, parent, anchor, position, size, label, Palette.Steel, Palette.White);

    private static Button LabelledButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, Color ink)
    {
        RectTransform rt = Place(name, parent, anchor, position, size);
        Paint(rt, face, Sprite.RoundedRect(PanelRadius), raycast: true);
        // The child name is relied on outside this class: the tutorial panels look up "Label" to
        // localise the button's text.
        Write(Fill("Label", rt), label, TextSize.Heading, ink);
        return rt.gameObject.AddComponent<Button>();
    }

    private static RectTransform NewRect(string name, Transform? parent)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        if (parent is not null)
        {
            // False keeps the local values instead of adjusting them to preserve the world
            // position; the callers set anchors and size afterwards.
            rt.SetParent(parent, false);
        }

        return rt;
    }
}
