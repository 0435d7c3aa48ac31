/*
 * Pins down when tweens move, loop, pause, finish and die, using plain variables as targets so
 * that no scene object is involved. Most tests build a tween through Linear, which reads and
 * writes the field x, then advance time with Step and compare x or the callback counts. Linear
 * easing and quarter-second frames make the expected values simple fractions that can be compared
 * exactly. Tests that need a second target or another setup call Tween.To themselves.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenTestBase
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so x starts at 0 unless the test
    /// sets it first.
    /// </summary>
    private float x;

    private Tweener<float> Linear(float end, float duration) =>
        Tween.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void FloatTweenMovesFrameByFrameAndDiesAtTheEnd()
    {
        Tweener<float> tween = Linear(1f, 1f).OnComplete(() => Log.Add("complete"));
        Step(0.25f);
        Assert.Equal(0.25f, x);
        Step(0.5f);
        Assert.Equal(0.75f, x);
        Assert.True(tween.IsPlaying());
        Step(0.25f);
        Assert.Equal(1f, x);
        Assert.Equal(new[] { "complete" }, Log);
        // With auto-kill left on, finishing also removes the tween, so the handle goes inactive
        // and the engine's count drops to zero.
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// Samples are half a second apart. The first falls at the end of the delay, the next four
    /// cover two loops of 1 second, and the sixth shows that the value holds. The third sample is
    /// the loop boundary: Restart already reads 0 there, while Yoyo and Incremental read 1. A delay
    /// repeated before the second loop would shift the later samples.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0f, 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0f, 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2f })]
    public void DelayComesOnceThenTheLoopsPlay(LoopType loopType, float[] everyHalfSecond)
    {
        int steps = 0;
        bool started = false;
        Linear(1f, 1f).SetDelay(0.5f).SetLoops(2, loopType)
            .OnStart(() => started = true)
            .OnStepComplete(() => steps++);

        var seen = new List<float>();
        for (int i = 0; i < everyHalfSecond.Length; i++)
        {
            Step(0.5f);
            seen.Add(x);
            if (i == 0)
            {
                Assert.True(started, "the tween starts once its delay is over");
            }
        }

        Assert.Equal(everyHalfSecond, seen);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void EndlessLoopsKeepGoingAndCountEveryLoop()
    {
        int steps = 0;
        Tweener<float> tween = Linear(1f, 0.5f).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);
        // Ten seconds hold 20 loops of half a second, and each incremental loop adds 1 to the
        // value.
        Step(10f);
        Assert.Equal(20f, x, 4);
        Assert.Equal(20, steps);
        Assert.True(tween.IsPlaying());
        Assert.Equal(float.PositiveInfinity, tween.Duration());

        // An endless tween has no end to jump to, so Complete must leave it alive.
        tween.Complete();
        Assert.True(tween.IsActive());
    }

    [Fact]
    public void CountdownSlowedToHalfSpeedAfterOneSecondEndsFiveSecondsAfterItsStart()
    {
        float remain = 3f;
        int updates = 0;
        int completions = 0;
        bool started = false;
        Tween.To(() => remain, v => remain = v, 0f, 3f).SetEase(Ease.Linear)
            .OnStart(() => started = true)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++);

        Host.StepSeconds(1f);
        Assert.True(started);
        Assert.Equal(2f, remain, 3);
        Time.timeScale = 0.5f;
        // Two seconds of countdown remain, which take 4 real seconds at half speed. After 3.95
        // seconds 0.025 is still left; the next 0.1 seconds cover 0.05 and finish it.
        Host.StepSeconds(3.95f);
        Assert.Equal(0, completions);
        Host.StepSeconds(0.1f);
        Assert.Equal(1, completions);
        Assert.Equal(0f, remain);
        Assert.True(updates > 290);
    }

    [Fact]
    public void PausedCountdownKeepsItsValueAndAKilledOneNeverCompletes()
    {
        float remain = 3f;
        bool completed = false;
        Tweener<float> countdown = Tween.To(() => remain, v => remain = v, 0f, 3f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Step(1f);
        countdown.Pause();
        Step(5f);
        Assert.Equal(2f, remain);
        countdown.Play();
        Step(1f);
        Assert.Equal(1f, remain);

        countdown.Kill();
        Step(5f);
        Assert.Equal(1f, remain);
        Assert.False(completed);
        // Calls on a killed tween must do nothing: they neither throw nor bring it back to life.
        countdown.Play();
        countdown.Pause();
        Assert.False(countdown.IsPlaying());
    }

    [Fact]
    public void ScaledTweensStopAtTimeScaleZeroAndUnscaledOnesDoNot()
    {
        float y = 0f;
        Tweener<float> scaled = Linear(1f, 1f);
        Tweener<float> unscaled = Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        Step(0.5f);
        Assert.Equal(0f, x);
        Assert.Equal(0.5f, y);
        Step(0.5f);
        Assert.True(scaled.IsPlaying());
        Assert.False(unscaled.IsActive());
        Assert.Equal(1f, y);
    }

    [Fact]
    public void GotoRewindAndRestartPlaceThePlayhead()
    {
        int updates = 0;
        Tweener<float> tween = Linear(2f, 2f).SetAutoKill(false).OnUpdate(() => updates++);
        // Goto places the value at once, without raising OnUpdate, and leaves the tween paused, so
        // the following Step changes nothing until Play.
        tween.Goto(0.5f);
        Assert.Equal(0.5f, x);
        Assert.Equal(0, updates);
        Step(1f);
        Assert.Equal(0.5f, x);

        tween.Play();
        Step(0.5f);
        Assert.Equal(1f, x);
        tween.Rewind();
        Assert.Equal(0f, x);
        Assert.False(tween.IsPlaying());

        tween.Restart();
        Step(2f);
        Assert.True(tween.IsComplete());
        Assert.True(tween.IsActive(), "auto-kill off keeps it");
        // Restart works on a finished tween only because auto-kill is off; it puts the value back
        // to 0 before the next frame.
        tween.Restart();
        Assert.Equal(0f, x);
        Step(0.5f);
        Assert.Equal(0.5f, x);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAndComesBack()
    {
        x = 5f;
        // Without an argument, From uses the given end as the start and returns to the current
        // value, here 1 to 5 with 3 halfway. From(6f) below keeps the end of 10 and replaces only
        // the start, so halfway is 8.
        Linear(1f, 1f).From();
        Assert.Equal(1f, x);
        Step(0.5f);
        Assert.Equal(3f, x);
        Step(0.5f);
        Assert.Equal(5f, x);

        Linear(10f, 1f).From(6f);
        Assert.Equal(6f, x);
        Step(0.5f);
        Assert.Equal(8f, x);
    }

    [Fact]
    public void RelativeEndIsAnOffsetReadWhenTheTweenStarts()
    {
        x = 10f;
        Linear(2f, 1f).SetRelative().SetDelay(0.5f);
        // Changed during the delay on purpose: the offset must be added to 20, giving 22, and not
        // to the 10 that was there when the tween was made.
        x = 20f;
        Step(1.5f);
        Assert.Equal(22f, x);
    }

    [Fact]
    public void CurveEaseShapesTheTween()
    {
        // The curve peaks at 2 halfway, so the tween must overshoot to 20 rather than clamp at its
        // end of 10.
        var bump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(bump);
        Step(0.5f);
        Assert.Equal(20f, x, 4);
        Step(0.5f);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void IntAndColourTweensInterpolateTheirOwnWay()
    {
        int coins = 100;
        Color tint = Color.black;
        Tween.To(() => coins, v => coins = v, 200, 1f).SetEase(Ease.Linear);
        Tween.To(() => tint, c => tint = c, Color.white, 1f).SetEase(Ease.Linear);
        // Shares tint with the colour tween above. Both results hold only if this one keeps the
        // red it finds and its alpha is not overwritten afterwards.
        Tween.ToAlpha(() => tint, c => tint = c, 0f, 1f).SetEase(Ease.Linear);
        Step(0.25f);
        Assert.Equal(125, coins);
        Assert.Equal(0.25f, tint.r, 5);
        Assert.Equal(0.75f, tint.a, 5);
    }
}
