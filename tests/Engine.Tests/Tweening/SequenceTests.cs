/*
 * Checks where a Sequence places its parts on its timeline and how it plays, loops, nests and
 * completes them. The helpers X, Y and Z build linear tweens that write the fields of the same
 * name, so a field's value tells directly how far its tween has run. Tests lay out a sequence,
 * advance time with Step, and compare the fields and the shared Log. Step times add up within a
 * test, so an expected value depends on the steps before it.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenTestBase
{
    private float x;
    private float y;
    private float z;

    private Tweener<float> X(float end, float duration) => Tween.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Y(float end, float duration) => Tween.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Z(float end, float duration) => Tween.To(() => z, v => z = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertIntervalAndCallbackLandWhereTheyShould()
    {
        // Layout: X runs 0 to 1, Y joins it at 0, and the interval ends at 1.5, where the callback
        // sits. The second X runs 1.5 to 2.5, and Z is inserted at 0.25 without lengthening
        // anything, so the duration is 2.5.
        Sequence sequence = Tweens.Sequence()
            .Append(X(1f, 1f))
            .Join(Y(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Log.Add($"callback x={x}"))
            .Append(X(3f, 1f))
            .Insert(0.25f, Z(1f, 0.5f))
            .OnComplete(() => Log.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration());

        Step(0.25f);
        Assert.Equal((0.25f, 0.5f, 0f), (x, y, z));
        Step(0.25f);
        Assert.Equal((0.5f, 1f, 0.5f), (x, y, z));
        Step(1f);
        // Time is exactly 1.5: the callback has run, and the second X, which starts there, has not
        // moved x yet.
        Assert.Equal(new[] { "callback x=1" }, Log);
        Assert.Equal(1f, x);
        Step(0.5f);
        // Halfway through the second X, which starts from the 1 left by the first: 1 + (3 - 1) / 2
        // = 2.
        Assert.Equal(2f, x);
        Step(0.5f);
        Assert.Equal(3f, x);
        Assert.Equal(new[] { "callback x=1", "complete" }, Log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void PrependsMoveEverythingLater()
    {
        // Each prepend pushes the existing parts back by 0.5, so Y ends up at 0 to 0.5 and X at 1
        // to 2. The callback is inserted last and therefore stays at 0.
        Tweens.Sequence()
            .Append(X(1f, 1f))
            .PrependInterval(0.5f)
            .Prepend(Y(1f, 0.5f))
            .InsertCallback(0f, () => Log.Add("at zero"));
        Step(0.5f);
        Assert.Equal((0f, 1f), (x, y));
        Assert.Equal(new[] { "at zero" }, Log);
        Step(1f);
        Assert.Equal(0.5f, x);
    }

    [Fact]
    public void DelaysOfInsertedTweensShiftThemAndCompletePlaysEverythingAtOnce()
    {
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, X(1f, 0.2f).SetDelay(0.3f));
        sequence.Insert(0f, Y(2f, 0.2f).OnComplete(() => Log.Add("y done")));
        sequence.OnComplete(() => Log.Add("shown"));
        // The delay counts as part of the inserted tween: 0.3 + 0.2 = 0.5.
        Assert.Equal(0.5f, sequence.Duration());

        sequence.Complete();
        Assert.Equal((1f, 2f), (x, y));
        Assert.Equal(new[] { "y done", "shown" }, Log);
        Assert.False(sequence.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1f, 0.5f)]
    [InlineData(LoopType.Incremental, 0f, 0.5f)]
    public void LoopsReplayTheTimelineAndCallAtEveryLoop(LoopType loopType, float atBoundary, float midSecondLoop)
    {
        int steps = 0;
        Tweens.Sequence()
            .Append(X(1f, 1f))
            .InsertCallback(0f, () => Log.Add("begin"))
            .SetLoops(2, loopType)
            .OnStepComplete(() => steps++);
        Step(1f);
        // On the boundary, Restart and Incremental already show the start of the next loop, while
        // Yoyo is at its turning point, still at 1.
        Assert.Equal(atBoundary, x);
        Assert.Equal(1, steps);
        Step(0.5f);
        Assert.Equal(midSecondLoop, x);
        Step(0.5f);
        Assert.Equal(loopType == LoopType.Yoyo ? 0f : 1f, x);
        Assert.Equal(2, steps);
        // Callbacks fire going forward only, so the backward half of a yoyo passes its start silently.
        Assert.Equal(loopType == LoopType.Yoyo ? 1 : 2, Log.Count(line => line == "begin"));
    }

    [Fact]
    public void EndlessSequenceRewindsItsPartsEachLoop()
    {
        var progress = new Material();
        int loopsDone = 0;
        Tweens.Sequence()
            .Append(progress.DOFloat(0.5f, "_Progress", 0.75f).From(0f).SetEase(Ease.Linear))
            .Append(progress.DOFloat(1f, "_Progress", 0.75f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .OnStepComplete(() => loopsDone++);
        // From(0f) takes effect while the sequence is being built, before any time passes.
        Assert.Equal(0f, progress.GetFloat("_Progress"));
        Step(0.75f);
        Assert.Equal(0.5f, progress.GetFloat("_Progress"));
        Step(0.5f);
        // At 1.25 the second tween is 0.5 into its 0.75: 0.5 + 0.5 * (0.5 / 0.75) = 5/6.
        Assert.Equal(5f / 6f, progress.GetFloat("_Progress"), 5);
        Step(0.25f);
        Assert.Equal(0f, progress.GetFloat("_Progress"));
        // One step spans three whole loops of 1.5, and OnStepComplete must still be called for
        // each, making 4 in total.
        Step(0.75f * 2 * 3);
        Assert.Equal(4, loopsDone);
        Assert.Equal(0f, progress.GetFloat("_Progress"));
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        Sequence inner = Tweens.Sequence().Append(X(1f, 1f)).Append(X(2f, 1f)).OnComplete(() => Log.Add("inner"));
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => Log.Add("after"))
            .SetLoops(2, LoopType.Yoyo);
        Step(1f);
        // The inner sequence starts at 0.5, so parent time 1 is inner time 0.5.
        Assert.Equal(0.5f, x);
        Step(1f);
        Assert.Equal(1.5f, x);
        Step(0.5f);
        Assert.Equal(new[] { "inner", "after" }, Log);
        Step(1f);
        // Parent time 3.5 is 1 into the backward loop of length 2.5, so position 1.5, or inner
        // time 1, where x is 1.
        Assert.Equal(1f, x, 5);
        Step(1.5f);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void AStartedSequenceOrTweenCannotBeRearranged()
    {
        Sequence sequence = Tweens.Sequence().Append(X(1f, 1f));
        Tweener<float> running = Y(1f, 1f);
        Step(0.25f);
        // After the first step both calls are ignored: the duration stays 1. The running Y is
        // likewise not taken into the new sequence and finishes on its own.
        sequence.Append(Z(1f, 1f)).AppendInterval(5f);
        Tweens.Sequence().Append(running);
        Assert.Equal(1f, sequence.Duration());
        Step(1f);
        Assert.Equal((1f, 1f), (x, y));
        Assert.False(sequence.IsActive());
    }
}
