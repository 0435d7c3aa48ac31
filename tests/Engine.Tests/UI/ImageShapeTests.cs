/*
 * Checks that the triangles ImageShape.Of returns for an image equal ones built from scratch,
 * however the image changes. Fresh builds the reference list by running ShapeTriangles.Build and
 * then FillClipper.Apply over the current rectangle. The tests compare that list with
 * ImageShape.Of after changing size, sprite, fill or material on one 100 x 100 circle.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class ImageShapeTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly Image image;

    public ImageShapeTests()
    {
        image = new GameObject("Image").AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(100, 100);
        image.sprite = Sprite.Circle();
    }

    public void Dispose() => host.Dispose();

    private List<Vector2> Fresh()
    {
        var list = new List<Vector2>();
        Rect rect = image.rectTransform.rect;
        ShapeTriangles.Build(image, rect, list);
        FillClipper.Apply(image, rect, list);
        return list;
    }

    public static TheoryData<string, Action<Image>> Changes => new()
    {
        { "size", i => i.rectTransform.sizeDelta = new Vector2(60, 140) },
        { "sprite", i => i.sprite = Sprite.RoundedRect(12f) },
        { "filled", i => { i.type = Image.Type.Filled; i.fillMethod = Image.FillMethod.Radial360; i.fillAmount = 0.3f; } },
        { "aspect", i => { i.sprite = Sprite.Rectangle(200f, 100f); i.preserveAspect = true; } },
        { "density", i => { i.sprite = Sprite.RoundedRect(12f); i.pixelsPerUnitMultiplier = 3f; } },
        { "progress", i => i.material.SetFloat("_Progress", 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void KeptTrianglesMatchFreshOnesAfterAChange(string name, Action<Image> change)
    {
        // The copy holds the old triangles even if ImageShape.Of hands out the same list again;
        // without it, the inequality check below could compare a list with itself.
        var before = new List<Vector2>(ImageShape.Of(image));
        Assert.Equal(Fresh(), before);

        change(image);
        List<Vector2> after = ImageShape.Of(image);
        // A case whose change left the triangles alone would pass the next check even with stale
        // ones, so each case must first prove that it matters.
        Assert.False(after.SequenceEqual(before), $"{name}: the change should change the shape");
        Assert.True(after.SequenceEqual(Fresh()), name);
    }

    [Fact]
    public void AFillTweenedEveryFrameRebuildsEveryFrame()
    {
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        for (float f = 0.1f; f <= 1f; f += 0.3f)
        {
            image.fillAmount = f;
            Assert.Equal(Fresh(), ImageShape.Of(image));
        }
    }
}
