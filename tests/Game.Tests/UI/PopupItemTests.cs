/*
 * Exercises the popup parts that animate one property each (alpha, group alpha, position, offsets
 * or scale) between a hide value and a show value. Most tests put the part in one state at once,
 * then run the tween to the other state and read the property back. The last tests step real
 * frames instead, because they check values along the way: a curve's overshoot, and an item's own
 * delay inside the sequence that PopupAnimationControl builds.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class PopupItemTests : GameTest
{
    private readonly RectTransform parent;
    private readonly RectTransform part;

    public PopupItemTests()
    {
        parent = new GameObject("Popup").AddComponent<Canvas>().rectTransform;
        var go = new GameObject("Part");
        part = go.AddComponent<RectTransform>();
        // Passing false keeps the part's local values instead of preserving its world position, so
        // the position checks start from plain numbers.
        part.SetParent(parent, false);
        part.sizeDelta = new Vector2(200f, 100f);
    }

    [Fact]
    public void AFadeChangesOnlyTheAlphaOfItsImage()
    {
        Image image = part.gameObject.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        PopupItemFade fade = part.gameObject.AddComponent<PopupItemFade>();
        fade.showAlpha = 0.9f;
        fade.hideAlpha = 0.1f;

        fade.HideImmediately();
        // Red, green and blue must survive, so the item may replace only the alpha of the colour
        // already on the image.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.1f), image.color);
        Tween shown = fade.GetShowTween();
        Assert.Same(shown, fade.ShowTween);
        Play(shown);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.9f), image.color);

        // Every showing replays, so each ask builds a fresh tween and keeps that one.
        Tween again = fade.GetShowTween();
        Assert.NotSame(shown, again);
        Assert.Same(again, fade.ShowTween);
        Play(again);

        image.color = image.color.WithAlpha(0.5f);
        // Copies the alpha the image has now, 0.5, over the configured hide value of 0.1.
        fade.SetThisAsHide();
        Assert.Equal(0.5f, fade.hideAlpha);
    }

    [Fact]
    public void AGroupFadeFadesTheWholeSubtree()
    {
        CanvasGroup group = part.gameObject.AddComponent<CanvasGroup>();
        PopupItemGroupFade fade = part.gameObject.AddComponent<PopupItemGroupFade>();
        // No alphas are set here, so the test also pins the defaults of 1 for shown and 0 for
        // hidden.
        fade.ShowImmediately();
        Assert.Equal(1f, group.alpha);
        Play(fade.GetHideTween());
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void AMoveUsesOnlyTheXAndYOfItsSpots()
    {
        PopupItemMove move = part.gameObject.AddComponent<PopupItemMove>();
        move.showPos = new Vector3(10f, 20f, 99f);
        move.hidePos = new Vector3(-300f, 40f, -5f);

        move.HideImmediately();
        Assert.Equal(new Vector2(-300f, 40f), part.anchoredPosition);
        Play(move.GetShowTween());
        Assert.Equal(new Vector2(10f, 20f), part.anchoredPosition);
        // The spot's Z of 99 must not leak into the transform.
        Assert.Equal(0f, part.localPosition.Z);
    }

    [Fact]
    public void AMoveSketchShownWithoutAnimationEndsWithItsShowOffsets()
    {
        // With the anchors stretched to the parent's corners, the offsets are distances from its
        // edges. The right one is stored with its sign turned: a hide value of -100 gives
        // offsetMax.X = 100, and a show value of 30 gives -30.
        part.anchorMin = Vector2.Zero;
        part.anchorMax = Vector2.One;
        PopupItemMoveSketch sketch = part.gameObject.AddComponent<PopupItemMoveSketch>();
        sketch.leftOffsetShow = 20f;
        sketch.rightOffsetShow = 30f;
        sketch.leftOffsetHide = 400f;
        sketch.rightOffsetHide = -100f;

        sketch.HideImmediately();
        Assert.Equal(400f, part.offsetMin.X);
        Assert.Equal(100f, part.offsetMax.X);
        Play(sketch.GetShowTween());
        Assert.Equal(20f, part.offsetMin.X, 3);
        Assert.Equal(-30f, part.offsetMax.X, 3);

        sketch.SetThisAsHide();
        // Reading back turns the sign again, so -30 becomes 30; the rounding absorbs float error
        // from the tween.
        Assert.Equal((20f, 30f), (sketch.leftOffsetHide, MathF.Round(sketch.rightOffsetHide, 3)));
    }

    [Fact]
    public void AScaleFollowsItsCurveAndCanOvershoot()
    {
        PopupItemScale scale = part.gameObject.AddComponent<PopupItemScale>();
        scale.hideScale = new Vector3(0.8f);
        scale.showScale = Vector3.One;
        scale.timeShow = 1f;
        // At the halfway key the curve is 1.5, so the scale is 0.8 + 0.2 * 1.5 = 1.1. Clamping the
        // curve to 1 would stop at 1.0 and fail the 1.05 check.
        scale.easeShow = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));

        scale.HideImmediately();
        Assert.Equal(new Vector3(0.8f), part.localScale);
        // The returned tween is dropped on purpose: it plays by itself as the host steps.
        scale.GetShowTween();
        Host.StepSeconds(0.5f);
        Assert.True(part.localScale.X > 1.05f, $"halfway the curve overshoots, scale is {part.localScale.X}");
        // Brings the total to 1.1 seconds, past the one-second length, so the scale has settled
        // exactly on its end value.
        Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, part.localScale);
    }

    [Fact]
    public void ItemsTakeTheirOwnDelayAndLengthInsideTheShowSequence()
    {
        Image image = part.gameObject.AddComponent<Image>();
        PopupItemFade late = part.gameObject.AddComponent<PopupItemFade>();
        late.delayShow = 0.3f;
        late.timeShow = 0.2f;
        PopupAnimationControl control = parent.gameObject.AddComponent<PopupAnimationControl>();
        // The control sits on the parent and gathers the items below it, so this must come after
        // the item is added and before the show.
        control.GetAllMenuItem();
        Assert.Equal(new PopupItem[] { late }, control.popupItemList);

        bool done = false;
        control.StartShow(true, 0f, null, () => done = true);
        // The item needs 0.3 of delay plus 0.2 of fade, 0.5 seconds in all. The checks fall at
        // 0.3, 0.45 and 0.55, so the callback must wait for the item's full time.
        Host.StepSeconds(0.3f);
        Assert.True(image.color.a < 0.05f, "the item waits out its own delay");
        Host.StepSeconds(0.15f);
        Assert.False(done);
        Host.StepSeconds(0.1f);
        Assert.True(done);
        Assert.Equal(1f, image.color.a);
    }

    /// <summary>
    /// Jumps straight to the end, so callers can read the final values without stepping frames.
    /// </summary>
    private static void Play(Tween tween) => tween.Complete();
}
