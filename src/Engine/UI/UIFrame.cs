/*
 * Flattens the canvas hierarchies into shared lists that are read by index. Build clears the
 * lists, sorts the drawable canvases, then Visit descends through each one depth-first, appending
 * a DrawItem for an active graphic and a MaskNode for an active mask. Each canvas gets one
 * contiguous range of Items, recorded as a CanvasBatch. Items point to masks by index and masks to
 * their parents, so InsideMasks can climb that chain. The contents stand until the next Clear or
 * Build.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// The flat list of graphics of every canvas in draw order, rebuilt before events and before
/// drawing by walking the canvas trees: canvas groups, masks and control states are folded into
/// each item so the painter and the raycaster never walk the hierarchy themselves.
/// </summary>
internal static class UIFrame
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static List<DrawItem> Items => S.Items;

    public static List<MaskNode> Masks => S.Masks;

    public static List<CanvasBatch> Screen => S.Screen;

    public static List<CanvasBatch> World => S.World;

    /// <summary>
    /// Scratch space for PushMask, overwritten at each call.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    public static void Clear()
    {
        State s = S;
        s.Items.Clear();
        s.Masks.Clear();
        s.Screen.Clear();
        s.World.Clear();
    }

    /// <summary>Walks every canvas; when <paramref name="drawing"/>, texts also lay out for the painter.</summary>
    public static void Build(bool drawing)
    {
        State s = S;
        Clear();
        s.forDrawing = drawing;
        s.Ordered.Clear();
        List<Canvas> canvases = UIRegistry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.isActiveAndEnabled && c.DrawsOnItsOwn)
            {
                InsertBySortingOrder(c);
            }
        }

        for (int i = 0; i < s.Ordered.Count; i++)
        {
            Canvas c = s.Ordered[i];
            s.walking = c;
            int start = s.Items.Count;
            // The root starts with full alpha, raycasts on, no mask (-1) and no extra matrix.
            Visit(c.rectTransform, 1f, true, false, -1, Matrix4x4.Identity, false, true);
            var batch = new CanvasBatch { canvas = c, start = start, count = s.Items.Count - start };
            if (c.rootCanvas.renderMode == RenderMode.WorldSpace)
            {
                s.World.Add(batch);
            }
            else
            {
                s.Screen.Add(batch);
            }
        }

        s.walking = null;
    }

    /// <summary>
    /// Inserts from the back: orders 0 and 5 followed by a 3 give 0, 3, 5. Canvases that compare
    /// equal are not passed, so arrival order survives a full tie.
    /// </summary>
    private static void InsertBySortingOrder(Canvas canvas)
    {
        State s = S;
        int index = s.Ordered.Count;
        while (index > 0 && Compare(s.Ordered[index - 1], canvas) > 0)
        {
            index--;
        }

        s.Ordered.Insert(index, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.enableOrder.CompareTo(b.enableOrder);
    }

    /// <summary>
    /// The inherited values are passed by value, so what a node changes reaches its descendants and
    /// not its siblings. A node is added before its children, which puts children on top.
    /// </summary>
    private static void Visit(Transform node, float alpha, bool blocks, bool greyed, int mask, Matrix4x4 extra, bool hasExtra, bool isRoot)
    {
        State state = S;
        GameObject go = node.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (!isRoot)
        {
            Canvas? nested = go.GetComponent<Canvas>();
            // A nested canvas that overrides sorting is left out of its parent's range together
            // with its subtree, as its place in the order is not the parent's.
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
            // Nested groups multiply: alpha 0.5 inside 0.5 gives 0.25, and one group with
            // blocksRaycasts off switches raycasts off below it. ignoreParentGroups starts afresh
            // and also clears a grey inherited from a control above.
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
                // Scales about the control's position instead of the world origin: with p.X = 100
                // and scale 0.9, a point at 110 moves to 10, shrinks to 9 and returns to 109.
                Matrix4x4 press = Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateScale(s, s, s) * Matrix4x4.CreateTranslation(p);
                // Matrices here apply left to right, so this press acts first and the one
                // inherited from an ancestor after it.
                extra = hasExtra ? press * extra : press;
                hasExtra = true;
            }
        }

        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.isActiveAndEnabled)
        {
            // Depth is the index in Items, so it keeps growing across canvases within one build.
            graphic.depth = state.Items.Count;
            if (state.forDrawing && graphic is Text text)
            {
                text.GetLayout();
            }

            state.Items.Add(new DrawItem
            {
                graphic = graphic,
                canvas = state.walking!,
                alpha = alpha,
                greyed = greyed,
                blocksRaycasts = blocks,
                mask = mask,
                extra = extra,
                hasExtra = hasExtra,
            });
        }

        RectMask? rectMask = go.GetComponent<RectMask>();
        // Comes after the node's own graphic was added, so a mask clips the children and not the
        // graphic on its own object.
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
        State s = S;
        var node = new MaskNode { rect = rt, parent = parent };
        // Corners of a world-space rect are not screen coordinates, so such a mask gets no screen
        // rectangle; InsideMasks tests the rect itself through the camera.
        if (s.walking!.rootCanvas.renderMode != RenderMode.WorldSpace)
        {
            rt.GetWorldCorners(Corners);
            // The box starts inverted, so the first corner sets all four bounds; a rotated rect
            // ends up with its axis-aligned bounding box.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                x0 = MathF.Min(x0, Corners[i].X);
                y0 = MathF.Min(y0, Corners[i].Y);
                x1 = MathF.Max(x1, Corners[i].X);
                y1 = MathF.Max(y1, Corners[i].Y);
            }

            Rect clip = Rect.MinMaxRect(x0, y0, x1, y1);
            // Parents are pushed before their children, so the parent's clip is already narrowed
            // by its own ancestors and one intersection covers the whole chain.
            if (parent >= 0 && s.Masks[parent].hasScreenClip)
            {
                clip = Rect.Intersect(clip, s.Masks[parent].screenClip);
            }

            node.screenClip = clip;
            node.hasScreenClip = true;
        }

        s.Masks.Add(node);
        return s.Masks.Count - 1;
    }

    /// <summary>Whether a screen point passes every mask around an item.</summary>
    public static bool InsideMasks(int mask, Vector2 screenPoint, Camera? camera)
    {
        State s = S;
        // Climbs from the innermost mask outwards; an unmasked item has -1 and passes at once.
        for (int m = mask; m >= 0; m = s.Masks[m].parent)
        {
            if (!RectTransformUtility.RectangleContainsScreenPoint(s.Masks[m].rect, screenPoint, camera))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<DrawItem> Items = new(256);
        public readonly List<MaskNode> Masks = new(16);
        public readonly List<CanvasBatch> Screen = new(8);
        public readonly List<CanvasBatch> World = new(8);
        public readonly List<Canvas> Ordered = new(8);
        public bool forDrawing;
        public Canvas? walking;
    }
}
