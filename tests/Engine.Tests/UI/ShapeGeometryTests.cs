using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class ShapeGeometryTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly Image image;
    private readonly List<Vector2> triangles = new();

    public ShapeGeometryTests()
    {
        image = new GameObject("Image").AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(100, 100);
    }

    public void Dispose() => host.Dispose();

    private float Area()
    {
        Rect rect = image.rectTransform.rect;
        ShapeTriangles.Build(image, rect, triangles);
        FillClipper.Apply(image, rect, triangles);
        float area = 0f;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return area;
    }

    public static TheoryData<string, float> Shapes => new()
    {
        { "rect", 10000f },
        { "rounded", 10000f - ((4f - MathF.PI) * 100f) },
        { "frame", (10000f - ((4f - MathF.PI) * 100f)) - (9216f - ((4f - MathF.PI) * 64f)) },
        { "circle", MathF.PI * 2500f },
        { "ring", MathF.PI * (2500f - 1600f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SpriteShapesCoverTheirArea(string shape, float expected)
    {
        image.sprite = shape switch
        {
            "rounded" => Sprite.RoundedRect(10),
            "frame" => Sprite.RoundedFrame(10, 2),
            "circle" => Sprite.Circle(),
            "ring" => Sprite.Ring(10),
            _ => null,
        };
        Assert.Equal(expected, Area(), expected * 0.01f);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 3000f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.55f, 5500f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 2500f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.75f, 7500f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.5f, 5000f)]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f, 10000f)]
    public void FillsKeepTheirShareOfTheShape(Image.FillMethod method, int origin, float amount, float expected)
    {
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        Assert.Equal(expected, Area(), 1f);
    }

    [Fact]
    public void HorizontalFillFromTheRightKeepsTheRightPart()
    {
        image.type = Image.Type.Filled;
        image.fillOrigin = 1;
        image.fillAmount = 0.3f;
        Area();
        Assert.All(triangles, p => Assert.True(p.X >= 20f - 0.001f, $"{p}"));
    }

    [Fact]
    public void RadialFillSweepsClockwiseFromItsOrigin()
    {
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;
        Area();

        // From the top, a quarter clockwise is the upper-right quadrant.
        Assert.All(triangles, p => Assert.True(p.X >= -0.001f && p.Y >= -0.001f, $"{p}"));
    }

    [Fact]
    public void ProgressParameterRevealsARadialShare()
    {
        image.material.SetFloat("_Progress", 0.5f);
        Assert.Equal(5000f, Area(), 1f);
        image.material.SetFloat("_Progress", 0f);
        Assert.Equal(0f, Area());
    }

    [Fact]
    public void EveryIconHasSomethingToDrawInsideItsBox()
    {
        foreach (IconGlyph glyph in Enum.GetValues<IconGlyph>())
        {
            image.sprite = Sprite.Icon(glyph);
            float area = Area();
            Assert.True(area > 1000f && area < 10000f, $"{glyph}: {area}");
            Assert.All(triangles, p => Assert.True(MathF.Abs(p.X) <= 50.01f && MathF.Abs(p.Y) <= 50.01f, $"{glyph}: {p}"));
        }
    }

    [Fact]
    public void PreservedAspectCentresTheSpriteInTheRectangle()
    {
        image.rectTransform.sizeDelta = new Vector2(200, 100);
        image.sprite = Sprite.Circle();
        image.preserveAspect = true;
        Area();
        Assert.Equal(-50f, triangles.Min(p => p.X), 1);
        Assert.Equal(50f, triangles.Max(p => p.X), 1);
    }
}
