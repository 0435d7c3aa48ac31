/*
 * Places children one after another along a main axis and aligns each on the cross axis;
 * isVertical, supplied by the subclass, picks which is which. Axis 0 is horizontal and 1 vertical
 * throughout. SetLayout measures the children, hands out any free space, then walks a cursor
 * through them. preferredSize uses the same ChildSize measurements but ignores the expand flags
 * and flexible weights, which only matter once there is space to share.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Children in a row or a column, with spacing; optionally sized by the group and stretched into free space.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Main-axis sizes by child index, refilled on each SetLayout and kept to avoid a new list.
    /// </summary>
    private readonly List<float> sizes = new();

    public float spacing { get; set; }

    /// <summary>The group sets the children's width (from their preferred width) instead of keeping it.</summary>
    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    /// <summary>Children share free width: grown when the group sizes them, else given wider slots.</summary>
    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    public bool reverseArrangement { get; set; }

    protected abstract bool isVertical { get; }

    public override Vector2 preferredSize
    {
        get
        {
            CollectChildren();
            int main = isVertical ? 1 : 0;
            float along = 0f, across = 0f;
            for (int i = 0; i < rectChildren.Count; i++)
            {
                along += ChildSize(rectChildren[i], main);
                across = MathF.Max(across, ChildSize(rectChildren[i], 1 - main));
            }

            // Children 50 and 80 wide in a row with spacing 10 and 20 of padding ask for 160. With
            // none, only the padding is left.
            along += spacing * Math.Max(0, rectChildren.Count - 1);
            return isVertical
                ? new Vector2(across + padding.horizontal, along + padding.vertical)
                : new Vector2(along + padding.horizontal, across + padding.vertical);
        }
    }

    public override void SetLayout()
    {
        CollectChildren();
        int n = rectChildren.Count;
        if (n == 0)
        {
            return;
        }

        int main = isVertical ? 1 : 0;
        int cross = 1 - main;
        Rect r = rectTransform.rect;
        float innerMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float innerCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        sizes.Clear();
        float total = spacing * (n - 1);
        float flexibleSum = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = ChildSize(rectChildren[i], main);
            sizes.Add(s);
            total += s;
            flexibleSum += Weight(rectChildren[i], main, expandMain);
        }

        // Negative when the children overflow. Nothing is shrunk then; they keep their measured
        // sizes.
        float free = innerMain - total;
        float slotExtra = 0f;
        if (free > 0f && controlMain && flexibleSum > 0f)
        {
            for (int i = 0; i < n; i++)
            {
                // Free space of 90 with weights 1 and 2 adds 30 and 60.
                sizes[i] += free * Weight(rectChildren[i], main, expandMain) / flexibleSum;
            }

            free = 0f;
        }
        else if (free > 0f && expandMain)
        {
            // The group may not resize these children, so each gets a wider slot instead: 90 free
            // among three gives 30 extra each.
            slotExtra = free / n;
            free = 0f;
        }

        // Offsets grow downward from the top while vertical alignment grows upward, hence the
        // flip.
        float alignMain = main == 0 ? AlignmentOnAxis(0) : 1f - AlignmentOnAxis(1);
        float alignCross = cross == 0 ? AlignmentOnAxis(0) : 1f - AlignmentOnAxis(1);
        // Whatever was not handed out shifts the whole run. The clamp makes an overflowing run
        // start at the leading padding and spill past the far end.
        float cursor = MathF.Max(0f, free) * alignMain;
        for (int k = 0; k < n; k++)
        {
            // Only the order of placement is reversed. Sizes are still looked up by child index,
            // so each child keeps its own.
            int i = reverseArrangement ? n - 1 - k : k;
            RectTransform child = rectChildren[i];
            float along = sizes[i];
            // Expanding across takes effect only when the group also controls that axis. An
            // uncontrolled child keeps its size and may exceed the inner space, which makes the
            // offset below negative.
            float across = controlCross
                ? (expandCross ? innerCross : MathF.Min(innerCross, PreferredSize(child, cross)))
                : (cross == 0 ? child.rect.width : child.rect.height);
            float alongOffset = cursor + (slotExtra * alignMain);
            float acrossOffset = (innerCross - across) * alignCross;
            if (main == 0)
            {
                Place(child, padding.left + alongOffset, padding.top + acrossOffset, along, across);
            }
            else
            {
                Place(child, padding.left + acrossOffset, padding.top + alongOffset, across, along);
            }

            cursor += along + slotExtra + spacing;
        }
    }

    private float ChildSize(RectTransform child, int axis)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        if (control)
        {
            return PreferredSize(child, axis);
        }

        Rect r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    private static float Weight(RectTransform child, int axis, bool expand)
    {
        float flexible = Flexible(child, axis);
        // Force expand gives each child at least weight 1, so children with no flexible size share
        // equally while larger weights still count for more.
        return expand ? MathF.Max(1f, flexible) : flexible;
    }
}
