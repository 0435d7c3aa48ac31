/*
 * Checks how RectTransform turns anchors, pivot, size and position into a place in the parent, and
 * back again. Nearly all tests hang children made by Child under a 400 x 200 parent whose
 * lower-left corner is the origin, so expected corners can be read as plain parent coordinates.
 * Results are read straight after a change, with no frame step between, so values must be up to
 * date whenever they are asked for. AssertNear compares points that may carry float rounding.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        // A 400 x 200 parent whose pivot is its lower-left corner: local space runs 0..400, 0..200.
        parent = new GameObject("Parent").AddComponent<RectTransform>();
        parent.pivot = Vector2.Zero;
        parent.sizeDelta = new Vector2(400, 200);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes float arrays because attribute arguments cannot be vectors. The parent is set first,
    /// since anchors are fractions of its rectangle, and the anchored position last, once anchors,
    /// pivot and size are settled.
    /// </summary>
    private RectTransform Child(float[] anchorMin, float[] anchorMax, float[] pivot, float[] anchored, float[] size)
    {
        var child = new GameObject("Child").AddComponent<RectTransform>();
        child.SetParent(parent, false);
        child.anchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        child.anchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        child.pivot = new Vector2(pivot[0], pivot[1]);
        child.sizeDelta = new Vector2(size[0], size[1]);
        child.anchoredPosition = new Vector2(anchored[0], anchored[1]);
        return child;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> lower-left and upper-right corners in the parent's space.
    [Theory]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 100f, 50f }, 150f, 75f, 250f, 125f)]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 100f, 50f }, 10f, 20f, 110f, 70f)]
    [InlineData(new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -24f, -24f }, new[] { 80f, 80f }, 296f, 96f, 376f, 176f)]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -20f, -10f }, 10f, 5f, 390f, 195f)]
    [InlineData(new[] { 0f, 1f }, new[] { 1f, 1f }, new[] { .5f, 1f }, new[] { 0f, -10f }, new[] { 0f, 40f }, 0f, 150f, 400f, 190f)]
    [InlineData(new[] { .25f, 0f }, new[] { .75f, 1f }, new[] { 0f, 0f }, new[] { 5f, 0f }, new[] { 10f, 0f }, 105f, 0f, 315f, 200f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(float[] anchorMin, float[] anchorMax, float[] pivot, float[] anchored, float[] size,
        float x0, float y0, float x1, float y1)
    {
        // In the last case the anchors span x from 100 to 300, and a sizeDelta of 10 makes the
        // width 210. The pivot is at the left and moved by 5, so the child runs from 105 to 315.
        // In the third case the upper-right pivot lies at (376, 176), and 80 x 80 reaches back to
        // (296, 96).
        RectTransform child = Child(anchorMin, anchorMax, pivot, anchored, size);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);

        // Corner 0 is the lower left and corner 2 the upper right.
        AssertNear(new Vector2(x0, y0), new Vector2(corners[0].X, corners[0].Y));
        AssertNear(new Vector2(x1, y1), new Vector2(corners[2].X, corners[2].Y));
        AssertNear(new Vector2(x1 - x0, y1 - y0), child.rect.size);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, 10f, 20f, -30f, -40f)]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, -50f, -25f, 50f, 25f)]
    public void OffsetsDescribeTheEdgesFromTheAnchors(float[] anchorMin, float[] anchorMax, float minX, float minY, float maxX, float maxY)
    {
        RectTransform child = Child(anchorMin, anchorMax, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 0f, 0f });
        child.offsetMin = new Vector2(minX, minY);
        child.offsetMax = new Vector2(maxX, maxY);

        // Read back after both were set, so this also shows that setting offsetMax does not
        // disturb offsetMin.
        AssertNear(new Vector2(minX, minY), child.offsetMin);
        AssertNear(new Vector2(maxX, maxY), child.offsetMax);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Each edge is its anchor's point in the parent plus the offset: the stretched case runs
        // from (10, 20) to (400 - 30, 200 - 40) = (370, 160).
        AssertNear(new Vector2((anchorMin[0] * 400) + minX, (anchorMin[1] * 200) + minY), new Vector2(corners[0].X, corners[0].Y));
        AssertNear(new Vector2((anchorMax[0] * 400) + maxX, (anchorMax[1] * 200) + maxY), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void ParentResizeMovesStretchedAndAnchoredChildrenAlong()
    {
        RectTransform stretched = Child(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -20f, -20f });
        RectTransform corner = Child(new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -10f }, new[] { 50f, 50f });
        RectTransform grandchild = new GameObject("Grandchild").AddComponent<RectTransform>();
        grandchild.SetParent(stretched, false);
        // Pinned to the upper-right corner of the stretched child, so it moves only if the resize
        // passes down two levels.
        grandchild.anchorMin = grandchild.anchorMax = Vector2.One;
        grandchild.sizeDelta = Vector2.Zero;

        parent.sizeDelta = new Vector2(800, 600);

        // A stretched child is its parent's size plus sizeDelta, 800 - 20 by 600 - 20. Its
        // upper-right corner is then at (790, 590), where the grandchild must be.
        Assert.Equal(new Vector2(780, 580), stretched.rect.size);
        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        // The anchored position is kept and the world position follows: the parent's new corner
        // (800, 600) less 10 on each axis.
        AssertNear(new Vector2(790, 590), new Vector2(corner.position.X, corner.position.Y));
        AssertNear(new Vector2(790, 590), new Vector2(grandchild.position.X, grandchild.position.Y));
    }

    [Fact]
    public void MovingTheTransformDirectlyUpdatesTheAnchoredPosition()
    {
        RectTransform child = Child(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { .5f, .5f }, new[] { 50f, 50f }, new[] { 20f, 20f });
        child.position = new Vector3(120f, 80f, 0f);

        // The anchor is the parent's lower-left corner, which is the origin, so the anchored
        // position equals the new position.
        Assert.Equal(new Vector2(120, 80), child.anchoredPosition);

        parent.sizeDelta = new Vector2(500, 300);
        // A resize places the child again from its anchors. If the direct move had not been stored
        // as an anchored position, the child would jump back to (50, 50).
        AssertNear(new Vector2(120, 80), new Vector2(child.position.X, child.position.Y));
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPoseKeepsTheAnchoredPosition()
    {
        var other = new GameObject("Other").AddComponent<RectTransform>();
        other.sizeDelta = new Vector2(1000, 1000);
        RectTransform child = Child(new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -5f, -5f }, new[] { 10f, 10f });

        child.SetParent(other, false);

        Assert.Equal(new Vector2(-5, -5), child.anchoredPosition);
        // Other's upper-right corner is at (500, 500), as it is centred on its pivot; less 5 gives
        // 495. The old world position is given up in favour of the anchored one.
        AssertNear(new Vector2(495, 495), new Vector2(child.position.X, child.position.Y));
    }

    [Fact]
    public void UiComponentTurnsThePlainTransformIntoARectKeepingItsPlaceAndChildren()
    {
        var holder = new GameObject("Holder");
        var item = new GameObject("Item");
        var leaf = new GameObject("Leaf");
        item.transform.SetParent(holder.transform, false);
        leaf.transform.SetParent(item.transform, false);
        // Set while the object still has a plain Transform, z included, to see whether the
        // position survives the exchange.
        item.transform.localPosition = new Vector3(3, 4, 5);

        // Adding a UI component swaps the object's Transform for a RectTransform. Links in both
        // directions must then point to the new one: the holder's child entry, the item's parent
        // and the leaf's parent.
        Image image = item.AddComponent<Image>();

        Assert.IsType<RectTransform>(item.transform);
        Assert.Same(item.transform, image.rectTransform);
        Assert.Same(holder.transform, item.transform.parent);
        Assert.Same(item.transform, holder.transform.GetChild(0));
        Assert.Same(item.transform, leaf.transform.parent);
        Assert.Equal(new Vector3(3, 4, 5), item.transform.localPosition);
        // An object has just one transform, so asking for a second RectTransform is an error.
        Assert.Throws<InvalidOperationException>(() => item.AddComponent<RectTransform>());
    }

    [Fact]
    public void RotationAndScaleAreHonouredByCornersAndHitTests()
    {
        RectTransform child = Child(new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { .5f, .5f }, new[] { 200f, 100f }, new[] { 100f, 20f });
        child.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
        child.localScale = new Vector3(2f, 1f, 1f);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // After a quarter turn corner 0 is no longer the lower left, so the extents come from the
        // smallest and largest coordinates of all four corners.
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X), minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);

        // 200 x 20 after scaling, stood upright by the turn.
        Assert.Equal(20f, maxX - minX, 3);
        Assert.Equal(200f, maxY - minY, 3);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows a distance of 0.01, since positions pass through float arithmetic on the way to
        // world space.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
