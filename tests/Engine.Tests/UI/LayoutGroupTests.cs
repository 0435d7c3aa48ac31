/*
 * Checks where the horizontal, vertical and grid groups place their children, and how
 * ContentSizeFitter resizes a group. Each test adds a group to the shared 500 x 300 box, creates
 * children with Children, and calls ui.Step so that layout runs before anything is measured.
 * Placed then reads a child's corner and size in the box's space, where x runs from -250 to 250
 * and y from -150 to 150.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly RectTransform box;

    public LayoutGroupTests()
    {
        // 500 x 300 box centred on the canvas: its corners are at (-250, -150) and (250, 150).
        box = UiScene.Rect("Box", ui.Root, Vector2.Zero, new Vector2(500, 300));
    }

    public void Dispose() => ui.Dispose();

    private RectTransform[] Children(params (float W, float H)[] sizes) =>
        sizes.Select((s, i) => UiScene.Rect($"C{i}", box, Vector2.Zero, new Vector2(s.W, s.H))).ToArray();

    /// <summary>Lower-left corner and size in the box's space.</summary>
    private (Vector2 Min, Vector2 Size) Placed(RectTransform child)
    {
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower-left one. Converting it from world space makes the expected
        // numbers independent of where the canvas puts the box.
        Vector3 min = box.InverseTransformPoint(corners[0]);
        return (new Vector2(min.X, min.Y), child.rect.size);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -240f, 90f)]
    [InlineData(TextAnchor.MiddleCenter, -90f, -25f)]
    [InlineData(TextAnchor.LowerRight, 60f, -140f)]
    public void HorizontalGroupRowsChildrenWithSpacingPaddingAndAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        HorizontalLayoutGroup group = UiScene.With<HorizontalLayoutGroup>(box);
        group.padding = new RectOffset(10, 10, 10, 10);
        group.spacing = 20;
        group.childAlignment = alignment;
        RectTransform[] c = Children((100, 50), (60, 60));

        ui.Step();

        (Vector2 min0, Vector2 size0) = Placed(c[0]);
        (Vector2 min1, _) = Placed(c[1]);
        // The row is 100 + 20 + 60 = 180 wide. Upper left starts at -250 + 10 = -240 with its
        // lower edge at 150 - 10 - 50 = 90; centred it starts at -90; lower right starts at 250 -
        // 10 - 180 = 60.
        Assert.Equal(new Vector2(100, 50), size0);
        Assert.Equal(firstX, min0.X, 2);
        Assert.Equal(firstX + 120, min1.X, 2);
        Assert.Equal(firstY, min0.Y, 2);
    }

    [Fact]
    public void VerticalGroupThatControlsAndExpandsSizesFillsTheBox()
    {
        VerticalLayoutGroup group = UiScene.With<VerticalLayoutGroup>(box);
        group.spacing = 10;
        // With both axes controlled and expanded, the group overrides the 10 x 40 the children
        // were given.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        RectTransform[] c = Children((10, 40), (10, 40), (10, 40));

        ui.Step();

        // 300 high less 20 of spacing, shared by three: 93.33 each, full width.
        for (int i = 0; i < 3; i++)
        {
            (Vector2 min, Vector2 size) = Placed(c[i]);
            Assert.Equal(500f, size.X, 2);
            Assert.Equal(280f / 3f, size.Y, 2);
            // Children stack downwards from the top edge at 150, so the second one's lower edge is
            // 150 - 186.67 - 10 = -46.67.
            Assert.Equal(150f - ((i + 1) * (280f / 3f)) - (i * 10f), min.Y, 2);
        }
    }

    [Fact]
    public void InactiveChildrenTakeNoPlaceAndReturningOnesAreLaidOutAgain()
    {
        UiScene.With<HorizontalLayoutGroup>(box);
        RectTransform[] c = Children((100, 100), (100, 100), (100, 100));
        c[0].gameObject.SetActive(false);
        ui.Step();
        Assert.Equal(-250f, Placed(c[1]).Min.X, 2);

        c[0].gameObject.SetActive(true);
        ui.Step();
        // The returning child takes back the first 100 units, which pushes this one from -250 to
        // -150.
        Assert.Equal(-150f, Placed(c[1]).Min.X, 2);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 4)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 2)]
    public void GridFillsRowsFromTheTopLeft(GridLayoutGroup.Constraint constraint, int count, int columns)
    {
        GridLayoutGroup grid = UiScene.With<GridLayoutGroup>(box);
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        RectTransform[] c = Children(Enumerable.Repeat((1f, 1f), 6).ToArray());

        ui.Step();

        // Flexible fits four columns: four cells and three gaps take 430 of the 500, while five
        // would need 540. With four columns, child 5 is in column 1 of row 1, at x = -140 and y =
        // -20.
        for (int i = 0; i < c.Length; i++)
        {
            (Vector2 min, Vector2 size) = Placed(c[i]);
            Assert.Equal(new Vector2(100, 80), size);
            Assert.Equal(-250f + ((i % columns) * 110f), min.X, 2);
            Assert.Equal(150f - 80f - ((i / columns) * 90f), min.Y, 2);
        }
    }

    [Fact]
    public void SizeFitterGrowsContentToItsGroup()
    {
        VerticalLayoutGroup group = UiScene.With<VerticalLayoutGroup>(box);
        group.spacing = 5;
        group.padding = new RectOffset(0, 0, 10, 10);
        ContentSizeFitter fitter = UiScene.With<ContentSizeFitter>(box);
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Children((50, 100), (50, 100), (50, 100), (50, 100));
        ui.Step();
        // Padding of 20, four children of 100 and three gaps of 5 make 435, so the box grows from
        // 300 to hold them.
        Assert.Equal(20f + 400f + 15f, box.rect.height, 2);
    }
}
