/*
 * Runs the tween shortcuts on one bare transform, on a material and on a text reveal, and checks
 * the values they leave behind. A test sets a start value, starts a tween, advances the engine
 * through Step or Host.StepFrames and then reads the target back. Playback advances only in those
 * calls, so the frame length decides which points of a tween a test can see.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class TweenShortcutTests : TweenTestBase
{
    private readonly Transform transform;

    // Made after the base class starts the engine, which clears every earlier object.
    public TweenShortcutTests() => transform = new GameObject("widget").transform;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(5, 0f)]
    public void PunchScaleSwingsAndEndsExactlyWhereItStarted(int vibrato, float elasticity)
    {
        transform.localScale = new Vector3(1f, 1f, 1f);
        // The peak has to be sampled during playback: the end value equals the start, so a punch
        // that did nothing would pass the last check too. Step(1f) gives four samples, a quarter
        // second apart.
        float widest = 0f;
        transform.DOPunchScale(new Vector3(0.8f), 1f, vibrato, elasticity).SetEase(Ease.Linear)
            .OnUpdate(() => widest = MathF.Max(widest, MathF.Abs(transform.localScale.X - 1f)));
        Step(1f);
        Assert.True(widest > 0.3f, $"the punch barely moved: {widest}");
        Assert.Equal(new Vector3(1f), transform.localScale);
    }

    [Fact]
    public void PunchRotationAndPositionComeBackToTheStart()
    {
        transform.localPosition = new Vector3(2f, 3f, 0f);
        transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        transform.DOPunchRotation(new Vector3(0f, 0f, 5f), 1f, 10, 1f);
        // Half as long as the rotation punch, so the first Step ends this one while the other is
        // still running on the same transform.
        transform.DOPunchPosition(new Vector3(0f, 1f, 0f), 0.5f);
        Step(0.5f);
        Near(new Vector3(2f, 3f, 0f), transform.localPosition);
        Step(0.5f);
        Near(new Vector3(0f, 0f, 30f), transform.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void MovesOnSingleAxesLeaveTheOthers()
    {
        transform.position = new Vector3(1f, 2f, 3f);
        transform.DOMoveX(5f, 1f);
        transform.DOLocalMoveY(-2f, 1f);
        Step(1f);
        Assert.Equal(new Vector3(5f, -2f, 3f), transform.position);
    }

    [Fact]
    public void IncrementalEndlessRotationKeepsTurningAndRewindsToTheStart()
    {
        // Half a turn in 2 seconds is -90 degrees a second. After 1 second -90 reads back as 270;
        // after 3 seconds, inside the second loop, -270 reads back as 90.
        Tweener<Vector3> spin = transform.DOLocalRotate(new Vector3(0f, 0f, -180f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Step(1f);
        Near(new Vector3(0f, 0f, 270f), transform.localEulerAngles, 1e-3f);
        Step(2f);
        Near(new Vector3(0f, 0f, 90f), transform.localEulerAngles, 1e-3f);
        spin.Rewind();
        Near(Vector3.Zero, transform.localEulerAngles, 1e-3f);
        // Rewind also pauses, so another second must leave the angle at zero.
        Step(1f);
        Near(Vector3.Zero, transform.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void FastRotationTakesTheShortWayRound()
    {
        transform.eulerAngles = new Vector3(0f, 350f, 0f);
        // Holds the largest distance from 0 degrees on either side. The short way from 350 to 10
        // passes through 0 and stays within 10, while the long way would pass near 180.
        float highest = 0f;
        transform.DORotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => highest = MathF.Max(highest, MathF.Min(transform.eulerAngles.Y, 360f - transform.eulerAngles.Y)));
        Step(1f);
        Assert.True(highest <= 10.01f, $"went the long way: {highest}");
        Near(new Vector3(0f, 10f, 0f), transform.eulerAngles, 1e-3f);

        transform.DORotateQuaternion(QuaternionMath.Euler(90f, 0f, 0f), 1f);
        Step(1f);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(90f, 0f, 0f), transform.rotation) < 0.01f);
    }

    [Fact]
    public void ScaleFromZeroPopsIn()
    {
        transform.localScale = new Vector3(2f);
        // From() swaps the ends: the scale jumps to 0 at once, before any frame, and the 2 it had
        // becomes the end value.
        transform.DOScale(0f, 1f).From();
        Assert.Equal(Vector3.Zero, transform.localScale);
        Step(1f);
        Assert.Equal(new Vector3(2f), transform.localScale);
    }

    [Fact]
    public void MaterialParametersAndColoursTween()
    {
        var material = new Material(Color.red);
        material.DOFloat(1f, "_Progress", 1f).SetEase(Ease.Linear);
        material.DOColor(Color.blue, "_EmissionColor", 1f).SetEase(Ease.Linear);
        material.DOFade(0f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(0.5f, material.GetFloat("_Progress"));
        Assert.Equal(0.5f, material.emission.b, 5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), material.color);
    }

    [Fact]
    public void TextRevealStepsWholeCharacters()
    {
        // Ten characters over eight frames are 1.25 a frame, rounded down: 3.75 shows 3 and the
        // next frame shows 5, so 4 is skipped.
        var shown = new List<int>();
        Tween.TextReveal(shown.Add, 10, 1f);
        Host.StepFrames(8, 0.125f);
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8, 10 }, shown);
    }
}
