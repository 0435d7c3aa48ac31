/*
 * Builds interface pieces in layers: Rect makes a positioned object under a parent, Fill puts a
 * coloured sprite on it, and Label adds a text child. Panel and Button are made by combining those
 * three. The methods keep nothing between calls, so a caller holds on to what is returned in order
 * to wire events or change settings. Sunset stands apart from the widgets and computes its picture
 * pixel by pixel.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Desktop.Gallery;

/// <summary>Small builders for the gallery's widgets, in the game's interface colours.</summary>
internal static class GalleryKit
{
    public static readonly Color Navy = new(0.06f, 0.09f, 0.2f, 0.9f);
    public static readonly Color Cyan = Color.Hex("#3FD8F2");
    public static readonly Color Amber = Color.Hex("#FFB627");
    public static readonly Color Steel = Color.Hex("#3E6B9E");
    public static readonly Color Green = Color.Hex("#3BB273");
    public static readonly Color Red = Color.Hex("#E03E3E");
    public static readonly Color Dark = Color.Hex("#14171F");

    /// <summary>
    /// Anchors and pivot stay at their defaults here. A caller that needs others, such as the
    /// gallery's list, sets them afterwards and then sets position and size again.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>
    /// The Image goes on the given object itself, so a second picture needs a child Rect of its
    /// own, as the panel's edge does.
    /// </summary>
    public static Image Fill(RectTransform rt, Sprite sprite, Color color)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>
    /// The text gets its own child object, so the parent can carry an Image. A null colour means
    /// white, since a Color cannot be a constant default. Raycasts are off so that a caption does
    /// not catch clicks meant for the button under it.
    /// </summary>
    public static Text Label(Transform parent, string text, int size, Vector2 centre, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        RectTransform rt = Rect("Text", parent, centre, box);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded panel with the cyan edge.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        RectTransform panel = Rect(name, parent, centre, size);
        Fill(panel, Sprite.RoundedRect(12f), Navy);
        RectTransform edge = Rect("Edge", panel, Vector2.Zero, size);
        Fill(edge, Sprite.RoundedFrame(12f, 2f), Cyan).raycastTarget = false;
        return panel;
    }

    public static Button Button(Transform parent, string caption, Vector2 centre, Vector2 size, Color fill, Color textColor, IconGlyph? icon = null)
    {
        RectTransform rt = Rect(caption, parent, centre, size);
        Image background = Fill(rt, Sprite.RoundedRect(10f), fill);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        float textShift = 0f;
        if (icon is { } glyph)
        {
            // On a button 180 wide the icon's centre is at -90 + 26 = -64, which leaves 13 units
            // between the button's left edge and the 26-wide icon. The caption then moves 14 to
            // the right to make room.
            RectTransform iconRect = Rect("Icon", rt, new Vector2((-size.X / 2f) + 26f, 0f), new Vector2(26f, 26f));
            Fill(iconRect, Sprite.Icon(glyph), textColor).raycastTarget = false;
            textShift = 14f;
        }

        Label(rt, caption, 22, new Vector2(textShift, 0f), size, TextAnchor.MiddleCenter, textColor);
        return button;
    }

    /// <summary>A small square picture: a sky fading from blue to orange over a dark sea with a sun.</summary>
    public static Picture Sunset()
    {
        const int Side = 64;
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // The sky ends at row 43, where t is about 0.68, so its last colour is (186, 130,
                // 91) and the fade never reaches its full range.
                float t = y / (Side - 1f);
                float dx = x - 32f, dy = y - 38f;
                // A disc of radius 10 around (32, 38), cut off at row 44 so that it looks half
                // sunk behind the sea.
                bool sun = (dx * dx) + (dy * dy) < 100f && y < 44;
                bool sea = y >= 44;
                int i = ((y * Side) + x) * 4;
                rgba[i] = (byte)(sea ? 20 : sun ? 255 : 40 + (int)(215 * t));
                // In the sea, each eighth column has green 70 instead of 40, which draws faint
                // vertical stripes.
                rgba[i + 1] = (byte)(sea ? 40 + (x % 8 == 0 ? 30 : 0) : sun ? 220 : 90 + (int)(60 * t));
                rgba[i + 2] = (byte)(sea ? 90 : sun ? 120 : 200 - (int)(160 * t));
                rgba[i + 3] = 255;
            }
        }

        return Picture.FromPixels("Sunset", Side, Side, rgba);
    }
}
