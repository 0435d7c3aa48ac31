using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A strip that shows where the compass points lie around the camera, and, over a full-screen layer,
/// an icon above each point ahead and an arrow beside the strip toward each point beside or behind.
/// Marks are made the first time they are needed and kept, so a steady frame builds nothing.
/// </summary>
public sealed class Compass : UIBehaviour
{
    private readonly List<Image> stripMarks = new();
    private readonly List<Image> screenIcons = new();
    private readonly List<Image> edgeArrows = new();
    private Sprite? defaultMark;
    private Sprite? defaultArrow;
    private int leftArrows;
    private int rightArrows;

    /// <summary>The camera whose view the compass reads; the main camera when none is set.</summary>
    public Camera? viewCamera { get; set; }

    /// <summary>Degrees of heading across the whole strip, centred on where the camera looks.</summary>
    public float span { get; set; } = 180f;

    /// <summary>Where the on-screen icons and edge arrows go: a rectangle that covers the screen; marks sit from its centre.</summary>
    public RectTransform? indicatorLayer { get; set; }

    public Vector2 markSize { get; set; } = new(28f, 28f);

    public Vector2 iconSize { get; set; } = new(40f, 40f);

    public Sprite? arrow { get; set; }

    /// <summary>How far inside the screen's top and bottom the icons stay, in interface units.</summary>
    public float edgeMargin { get; set; } = 56f;

    internal static void PlaceAll()
    {
        List<Compass> all = UIRegistry.Compasses;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Place();
        }
    }

    protected internal override void OnEnable() => UIRegistry.Compasses.Add(this);

    protected internal override void OnDisable()
    {
        UIRegistry.Compasses.Remove(this);
        HideFrom(stripMarks, 0);
        HideFrom(screenIcons, 0);
        HideFrom(edgeArrows, 0);
    }

    private void Place()
    {
        Camera? camera = viewCamera != null ? viewCamera : Camera.main;
        List<CompassPoint> points = UIRegistry.CompassPoints;
        int strip = 0;
        int icons = 0;
        int arrows = 0;
        leftArrows = 0;
        rightArrows = 0;
        if (camera != null)
        {
            Vector3 eye = camera.transform.position;
            Vector3 forward = Flat(camera.transform.forward);
            Vector3 right = Flat(camera.transform.right);
            float halfWidth = rectTransform.rect.width * 0.5f;
            float halfSpan = MathF.Max(1f, span * 0.5f);
            for (int i = 0; i < points.Count; i++)
            {
                CompassPoint point = points[i];
                if (point.showOnCompass)
                {
                    Vector3 to = Flat(point.transform.position - eye);
                    float bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * Mathf.Rad2Deg;
                    if (MathF.Abs(bearing) <= halfSpan)
                    {
                        Image mark = Take(stripMarks, strip++, rectTransform, markSize);
                        Dress(mark, point.icon != null ? point.icon : DefaultMark(), point.color);
                        mark.rectTransform.anchoredPosition = new Vector2(bearing / halfSpan * halfWidth, 0f);
                    }
                }

                if (indicatorLayer != null && (point.showOnScreen || point.showOffScreen))
                {
                    PlaceOnScreen(camera, point, ref icons, ref arrows);
                }
            }
        }

        HideFrom(stripMarks, strip);
        HideFrom(screenIcons, icons);
        HideFrom(edgeArrows, arrows);
    }

    // A place ahead stays over the world, held inside the screen's top and bottom; one beside or
    // behind the camera gets an arrow beside the strip, on the side to turn to.
    private void PlaceOnScreen(Camera camera, CompassPoint point, ref int icons, ref int arrows)
    {
        RectTransform layer = indicatorLayer!;
        Rect area = layer.rect;
        Vector3 viewport = camera.WorldToViewportPoint(point.IconPosition);
        float marginY = edgeMargin / MathF.Max(1f, area.height);
        float y = Math.Clamp(viewport.Y, marginY, 1f - marginY);
        if (viewport.Z > 0f && viewport.X >= 0f && viewport.X <= 1f)
        {
            if (point.showOnScreen)
            {
                Image icon = Take(screenIcons, icons++, layer, iconSize);
                Dress(icon, point.icon != null ? point.icon : DefaultMark(), point.color);
                icon.rectTransform.anchoredPosition = new Vector2((viewport.X - 0.5f) * area.width, (y - 0.5f) * area.height);
            }

            return;
        }

        if (!point.showOffScreen)
        {
            return;
        }

        // The arrows sit at the strip's ends, clear of the controls, and line up outward so two
        // places on one side never hide each other.
        bool right = Vector3.Dot(point.transform.position - camera.transform.position, camera.transform.right) >= 0f;
        float side = right ? 1f : -1f;
        int stacked = right ? rightArrows++ : leftArrows++;
        Vector3 centre = layer.InverseTransformPoint(transform.position);
        float reach = (rectTransform.rect.width * 0.5f) + (iconSize.X * (0.75f + (stacked * 1.1f)));
        Image pointer = Take(edgeArrows, arrows++, layer, iconSize);
        Dress(pointer, arrow != null ? arrow : DefaultArrow(), point.color);
        pointer.rectTransform.anchoredPosition = new Vector2(centre.X + (side * reach), centre.Y);
        pointer.rectTransform.localRotation = side > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1E-10f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static void Dress(Image image, Sprite sprite, Color color)
    {
        if (!ReferenceEquals(image.sprite, sprite))
        {
            image.sprite = sprite;
        }

        image.color = color;
        if (!image.gameObject.activeSelf)
        {
            image.gameObject.SetActive(true);
        }
    }

    private static Image Take(List<Image> pool, int index, RectTransform parent, Vector2 size)
    {
        if (index < pool.Count)
        {
            return pool[index];
        }

        var made = new GameObject("Compass Mark", typeof(RectTransform));
        var rt = (RectTransform)made.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        Image image = made.AddComponent<Image>();
        image.raycastTarget = false;
        pool.Add(image);
        return image;
    }

    private static void HideFrom(List<Image> pool, int first)
    {
        for (int i = first; i < pool.Count; i++)
        {
            if (pool[i] != null && pool[i].gameObject.activeSelf)
            {
                pool[i].gameObject.SetActive(false);
            }
        }
    }

    private Sprite DefaultMark() => defaultMark ??= Sprite.Circle(32f);

    private Sprite DefaultArrow() => defaultArrow ??= Sprite.Icon(IconGlyph.Arrow, 48f);
}
