using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less padding.
/// Groups are laid out parents first, before events and before drawing, whenever a rectangle
/// changed or a child came or went.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    protected readonly List<RectTransform> rectChildren = new();
    private int signature;

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Size the children need along each axis, padding included.</summary>
    public abstract Vector2 preferredSize { get; }

    public float preferredWidth => preferredSize.X;

    public float preferredHeight => preferredSize.Y;

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    /// <summary>Makes the next pass lay this group out even if nothing seems to have changed.</summary>
    public void SetDirty() => signature = 0;

    internal bool ChildrenChanged()
    {
        int hash = 17;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            hash = HashCode.Combine(hash, child.GetInstanceID(), child.gameObject.activeSelf);
        }

        hash = HashCode.Combine(hash, padding.left, padding.right, padding.top, padding.bottom, childAlignment);
        if (hash == signature)
        {
            return false;
        }

        signature = hash;
        return true;
    }

    internal int Depth()
    {
        int depth = 0;
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            depth++;
        }

        return depth;
    }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && child.gameObject.activeSelf)
            {
                LayoutElement? element = child.gameObject.GetComponent<LayoutElement>();
                if (element == null || !element.enabled || !element.ignoreLayout)
                {
                    rectChildren.Add(child);
                }
            }
        }
    }

    /// <summary>A child's preferred size: its layout element, its text or layout, else its current size.</summary>
    protected static float PreferredSize(RectTransform child, int axis)
    {
        GameObject go = child.gameObject;
        LayoutElement? element = go.GetComponent<LayoutElement>();
        if (element != null && element.enabled)
        {
            float value = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (value >= 0f)
            {
                return value;
            }
        }

        LayoutGroup? group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled)
        {
            return axis == 0 ? group.preferredWidth : group.preferredHeight;
        }

        Text? text = go.GetComponent<Text>();
        if (text != null && text.enabled)
        {
            return axis == 0 ? text.preferredWidth : text.preferredHeight;
        }

        Rect r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    protected static float Flexible(RectTransform child, int axis)
    {
        LayoutElement? element = child.gameObject.GetComponent<LayoutElement>();
        if (element == null || !element.enabled)
        {
            return 0f;
        }

        return MathF.Max(0f, axis == 0 ? element.flexibleWidth : element.flexibleHeight);
    }

    /// <summary>0, 0.5 or 1 along an axis for the child alignment (1 is right, or top).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : 1f - ((a / 3) * 0.5f);
    }

    /// <summary>Puts a child at a position from the top-left corner of this rectangle with a size.</summary>
    protected void Place(RectTransform child, float left, float top, float width, float height)
    {
        Vector2 pivot = child.pivot;
        var anchor = new Vector2(0f, 1f);

        // Anchored to the top-left corner: positions are measured from there.
        var anchored = new Vector2(left + (width * pivot.X), -top - (height * (1f - pivot.Y)));
        child.SetDriven(anchor, anchor, anchored, new Vector2(width, height));
    }

    protected internal override void OnEnable()
    {
        UIRegistry.LayoutGroups.Add(this);
        SetDirty();
    }

    protected internal override void OnDisable() => UIRegistry.LayoutGroups.Remove(this);
}
