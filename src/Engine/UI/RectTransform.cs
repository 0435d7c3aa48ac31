using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// An interface rectangle: a transform whose position and size follow anchors in the parent
/// rectangle. The anchored position is the truth; the plain local position is kept in step with
/// it both ways, so moving the transform directly (tweens by world position) is honoured too.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredValue;
    private Vector2 lastAnchorReference;
    private Vector3 lastAppliedLocal;
    private Transform? lastParent;
    private bool applied;

    /// <summary>Bumped on every change of any rectangle: layout groups rebuild when it moves.</summary>
    internal static int changeStamp;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value);
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Absorb();
            return anchoredValue;
        }

        set
        {
            Absorb();
            anchoredValue = value;
            Apply(false);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            Vector2 a = anchoredPosition;
            return new Vector3(a.X, a.Y, localPosition.Z);
        }

        set
        {
            Absorb();
            anchoredValue = new Vector2(value.X, value.Y);
            Vector3 local = localPosition;
            localPosition = new Vector3(local.X, local.Y, value.Z);
            Apply(false);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDeltaValue * pivotValue);
        set
        {
            Vector2 offset = value - offsetMin;
            Absorb();
            sizeDeltaValue -= offset;
            anchoredValue += offset * (Vector2.One - pivotValue);
            Apply(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            Vector2 offset = value - offsetMax;
            Absorb();
            sizeDeltaValue += offset;
            anchoredValue += offset * pivotValue;
            Apply(true);
        }
    }

    /// <summary>The rectangle in this transform's own space, around the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = SizeIn(ParentRect());
            return new Rect(-pivotValue * size, size);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect().size;
        Vector2 delta = sizeDeltaValue;
        int i = (int)axis;
        float anchorSpan = (i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0)
        {
            delta.X = size - anchorSpan;
        }
        else
        {
            delta.Y = size - anchorSpan;
        }

        sizeDelta = delta;
    }

    /// <summary>Four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("GetWorldCorners needs an array of four.");
            return;
        }

        GetLocalCorners(corners);
        Matrix4x4 m = localToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("GetLocalCorners needs an array of four.");
            return;
        }

        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Brings the local position in line with the anchors after the parent changed or the transform was moved.</summary>
    internal void SyncSelf()
    {
        Absorb();
        Apply(false);
    }

    private void SyncTree()
    {
        Absorb();
        Apply(true);
    }

    /// <summary>Sets the driven values of a canvas root or a layout group without counting as a user change.</summary>
    internal void SetDriven(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchored, Vector2 newSize)
    {
        Absorb();
        if (anchorMinValue == newAnchorMin && anchorMaxValue == newAnchorMax && anchoredValue == newAnchored && sizeDeltaValue == newSize)
        {
            return;
        }

        bool resized = sizeDeltaValue != newSize || anchorMinValue != newAnchorMin || anchorMaxValue != newAnchorMax;
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        anchoredValue = newAnchored;
        sizeDeltaValue = newSize;
        Apply(resized);
    }

    internal Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 SizeIn(Rect parentRect) => ((anchorMaxValue - anchorMinValue) * parentRect.size) + sizeDeltaValue;

    private Vector2 AnchorReference(Rect parentRect)
    {
        Vector2 anchor = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        return parentRect.min + (anchor * parentRect.size);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Absorb();
        field = value;
        Apply(true);
    }

    /// <summary>Takes in a local position written from outside, or a new parent.</summary>
    private void Absorb()
    {
        if (!applied)
        {
            anchoredValue = new Vector2(localPosition.X, localPosition.Y) - AnchorReference(ParentRect());
            lastParent = parent;
            lastAppliedLocal = localPosition;
            lastAnchorReference = AnchorReference(ParentRect());
            applied = true;
            return;
        }

        Vector3 local = localPosition;
        bool moved = local != lastAppliedLocal;
        if (!ReferenceEquals(parent, lastParent))
        {
            // Reparenting that kept the world pose changed the local position: follow it; one that kept the local pose keeps the anchored one.
            lastParent = parent;
            if (moved)
            {
                lastAnchorReference = AnchorReference(ParentRect());
                anchoredValue = new Vector2(local.X, local.Y) - lastAnchorReference;
                lastAppliedLocal = local;
            }

            Apply(true);
            return;
        }

        if (moved)
        {
            anchoredValue = new Vector2(local.X, local.Y) - lastAnchorReference;
            lastAppliedLocal = local;
        }
    }

    private void Apply(bool resized)
    {
        Rect parentRect = ParentRect();
        Vector2 reference = AnchorReference(parentRect);
        Vector3 local = localPosition;
        var wanted = new Vector3(reference + anchoredValue, local.Z);
        if (wanted != local)
        {
            localPosition = wanted;
        }

        lastAnchorReference = reference;
        lastAppliedLocal = wanted;
        if (wanted != local || resized)
        {
            changeStamp++;
        }

        if (resized)
        {
            for (int i = 0; i < childCount; i++)
            {
                if (GetChild(i) is RectTransform child)
                {
                    child.SyncTree();
                }
            }
        }
    }

    internal override void OnAttached()
    {
        lastParent = parent;
        applied = false;
        Absorb();
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
