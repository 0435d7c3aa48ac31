/*
 * Builds a compass strip and a full-screen indicator layer, puts points in the world and checks
 * which marks appear in each after a frame. Point creates the places, ui.Step lets the compass
 * update, and Shown collects the visible marks under either parent. The camera stays at the origin
 * without rotation, so a place's x and z alone give its bearing: positive x is to the right,
 * negative z is behind.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

/// <summary>The compass strip and its marks over the world, seen from a camera at the origin looking along +z.</summary>
public sealed class CompassTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Compass compass;
    private readonly RectTransform layer;

    public CompassTests()
    {
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        RectTransform full = UiScene.Rect("Indicators", ui.Root, Vector2.Zero, Vector2.Zero);
        // Anchored to both corners with no size of its own, the layer covers the whole canvas, and
        // mark positions are measured from the screen centre.
        full.anchorMin = Vector2.Zero;
        full.anchorMax = Vector2.One;
        layer = full;
        RectTransform strip = UiScene.Rect("Compass", ui.Root, new Vector2(0f, 300f), new Vector2(400f, 30f));
        compass = UiScene.With<Compass>(strip);
        compass.indicatorLayer = layer;
    }

    public void Dispose() => ui.Dispose();

    private static CompassPoint Point(Vector3 at)
    {
        var go = new GameObject("Place");
        go.transform.position = at;
        CompassPoint point = go.AddComponent<CompassPoint>();
        // With no height offset, the mark is aimed at the place itself, level with the camera.
        point.iconHeight = 0f;
        return point;
    }

    /// <summary>
    /// Hidden marks stay in the hierarchy as inactive children, so both the active flag and the
    /// name have to be checked.
    /// </summary>
    private List<RectTransform> Shown(Transform parent) =>
        Enumerable.Range(0, parent.childCount).Select(i => (RectTransform)parent.GetChild(i))
            .Where(t => t.gameObject.activeSelf && t.name == "Compass Mark").ToList();

    public enum Where
    {
        Ahead,
        Right,
        LeftBehind,
    }

    [Theory]
    [InlineData(Where.Ahead, 0f, true, 0f)]
    [InlineData(Where.Right, 1f, false, 1f)]
    [InlineData(Where.LeftBehind, -1f, false, -1f)]
    public void APlaceShowsOnTheStripOnItsSideAndOverTheWorldOnlyWhenAhead(Where where, float stripSide, bool icon, float arrowSide)
    {
        Vector3 at = where switch
        {
            Where.Ahead => new Vector3(0f, 0f, 50f),
            Where.Right => new Vector3(50f, 0f, 5f),
            _ => new Vector3(-30f, 0f, -40f),
        };
        Point(at);
        // A full circle keeps even the place behind on the strip; it lies at about -143 degrees.
        compass.span = 360f;

        ui.Step();

        List<RectTransform> strip = Shown(compass.transform);
        Assert.Single(strip);
        // Rounded before the sign is taken, so a tiny float error around the centre still counts
        // as 0.
        Assert.Equal(stripSide, MathF.Sign(MathF.Round(strip[0].anchoredPosition.X)));
        List<RectTransform> over = Shown(layer);
        Assert.Single(over);
        RectTransform mark = over[0];
        if (icon)
        {
            Assert.Equal(Quaternion.Identity, mark.localRotation);
            Assert.InRange(mark.anchoredPosition.X, -1f, 1f);
        }
        else
        {
            // Beside the strip, on the side to turn to, pointing that way.
            Assert.Equal(arrowSide, MathF.Sign(mark.anchoredPosition.X));
            // The strip is 400 wide and centred, so its ends are at 200 on either side and the
            // arrow must lie beyond them.
            Assert.True(MathF.Abs(mark.anchoredPosition.X) > 200f);
            Assert.Equal(300f, mark.anchoredPosition.Y, 1f);
        }
    }

    [Fact]
    public void PlacesOutsideTheSpanLeaveTheStripButKeepTheirArrow()
    {
        Point(new Vector3(0f, 0f, -50f));
        // Half a circle reaches 90 degrees to each side, and the place straight behind is at 180.
        compass.span = 180f;

        ui.Step();

        Assert.Empty(Shown(compass.transform));
        Assert.Single(Shown(layer));
    }

    [Fact]
    public void SwitchedOffOrDisabledPlacesShowNothingAndMarksAreKeptForLater()
    {
        CompassPoint a = Point(new Vector3(0f, 0f, 50f));
        CompassPoint b = Point(new Vector3(40f, 0f, 0f));
        ui.Step();
        Assert.Equal(2, Shown(compass.transform).Count);
        // Counts hidden marks too, so the last check proves that the returning place reuses a mark
        // instead of adding one.
        int made = layer.childCount;

        a.enabled = false;
        b.showOnCompass = false;
        b.showOffScreen = false;
        ui.Step();

        Assert.Empty(Shown(compass.transform));
        Assert.Empty(Shown(layer));

        a.enabled = true;
        ui.Step();
        Assert.Single(Shown(layer));
        Assert.Equal(made, layer.childCount);
    }

    [Fact]
    public void AnIconAheadButAboveTheViewIsHeldInsideTheScreen()
    {
        CompassPoint high = Point(new Vector3(0f, 0f, 20f));
        // 500 up at a distance of 20 is nearly overhead, far outside the view though still in
        // front of the camera.
        high.iconHeight = 500f;

        ui.Step();

        RectTransform icon = Assert.Single(Shown(layer));
        Assert.InRange(icon.anchoredPosition.Y, 0f, (720f / 2f) - compass.edgeMargin + 0.5f);
    }

    [Fact]
    public void TwoPlacesOnOneSideLineUpRatherThanHideEachOther()
    {
        // Bearings of 90 and about 99 degrees put both arrows on the right, where they would land
        // on the same spot unless spread out.
        Point(new Vector3(50f, 0f, 0f));
        Point(new Vector3(60f, 0f, -10f));

        ui.Step();

        List<RectTransform> arrows = Shown(layer);
        Assert.Equal(2, arrows.Count);
        Assert.NotEqual(arrows[0].anchoredPosition.X, arrows[1].anchoredPosition.X);
    }
}
