/*
 * Checks the frame counter, the background scale, the canvas fitter and the rectangle inset
 * helpers. The tests set a frame length or screen size on the host, step it, and read what the
 * components wrote. The scale and inset checks call the helpers directly and need no step.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Game.Tests.Core;

public sealed class ScreenHelperTests : GameTest
{
    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(45f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(20f, 1f, 0f, 0f)]
    public void FrameCounterColoursByRate(float rate, float r, float g, float b)
    {
        Text text = new GameObject("fps").AddComponent<Text>();
        FPSText counter = text.gameObject.AddComponent<FPSText>();
        counter.fpsText = text;
        // Sixty frames of 1/rate seconds give the counter a steady rate to average, for example
        // 1.33 s in all at 45.
        Host.StepFrames(60, 1f / rate);
        Assert.StartsWith("FPS: ", text.text, StringComparison.Ordinal);
        Assert.Equal(rate, counter.fps, 1);
        Assert.Equal(new Color(r, g, b, 1f), text.color);
    }

    [Fact]
    public void FrameCounterKeepsCountingAtTimeScaleZero()
    {
        FPSText counter = new GameObject("fps").AddComponent<FPSText>();
        // The counter must use unscaled time: at scale zero the scaled frame time is 0 and could
        // not yield 30.
        Time.timeScale = 0f;
        Host.StepFrames(60, 1f / 30f);
        Assert.Equal(30f, counter.fps, 1);
        Assert.False(float.IsNaN(counter.fps));
    }

    /// <summary>
    /// The scale is the larger of the ratio over 16/9 and its inverse, so it never shrinks: 2 gives
    /// 1.125, and 4/3 gives 1.3333.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 1f)]
    [InlineData(2f, 1.125f)]
    [InlineData(4f / 3f, 4f / 3f)]
    public void BackgroundCoversTheScreen(float ratio, float scale) => Assert.Equal(scale, BackGroundScaleFit.ScaleFor(ratio), 4);

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    public void CanvasMatchFollowsTheScreenShape(int width, int height, float match)
    {
        ((HeadlessBackend)Host.Backend).ScreenWidth = width;
        ((HeadlessBackend)Host.Backend).ScreenHeight = height;
        var cameraObject = new GameObject("cam") { tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        Host.Step();
        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        // 0.5 is neither expected result, so the fitter must have written the value whichever row
        // runs.
        scaler.matchWidthOrHeight = 0.5f;
        // The empty twin in the Mechvale namespace would win the name lookup here.
        var fitter = canvasObject.AddComponent<DIDUvira.FixResolution.FixResolutionCanvasV2>();
        var errors = new List<Exception>();
        // Gathers the errors the engine reports during the step, so that one of them fails the
        // test instead of passing unseen.
        EngineErrors.Reported += errors.Add;
        Host.Step();
        EngineErrors.Reported -= errors.Add;
        Assert.Empty(errors);
        Assert.True(fitter.isActiveAndEnabled);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void InsetsOfAStretchedRectangle()
    {
        RectTransform rt = new GameObject("r").AddComponent<RectTransform>();
        Helpers.SetLeftRightTopBottom(rt, 10, 20, 30, 40);
        // Left and bottom go into offsetMin as they are; right and top go into offsetMax with
        // their sign turned, so a positive inset pulls each edge inwards.
        Assert.Equal(new Vector2(10, 40), rt.offsetMin);
        Assert.Equal(new Vector2(-20, -30), rt.offsetMax);
        Helpers.SetLeft(rt, 1);
        Helpers.SetRight(rt, 2);
        Helpers.SetTop(rt, 3);
        Helpers.SetBottom(rt, 4);
        Assert.Equal(new Vector2(1, 4), rt.offsetMin);
        Assert.Equal(new Vector2(-2, -3), rt.offsetMax);
    }
}
