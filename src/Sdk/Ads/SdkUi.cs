/*
 * Builds small interface pieces from code: each helper makes a rectangle under a parent and adds
 * the image, text or button it needs. Fill and Place get their object from NewRect and set its
 * geometry; Paint and Write then add a component to such a rectangle; Card, LabelledButton and
 * CloseButton combine these steps. No state is kept here beyond the colours, so a caller holds on
 * to the returned object if it wants to change it later.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Sdk.Ads;

/// <summary>The few drawing helpers the stand-ins' own panels need, in the game's colours.</summary>
internal static class SdkUi
{
    public static readonly Color Panel = Color.Hex("#111C38");
    public static readonly Color Cyan = Color.Hex("#2BD4F5");
    public static readonly Color Amber = Color.Hex("#FFB627");
    /// <summary>
    /// Dark ink for text on an Amber face, as on the consent dialog's Consent button.
    /// </summary>
    public static readonly Color AmberText = Color.Hex("#1E1405");
    public static readonly Color Steel = Color.Hex("#4A78A8");
    public static readonly Color Green = Color.Hex("#3BB273");
    public static readonly Color CloseRed = Color.Hex("#E5484D");
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Muted = Color.Hex("#9FB3D1");
    public static readonly Color Grey = Color.Hex("#5A6478");

    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        RectTransform rt = NewRect(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on the parent's corners, this is a difference from the parent's size:
        // an inset of 10 gives -20, so a 200 by 100 parent yields 180 by 80.
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A fixed-size rectangle at a position relative to an anchor of the parent.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = NewRect(name, parent);
        // Both anchors are the same point, so the size set below is absolute and does not stretch
        // with the parent.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Paint(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Write(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        // Text does not take the pointer, so a press on a label is left to the button face behind
        // it.
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded panel with the cyan edge.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 size)
    {
        RectTransform card = Place(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Paint(card, Panel, Sprite.RoundedRect(12f), raycast: true);
        // The edge uses the face's radius of 12 so that the corners line up, and it leaves presses
        // to the card itself.
        Paint(Fill("Edge", card), Cyan, Sprite.RoundedFrame(12f, 2f));
        return card;
    }

    public static Button LabelledButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color face, Color ink, Action onClick)
    {
        RectTransform rt = Place(name, parent, anchor, position, size);
        Paint(rt, face, Sprite.RoundedRect(12f), raycast: true);
        Write(Fill("Label", rt), label, 22, ink);
        Button button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>The round red close button with its white cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        // The anchor (1, 1) is the parent's top right corner, so negative offsets move the button
        // inward; equal sides keep the circle round.
        RectTransform rt = Place("Close", parent, new Vector2(1f, 1f), position, new Vector2(56f, 56f));
        Paint(rt, CloseRed, Sprite.Circle(), raycast: true);
        Write(Fill("Cross", rt), "X", 28, White);
        Button button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        return button;
    }

    private static RectTransform NewRect(string name, Transform parent)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        // The parent comes first because the anchors and offsets the callers set next are relative
        // to it.
        rt.SetParent(parent, false);
        return rt;
    }
}
