using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// The flat list of graphics of every canvas in draw order, rebuilt before events and before
/// drawing by walking the canvas trees: canvas groups, masks and control states are folded into
/// each item so the painter and the raycaster never walk the hierarchy themselves.
/// </summary>
internal static class UIFrame
{
    public static readonly List<DrawItem> Items = new(256);
    public static readonly List<MaskNode> Masks = new(16);
    public static readonly List<CanvasBatch> Screen = new(8);
    public static readonly List<CanvasBatch> World = new(8);

    private static readonly List<Canvas> Ordered = new(8);
    private static readonly Vector3[] Corners = new Vector3[4];
    private static bool forDrawing;
    private static Canvas? walking;

    static UIFrame() => EngineLoop.ResetHooks += Clear;

    public static void Clear()
    {
        Items.Clear();
        Masks.Clear();
        Screen.Clear();
        World.Clear();
    }

    /// <summary>Walks every canvas; when <paramref name="drawing"/>, texts also lay out for the painter.</summary>
    public static void Build(bool drawing)
    {
        Clear();
        forDrawing = drawing;
        Ordered.Clear();
        List<Canvas> canvases = UIRegistry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.isActiveAndEnabled && c.DrawsOnItsOwn)
            {
                InsertBySortingOrder(c);
            }
        }

        for (int i = 0; i < Ordered.Count; i++)
        {
            Canvas c = Ordered[i];
            walking = c;
            int start = Items.Count;
            Visit(c.rectTransform, 1f, true, false, -1, Matrix4x4.Identity, false, true);
            var batch = new CanvasBatch { canvas = c, start = start, count = Items.Count - start };
            if (c.rootCanvas.renderMode == RenderMode.WorldSpace)
            {
                World.Add(batch);
            }
            else
            {
                Screen.Add(batch);
            }
        }

        walking = null;
    }

    private static void InsertBySortingOrder(Canvas canvas)
    {
        int index = Ordered.Count;
        while (index > 0 && Compare(Ordered[index - 1], canvas) > 0)
        {
            index--;
        }

        Ordered.Insert(index, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.enableOrder.CompareTo(b.enableOrder);
    }

    private static void Visit(Transform node, float alpha, bool blocks, bool greyed, int mask, Matrix4x4 extra, bool hasExtra, bool isRoot)
    {
        GameObject go = node.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (!isRoot)
        {
            Canvas? nested = go.GetComponent<Canvas>();
            if (nested != null && nested.isActiveAndEnabled && nested.overrideSorting)
            {
                return;
            }
        }

        RectTransform? rt = node as RectTransform;
        if (rt != null && !isRoot)
        {
            rt.SyncSelf();
        }

        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                blocks = group.blocksRaycasts;
                greyed = false;
            }
            else
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
        }

        Selectable? selectable = go.GetComponent<Selectable>();
        if (selectable != null && selectable.isActiveAndEnabled && selectable.transition == Selectable.Transition.ScaleAndGrey && rt != null)
        {
            if (!selectable.IsInteractable())
            {
                greyed = true;
            }
            else if (selectable.isPressed)
            {
                Vector3 p = rt.position;
                float s = selectable.pressedScale;
                Matrix4x4 press = Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateScale(s, s, s) * Matrix4x4.CreateTranslation(p);
                extra = hasExtra ? press * extra : press;
                hasExtra = true;
            }
        }

        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.isActiveAndEnabled)
        {
            graphic.depth = Items.Count;
            if (forDrawing && graphic is Text text)
            {
                text.GetLayout();
            }

            Items.Add(new DrawItem
            {
                graphic = graphic,
                canvas = walking!,
                alpha = alpha,
                greyed = greyed,
                blocksRaycasts = blocks,
                mask = mask,
                extra = extra,
                hasExtra = hasExtra,
            });
        }

        RectMask? rectMask = go.GetComponent<RectMask>();
        if (rectMask != null && rectMask.isActiveAndEnabled && rt != null)
        {
            mask = PushMask(rt, mask);
        }

        for (int i = 0; i < node.childCount; i++)
        {
            Visit(node.GetChild(i), alpha, blocks, greyed, mask, extra, hasExtra, false);
        }
    }

    private static int PushMask(RectTransform rt, int parent)
    {
        var node = new MaskNode { rect = rt, parent = parent };
        if (walking!.rootCanvas.renderMode != RenderMode.WorldSpace)
        {
            rt.GetWorldCorners(Corners);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                x0 = MathF.Min(x0, Corners[i].X);
                y0 = MathF.Min(y0, Corners[i].Y);
                x1 = MathF.Max(x1, Corners[i].X);
                y1 = MathF.Max(y1, Corners[i].Y);
            }

            Rect clip = Rect.MinMaxRect(x0, y0, x1, y1);
            if (parent >= 0 && Masks[parent].hasScreenClip)
            {
                clip = Rect.Intersect(clip, Masks[parent].screenClip);
            }

            node.screenClip = clip;
            node.hasScreenClip = true;
        }

        Masks.Add(node);
        return Masks.Count - 1;
    }

    /// <summary>Whether a screen point passes every mask around an item.</summary>
    public static bool InsideMasks(int mask, Vector2 screenPoint, Camera? camera)
    {
        for (int m = mask; m >= 0; m = Masks[m].parent)
        {
            if (!RectTransformUtility.RectangleContainsScreenPoint(Masks[m].rect, screenPoint, camera))
            {
                return false;
            }
        }

        return true;
    }
}
