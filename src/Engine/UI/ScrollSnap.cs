using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Pages side by side in a scroll view's content (its active children): on release the view
/// glides to the nearest page, or to the next one in the direction of a quick flick. Raises the
/// page-changed event when the centred page changes.
/// </summary>
public sealed class ScrollSnap : UIBehaviour, IBeginDragHandler, IEndDragHandler
{
    private readonly List<RectTransform> pages = new();
    private ScrollRect? scroll;
    private int current = -1;
    private int target;
    private bool snapping;
    private bool dragging;

    /// <summary>The page shown when the pager starts.</summary>
    public int startingPage { get; set; }

    /// <summary>Speed (pixels per second) above which a release turns the page even if it is not past halfway.</summary>
    public float flickSpeed { get; set; } = 600f;

    /// <summary>How quickly the view glides to its page: the remaining distance shrinks by this rate per second.</summary>
    public float snapSpeed { get; set; } = 12f;

    /// <summary>The new page's index; raised once per change.</summary>
    public UIEvent<int> onPageChanged { get; } = new();

    public int currentPage => Math.Max(0, current);

    public int pageCount
    {
        get
        {
            CollectPages();
            return pages.Count;
        }
    }

    public bool isSnapping => snapping;

    public void GoToPage(int page, bool instant = false)
    {
        CollectPages();
        if (pages.Count == 0)
        {
            return;
        }

        target = Math.Clamp(page, 0, pages.Count - 1);
        snapping = true;
        if (instant)
        {
            Vector2 anchored = AnchoredFor(target);
            if (scroll != null)
            {
                scroll.StopMovement();
                scroll.SetContent(anchored);
            }

            snapping = false;
        }

        SetCurrent(target);
    }

    public void NextPage() => GoToPage(currentPage + 1);

    public void PreviousPage() => GoToPage(currentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        snapping = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        CollectPages();
        if (scroll == null || pages.Count == 0)
        {
            return;
        }

        int nearest = NearestPage();
        float speed = scroll.horizontal ? scroll.velocity.X : scroll.velocity.Y;
        if (MathF.Abs(speed) > flickSpeed && nearest == currentPage)
        {
            // Content moving left (negative) brings the next page in.
            int step = scroll.horizontal ? (speed < 0f ? 1 : -1) : (speed > 0f ? 1 : -1);
            nearest = Math.Clamp(currentPage + step, 0, pages.Count - 1);
        }

        scroll.StopMovement();
        GoToPage(nearest);
    }

    protected internal override void Start()
    {
        scroll = GetComponent<ScrollRect>();
        UISystems.PrepareLayout();
        GoToPage(startingPage, true);
    }

    protected internal override void LateUpdate()
    {
        if (!snapping || dragging || scroll == null || scroll.content == null)
        {
            return;
        }

        scroll.StopMovement();
        Vector2 goal = AnchoredFor(target);
        Vector2 now = scroll.content.anchoredPosition;
        float k = 1f - MathF.Exp(-snapSpeed * Time.unscaledDeltaTime);
        Vector2 next = Vector2.Lerp(now, goal, k);
        if (Vector2.Distance(next, goal) < 0.5f)
        {
            next = goal;
            snapping = false;
        }

        scroll.SetContent(next);
    }

    /// <summary>The page whose centre is nearest the viewport's centre.</summary>
    public int NearestPage()
    {
        CollectPages();
        if (scroll == null || pages.Count == 0)
        {
            return 0;
        }

        RectTransform view = scroll.viewRect;
        Vector2 centre = view.rect.center;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pages.Count; i++)
        {
            Vector3 pageCentre = view.InverseTransformPoint(pages[i].TransformPoint(new Vector3(pages[i].rect.center, 0f)));
            float d = scroll.horizontal ? MathF.Abs(pageCentre.X - centre.X) : MathF.Abs(pageCentre.Y - centre.Y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The content position that centres a page in the viewport.</summary>
    private Vector2 AnchoredFor(int page)
    {
        if (scroll == null || scroll.content == null)
        {
            return Vector2.Zero;
        }

        RectTransform view = scroll.viewRect;
        RectTransform p = pages[page];
        Vector3 pageCentre = view.InverseTransformPoint(p.TransformPoint(new Vector3(p.rect.center, 0f)));
        Vector2 shift = view.rect.center - new Vector2(pageCentre.X, pageCentre.Y);
        Vector2 anchored = scroll.content.anchoredPosition;
        if (scroll.horizontal)
        {
            anchored.X += shift.X;
        }

        if (scroll.vertical)
        {
            anchored.Y += shift.Y;
        }

        return anchored;
    }

    private void SetCurrent(int page)
    {
        if (page == current)
        {
            return;
        }

        current = page;
        onPageChanged.Invoke(page);
    }

    private void CollectPages()
    {
        if (scroll == null)
        {
            scroll = GetComponent<ScrollRect>();
        }

        pages.Clear();
        RectTransform? content = scroll != null ? scroll.content : null;
        if (content == null)
        {
            return;
        }

        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is RectTransform child && child.gameObject.activeSelf)
            {
                pages.Add(child);
            }
        }
    }
}
