/*
 * Checks how the canvas scale is worked out from the window size, first as a bare calculation and
 * then through a running engine. The first test calls ComputeScale directly; the second builds a
 * canvas with a scaler, runs one frame and reads the resulting canvas size and the screen position
 * of its top right corner.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// At 2560x1080 the width ratio is 2 and the height ratio 1.5. A match of 0.5 gives the square
    /// root of 2 * 1.5, about 1.732; a plain average would give 1.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(2560, 1080, 0f, 2f)]
    [InlineData(2560, 1080, 0.5f, 1.7320508f)]
    [InlineData(2560, 1080, 1f, 1.5f)]
    [InlineData(1024, 768, 0f, 0.8f)]
    [InlineData(1024, 768, 0.5f, 0.9237604f)]
    [InlineData(1024, 768, 1f, 1.0666667f)]
    public void ScaleFollowsTheWidthHeightMatchInLogSpace(int width, int height, float match, float expected)
    {
        float scale = CanvasScaler.ComputeScale(new Vector2(width, height), new Vector2(1280, 720), CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, match);
        Assert.Equal(expected, scale, 4);
    }

    /// <summary>
    /// The canvas size is the window divided by the scale: 2560 / 1.5 is 1706.67 when the height is
    /// matched.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 0f, 1280f, 540f)]
    [InlineData(2560, 1080, 1f, 1706.6667f, 720f)]
    [InlineData(1024, 768, 0f, 1280f, 960f)]
    public void ScreenCanvasCoversTheWindowInReferenceUnits(int width, int height, float match, float canvasWidth, float canvasHeight)
    {
        using var host = new EngineHost(new HeadlessBackend(width, height));
        var go = new GameObject("Canvas");
        Canvas canvas = go.AddComponent<Canvas>();
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        // A sizeless rect anchored to the top right corner, so its position is that corner in
        // window pixels and shows that the scale was applied.
        var corner = new GameObject("TopRight").AddComponent<RectTransform>();
        corner.SetParent(canvas.transform, false);
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.sizeDelta = Vector2.Zero;

        host.Step();

        Assert.Equal(canvasWidth, canvas.rectTransform.rect.width, 2);
        Assert.Equal(canvasHeight, canvas.rectTransform.rect.height, 2);
        Assert.Equal(width, corner.position.X, 2);
        Assert.Equal(height, corner.position.Y, 2);
    }
}
