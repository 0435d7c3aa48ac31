/*
 * Pins down how AnimationCurve evaluates between and beyond its keys, using values that can be
 * worked out by hand. Factory-made curves cover straight, eased and constant shapes; curves built
 * from Keyframe values cover tangents, key order and steps.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Fact]
    public void LinearCurveIsAStraightLineAndHoldsItsEnds()
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        // The slope is (6 - 2) / (2 - 0) = 2, so time 1 gives 2 + 2 = 4. Outside 0 to 2 the
        // nearest end value is held.
        Assert.Equal(4f, curve.Evaluate(1f), 5);
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
        Assert.Equal(2f, curve.Evaluate(-1f));
        Assert.Equal(6f, curve.Evaluate(5f));
    }

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndSymmetric()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f - curve.Evaluate(0.8f), curve.Evaluate(0.2f), 5);
        Assert.True(curve.Evaluate(0.05f) < 0.05f);
    }

    [Fact]
    public void HermiteSegmentsFollowTheTangents()
    {
        // Steep start, flat end: above the straight line in the middle.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        // At the midpoint the end value weighs 0.5 and the start tangent 0.125, so 3 * 0.125 + 1 *
        // 0.5 = 0.875.
        Assert.Equal(0.375f + 0.5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void KeysAreKeptInTimeOrderAndAnInfiniteTangentSteps()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(1, curve.AddKey(0.5f, 5f));
        // A second key at the same time is refused with -1 and leaves the key list unchanged.
        Assert.Equal(-1, curve.AddKey(0.5f, 7f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.keys.Select(k => k.time));

        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 2f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(2f, step.Evaluate(1f));
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
    }
}
