/*
 * Runs coroutines and timed invokes on a Runner and steps the host to see when each resumes.
 * Progress is read from marks in a log, from the Coroutine's state or from the Runner's call
 * count. Waits follow game time unless they are realtime ones, and routines depend on the owner's
 * object being active, not on the behaviour being enabled.
 */
using System.Collections;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// Initializers run in textual order, so the host exists before this object is made; swapping
    /// the two fields would break that.
    /// </summary>
    private readonly Runner runner = new GameObject("runner").AddComponent<Runner>();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Yields one value and then leaves a mark, so the mark's appearance tells when that wait
    /// ended. A null wait lasts until the next frame.
    /// </summary>
    private IEnumerator After(object? wait, string mark)
    {
        yield return wait;
        log.Add(mark);
    }

    [Fact]
    public void RunsAtOnceUpToItsFirstWaitAndResumesNextFrame()
    {
        IEnumerator Body()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
        }

        // The body runs inside this call as far as its first yield, which is why "first" is logged
        // before any step.
        Coroutine c = runner.StartCoroutine(Body());
        Assert.Equal(new[] { "first" }, log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.Equal(RoutineState.Done, c.state);
    }

    [Fact]
    public void ZeroSecondWaitResumesNextFrameNotAtOnce()
    {
        runner.StartCoroutine(After(new WaitForSeconds(0f), "done"));
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "done" }, log);
    }

    [Fact]
    public void ScaledWaitsStopAtTimeScaleZeroAndRealTimeWaitsDoNot()
    {
        runner.StartCoroutine(After(new WaitForSeconds(0.5f), "scaled"));
        runner.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), "real"));
        Time.timeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(new[] { "real" }, log);

        Time.timeScale = 1f;
        // Zero scale added nothing to the scaled wait, so 0.45 s falls short of 0.5 and the next
        // 0.1 s brings it to 0.55.
        host.StepSeconds(0.45f);
        Assert.Equal(new[] { "real" }, log);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "real", "scaled" }, log);
    }

    [Fact]
    public void HalfTimeScaleDoublesAScaledWait()
    {
        Time.timeScale = 0.5f;
        runner.StartCoroutine(After(new WaitForSeconds(1f), "done"));
        // At half scale 1.9 s counts as 0.95 s of game time, just short of the wait; 0.2 s more
        // makes 1.05.
        host.StepSeconds(1.9f);
        Assert.Empty(log);
        host.StepSeconds(0.2f);
        Assert.Single(log);
    }

    [Fact]
    public void WaitsForNestedRoutinesConditionsAndFrameEnd()
    {
        bool gate = false;
        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
            yield return new WaitForEndOfFrame();
            log.Add("end");
            yield return new WaitForFixedUpdate();
            log.Add("fixed");
        }

        runner.StartCoroutine(Outer());
        // Inner reached its yield when Outer was started, so one step finishes it and also resumes
        // Outer, which then stops at the closed gate.
        host.Step();
        Assert.Equal(new[] { "inner", "outer" }, log);
        host.StepFrames(3);
        Assert.Equal(2, log.Count);
        gate = true;
        // The gate opens during the frame and the end-of-frame wait is met in that same frame, so
        // one step logs both marks.
        host.Step();
        Assert.Equal(new[] { "inner", "outer", "gate", "end" }, log);
        // A full 0.02 s is given so that a fixed step is due.
        host.Step(0.02f);
        Assert.Equal("fixed", log[^1]);
    }

    [Fact]
    public void RoutineWaitsForAnotherRoutine()
    {
        Coroutine first = runner.StartCoroutine(After(new WaitForSeconds(0.1f), "first"));
        runner.StartCoroutine(After(first, "second"));
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsRoutines()
    {
        Coroutine c = runner.StartCoroutine(After(new WaitForSeconds(0.1f), "never"));
        runner.gameObject.SetActive(false);
        // Deactivation cancels the routine for good; activating the object again doesn't bring it
        // back.
        runner.gameObject.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Empty(log);
        Assert.Equal(RoutineState.Cancelled, c.state);

        Coroutine d = runner.StartCoroutine(After(new WaitForSeconds(0.1f), "never"));
        // Destruction is carried out at the end of the first stepped frame, well before the 0.1 s
        // wait is over.
        EngineObject.Destroy(runner.gameObject);
        host.StepSeconds(0.5f);
        Assert.Empty(log);
        Assert.True(d.isFinished);
    }

    [Fact]
    public void DisablingTheBehaviourKeepsRoutinesRunning()
    {
        runner.StartCoroutine(After(new WaitForSeconds(0.1f), "kept"));
        runner.enabled = false;
        host.StepSeconds(0.2f);
        Assert.Single(log);
    }

    [Fact]
    public void StopFromOutsideAndFromInside()
    {
        Coroutine outside = runner.StartCoroutine(After(null, "outside"));
        runner.StopCoroutine(outside);

        Coroutine? self = null;
        IEnumerator StopsItself()
        {
            // This yield is required: the body starts inside StartCoroutine, before its result is
            // assigned to self, so stopping earlier would meet a null.
            yield return null;
            // Stop can't interrupt code already running; the body goes on to its next yield and is
            // not resumed after that.
            self!.Stop();
            log.Add("after-stop-runs-to-yield");
            yield return null;
            log.Add("never");
        }

        self = runner.StartCoroutine(StopsItself());
        host.StepFrames(3);
        Assert.Equal(new[] { "after-stop-runs-to-yield" }, log);
        Assert.Equal(RoutineState.Cancelled, self.state);
    }

    [Fact]
    public void StartOnInactiveObjectIsRefused()
    {
        runner.gameObject.SetActive(false);
        Coroutine c = runner.StartCoroutine(After(null, "never"));
        // A refused start still returns a handle, already cancelled, and not null.
        Assert.Equal(RoutineState.Cancelled, c.state);
    }

    [Fact]
    public void InvokeCancelAndRepeat()
    {
        runner.Invoke(nameof(Runner.Tick), 0.5f);
        Assert.True(runner.IsInvoking(nameof(Runner.Tick)));
        host.StepSeconds(0.4f);
        Assert.Equal(0, runner.Calls);
        host.StepSeconds(0.2f);
        Assert.Equal(1, runner.Calls);
        Assert.False(runner.IsInvoking());

        runner.Invoke(nameof(Runner.Tick), 0.5f);
        runner.CancelInvoke(nameof(Runner.Tick));
        host.StepSeconds(1f);
        Assert.Equal(1, runner.Calls);

        runner.InvokeRepeating(nameof(Runner.Tick), 0.1f, 0.25f);
        // Ticks fall due at 0.1, 0.35, 0.6 and 0.85 s, and the next at 1.1 s is out of reach: four
        // more on top of the one counted earlier makes 5.
        host.StepSeconds(1.05f);
        Assert.Equal(5, runner.Calls);
        runner.CancelInvoke();
        host.StepSeconds(1f);
        Assert.Equal(5, runner.Calls);

        // An unknown method name schedules nothing and doesn't throw.
        runner.Invoke("NoSuchMethod", 0f);
        Assert.False(runner.IsInvoking());
    }

    [Fact]
    public void InvokeWaitsOnGameTime()
    {
        runner.Invoke(nameof(Runner.Tick), 0.2f);
        Time.timeScale = 0f;
        // A second at scale zero leaves the 0.2 s delay untouched, so the call still needs game
        // time afterwards.
        host.StepSeconds(1f);
        Assert.Equal(0, runner.Calls);
        Time.timeScale = 1f;
        host.StepSeconds(0.25f);
        Assert.Equal(1, runner.Calls);
    }
}
