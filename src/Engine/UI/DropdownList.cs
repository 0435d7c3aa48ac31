/*
 * Creates the objects shown while a dropdown is open, all from code and without a template.
 * CreateBlocker makes an invisible image over the whole root canvas that runs a callback when
 * clicked. Create places a panel against the control's lower or upper edge and calls CreateItem
 * once per option, which adds a row bound to its index. The dropdown owns both returned objects
 * and destroys them; nothing here keeps track of them.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Builds the open list of a dropdown: a full-canvas blocker and one row per option.</summary>
internal static class DropdownList
{
    /// <summary>
    /// Scratch array refilled by each Create: index 0 is the lower left corner, 1 the upper left
    /// and 3 the lower right.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    public static GameObject CreateBlocker(RectTransform root, Action close)
    {
        var go = new GameObject("Blocker");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(root, false);
        Stretch(rt);
        // Clear in colour but still needed, since the pointer has to hit a graphic for the click
        // to reach BlockerClick.
        Image image = go.AddComponent<Image>();
        image.color = Color.clear;
        go.AddComponent<BlockerClick>().onClick = close;
        return go;
    }

    public static GameObject Create(Dropdown owner, RectTransform root)
    {
        var go = new GameObject("Dropdown List");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(root, false);

        owner.rectTransform.GetWorldCorners(Corners);
        Vector3 lowerLeft = root.InverseTransformPoint(Corners[0]);
        Vector3 lowerRight = root.InverseTransformPoint(Corners[3]);
        Vector3 upperLeft = root.InverseTransformPoint(Corners[1]);
        float width = Vector3.Distance(lowerLeft, lowerRight);
        // The extra 8 is a margin of 4 above the first row and 4 below the last: five rows of 44
        // give 228.
        float height = (owner.options.Count * owner.itemHeight) + 8f;
        Rect area = root.rect;

        // Open downward when the list fits below the control, else upward.
        bool down = lowerLeft.Y - height >= area.yMin;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the panel's top left corner when it opens down and its bottom left when it
        // opens up, so the position below can be the matching corner of the control.
        rt.pivot = new Vector2(0f, down ? 1f : 0f);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = down ? new Vector2(lowerLeft.X, lowerLeft.Y) : new Vector2(upperLeft.X, upperLeft.Y);

        Image background = go.AddComponent<Image>();
        background.sprite = Sprite.RoundedRect(8f);
        background.type = Image.Type.Sliced;
        background.color = owner.listColor;

        for (int i = 0; i < owner.options.Count; i++)
        {
            CreateItem(owner, rt, i);
        }

        return go;
    }

    private static void CreateItem(Dropdown owner, RectTransform listRect, int index)
    {
        Dropdown.OptionData option = owner.options[index];
        var go = new GameObject($"Item {index}: {option.text}");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(listRect, false);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // The row's anchors span the list's width, so -8 makes it 8 narrower than the list, 4 on
        // each side.
        rt.sizeDelta = new Vector2(-8f, owner.itemHeight);
        // Rows hang from the top edge: at a height of 44, row 0 starts at -4 and row 2 at -92.
        rt.anchoredPosition = new Vector2(0f, -4f - (index * owner.itemHeight));

        Image background = go.AddComponent<Image>();
        background.sprite = Sprite.RoundedRect(6f);
        background.type = Image.Type.Sliced;
        background.color = index == owner.value ? owner.selectedItemColor : owner.itemColor;
        go.AddComponent<DropdownItem>().Bind(owner, index);

        float textLeft = 12f;
        if (option.image is not null)
        {
            var icon = new GameObject("Image");
            var iconRect = icon.AddComponent<RectTransform>();
            iconRect.SetParent(rt, false);
            float size = owner.itemHeight - 12f;
            iconRect.anchorMin = iconRect.anchorMax = new Vector2(0f, 0.5f);
            iconRect.pivot = new Vector2(0f, 0.5f);
            iconRect.sizeDelta = new Vector2(size, size);
            iconRect.anchoredPosition = new Vector2(8f, 0f);
            Image image = icon.AddComponent<Image>();
            image.sprite = option.image;
            image.preserveAspect = true;
            // The icon and label ignore raycasts, so the pointer hits the row's own background.
            image.raycastTarget = false;
            // A row height of 44 gives an icon of 32 and text from 48: 8 before the icon and 8
            // after it.
            textLeft = 16f + size;
        }

        var label = new GameObject("Label");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.SetParent(rt, false);
        Stretch(labelRect);
        // Set after Stretch, which resets size and position and would wipe out these insets.
        labelRect.offsetMin = new Vector2(textLeft, 0f);
        labelRect.offsetMax = new Vector2(-8f, 0f);
        Text text = label.AddComponent<Text>();
        text.text = option.text;
        text.fontSize = owner.itemFontSize;
        text.color = owner.itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Closes the list when the pointer clicks outside it.</summary>
    internal sealed class BlockerClick : UIBehaviour, IPointerClickHandler
    {
        public Action? onClick { get; set; }

        public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
    }
}
