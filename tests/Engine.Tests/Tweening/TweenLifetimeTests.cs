/*
 * Covers how a tween ends and what is told about it: completion, killing, loss of its target,
 * replacement, and waiting from routines or tasks. Recorded builds a tween whose callbacks write
 * their names to the shared Log, so order and count can be compared as a list. Tests advance time
 * with Step, then look at Log, Errors, IsActive and Tweens.activeCount. Tweens that a test leaves
 * running count towards activeCount, which matters when adding steps to the tests that assert it.
 */
using System.Collections;
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Tests.Core;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : TweenTestBase
{
    private float x;

    private Tweener<float> Recorded(float duration = 1f, int loops = 1) =>
        Tween.To(() => x, v => x = v, 1f, duration).SetEase(Ease.Linear).SetLoops(loops)
            .OnStart(() => Log.Add("start"))
            .OnPlay(() => Log.Add("play"))
            .OnUpdate(() => Log.Add("update"))
            .OnStepComplete(() => Log.Add("step"))
            .OnComplete(() => Log.Add("complete"))
            .OnKill(() => Log.Add("kill"));

    [Fact]
    public void CompleteRunsEveryEndCallbackInsideTheCallInOrder()
    {
        Tweener<float> tween = Recorded(loops: 2);
        tween.Complete();
        // No frame has run, yet start and play come first. Both loops report their step, but there
        // is a single update for the whole jump.
        Assert.Equal(new[] { "start", "play", "update", "step", "step", "complete", "kill" }, Log);
        Assert.Equal(1f, x);
        Assert.False(tween.IsActive());

        tween.Complete();
        tween.Kill(complete: true);
        Step(1f);
        // Once finished, further Complete, Kill and Step calls add nothing to the 7 entries.
        Assert.Equal(7, Log.Count);
    }

    [Fact]
    public void KillCallsOnlyOnKillAndKillWithCompleteFinishesFirst()
    {
        Tweener<float> plain = Recorded();
        Step(0.25f);
        // Clearing drops the start, play and update entries of the step, so only what Kill causes
        // is compared.
        Log.Clear();
        plain.Kill();
        Assert.Equal(new[] { "kill" }, Log);

        Log.Clear();
        Tweener<float> completing = Recorded();
        Step(0.25f);
        Log.Clear();
        completing.Kill(complete: true);
        // Start and play are missing because the tween was already running; the rest is the normal
        // ending, with kill last.
        Assert.Equal(new[] { "update", "step", "complete", "kill" }, Log);
    }

    [Fact]
    public void DestroyingTheTargetKillsItsTweensQuietly()
    {
        var go = new GameObject("panel");
        Material material = new();
        Tweener<Vector3> move = go.transform.DOMove(new Vector3(5f, 0f, 0f), 1f)
            .OnComplete(() => Log.Add("complete"))
            .OnKill(() => Log.Add("killed move"));
        // At 0.25 only the material part is playing, and the part using the destroyed object has
        // not begun. The whole sequence must still be killed, without its OnComplete and without
        // an error.
        Sequence sequence = Tweens.Sequence()
            .Append(material.DOFloat(1f, "_Progress", 0.5f))
            .Append(go.transform.DOScale(2f, 1f))
            .OnComplete(() => Log.Add("complete"))
            .OnKill(() => Log.Add("killed sequence"));
        Step(0.25f);

        EngineObject.Destroy(go);
        Step(0.25f);
        Step(2f);
        Assert.Empty(Errors);
        Assert.Equal(new[] { "killed move", "killed sequence" }, Log);
        Assert.False(move.IsActive());
        Assert.False(sequence.IsActive());
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void CompletingATweenWhoseTargetIsGoneOnlyKillsIt()
    {
        var go = new GameObject("coin");
        Tweener<Vector3> move = go.transform.DOMove(Vector3.One, 1f).OnComplete(() => Log.Add("complete")).OnKill(() => Log.Add("kill"));
        EngineObject.DestroyImmediate(go);
        move.Complete();
        // The target is gone, so Complete has nothing to move to its end: OnComplete is skipped
        // and only OnKill is called.
        Assert.Equal(new[] { "kill" }, Log);
    }

    [Fact]
    public void ANewTweenOfTheSameTargetAndPropertyReplacesTheOlder()
    {
        var go = new GameObject("mover");
        Tweener<Vector3> first = go.transform.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => Log.Add("first killed"));
        Tweener<Vector3> grow = go.transform.DOScale(3f, 1f);
        Step(0.5f);
        // Same target and same property as the first tween, which is at half time. The first gets
        // killed rather than both writing the position.
        Tweener<Vector3> second = go.transform.DOMove(new Vector3(0f, 0f, 8f), 1f).SetEase(Ease.Linear);
        Step(0.25f);
        Assert.Equal(new[] { "first killed" }, Log);
        Assert.False(first.IsActive());
        Assert.True(second.IsActive());
        Assert.True(grow.IsActive(), "another property of the same target is left alone");
        Step(0.75f);
        Assert.Equal(new Vector3(0f, 0f, 8f), go.transform.position);
        // The scale tween has had 0.5 + 0.25 + 0.75 seconds, more than its 1, so it finished
        // undisturbed by the replaced move.
        Assert.Equal(new Vector3(3f), go.transform.localScale);

        // Two moves laid out in one sequence are a plan, not a conflict.
        Tweens.Sequence().Append(go.transform.DOMoveX(1f, 0.5f)).Append(go.transform.DOMoveX(2f, 0.5f));
        Step(1f);
        Assert.Equal(2f, go.transform.position.X, 5);
    }

    [Fact]
    public void KillByTargetOrIdReachesOnlyThoseTweens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.DOMove(Vector3.One, 1f);
        a.transform.DOScale(2f, 1f).OnComplete(() => Log.Add("a scaled"));
        b.transform.DOMove(Vector3.One, 1f);
        Tween.To(() => x, v => x = v, 1f, 1f).SetId("counter");
        Assert.True(Tweens.IsTweening(a.transform));

        // Both tweens of a's transform are counted, and complete: true brings them to their end
        // values first, hence the OnComplete entry and the scale of 2.
        Assert.Equal(2, Tweens.Kill(a.transform, complete: true));
        Assert.Equal(new[] { "a scaled" }, Log);
        Assert.Equal(Vector3.One * 2f, a.transform.localScale);
        Assert.False(Tweens.IsTweening(a.transform));
        Assert.Equal(1, Tweens.Kill("counter"));
        // Of the four tweens, two went by target and one by id, which leaves the move of b.
        Assert.Equal(1, Tweens.activeCount);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void ATweenMadeInATweenCallbackMovesFromTheNextFrameAndOneMadeInUpdateTheSameFrame()
    {
        float y = 0f;
        float z = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear));
        Step(0.5f);
        // The tween for y is created while tweens are being stepped and does not share the time of
        // that frame.
        Assert.Equal(0f, y);
        Step(0.25f);
        Assert.Equal(0.25f, y);

        var recorder = new GameObject("script").AddComponent<Recorder>();
        recorder.Log = new List<string>();
        recorder.OnUpdate = r =>
        {
            r.OnUpdate = null;
            Tween.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear);
        };
        Step(0.25f);
        // A component's update comes before the tweens are stepped, so a tween made there already
        // gets this frame's 0.25.
        Assert.Equal(0.25f, z);
    }

    [Fact]
    public void RoutinesAndTasksCanWaitForATween()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        Tweener<float> tween = Tween.To(() => x, v => x = v, 1f, 1f);
        IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            Log.Add($"waited x={x}");
        }

        runner.StartCoroutine(Wait());
        Task task = tween.AsTask();
        // Lasts 5 seconds, so it is still running at 1.25 and can only be ended by KillAll.
        Task killedTask = Tween.To(() => 0f, _ => { }, 1f, 5f).AsTask();
        Step(0.75f);
        Assert.Empty(Log);
        Assert.False(task.IsCompleted);
        Step(0.5f);
        Assert.Equal(new[] { "waited x=1" }, Log);
        Assert.True(task.IsCompleted);
        Assert.False(killedTask.IsCompleted);
        Tweens.KillAll();
        // A kill also completes the task, so awaiting code is not left hanging; completion alone
        // does not prove that the end value was reached.
        Assert.True(killedTask.IsCompleted);
    }

    [Fact]
    public void ExceptionsInCallbacksAreReportedAndSettersThatThrowStopTheirTween()
    {
        Tweener<float> noisy = Tween.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("update"));
        Tweener<float> broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        Step(0.5f);
        // An exception in OnUpdate is reported and the tween keeps playing, whereas one from the
        // setter ends its tween.
        Assert.True(noisy.IsPlaying());
        Assert.False(broken.IsActive());
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void ACallbackThatCompletesItsOwnSequenceEndsItWithoutRecursing()
    {
        // Declared before it is built because the callback captures the variable, which is
        // assigned by the time the callback runs.
        Sequence sequence = null!;
        int calls = 0;
        sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                calls++;
                sequence.Complete();
            })
            .Append(Tween.To(() => x, v => x = v, 1f, 1f));
        Step(0.5f);
        // Complete is called from inside the sequence's own playback and may run the callback once
        // more, but must not keep re-entering it.
        Assert.InRange(calls, 1, 2);
        // The tween placed after the callback is still brought to its end value, although its
        // second never elapsed.
        Assert.Equal(1f, x);
        Assert.False(sequence.IsActive());
    }
}
