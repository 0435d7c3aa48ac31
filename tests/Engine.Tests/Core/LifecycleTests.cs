/*
 * Checks when a behaviour's callbacks run and in what order, from waking to destruction. Recorder
 * components write "name.Call" entries into one shared list, and each test compares that list
 * after changing an object or stepping the host. Awake and OnEnable come at once on an active
 * object, whereas Start and the updates wait for a step. Destruction, error reporting, application
 * events and component lookups are covered too.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// The same new list goes to this field and to Recorder.Sink. A recorder picks up Sink when it
    /// is constructed, so this must be set before any is added, or its Awake entry would land in an
    /// older list.
    /// </summary>
    private readonly List<string> log = Recorder.Sink = new();

    public void Dispose() => host.Dispose();

    private Recorder Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        // The parent is set before the component is added, so under an inactive parent the
        // recorder doesn't wake yet.
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }

        Recorder r = go.AddComponent<Recorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void FirstFrameRunsCallbacksInOrder()
    {
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        // A 0.02 s frame holds exactly one fixed step, hence the single FixedUpdate entry, which
        // comes after Start and before Update.
        host.Step(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated()
    {
        var go = new GameObject("idle");
        go.SetActive(false);
        Recorder r = go.AddComponent<Recorder>();
        r.Log = log;
        host.StepFrames(3);
        Assert.Empty(log);

        go.SetActive(true);
        Assert.Equal(new[] { "idle.Awake", "idle.OnEnable" }, log);
        go.SetActive(false);
        Assert.Equal("idle.OnDisable", log[^1]);
        go.SetActive(true);
        // Awake belongs to the first activation only; the second one adds just another OnEnable.
        Assert.Single(log, "idle.Awake");
    }

    [Fact]
    public void ObjectsCreatedOrActivatedInsideAwakeWakeAtOnce()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        Make("child", parent);

        var trigger = new GameObject("trigger");
        trigger.SetActive(false);
        Recorder t = trigger.AddComponent<Recorder>();
        t.Log = log;
        // The recorder logs Awake before calling this hook, so both nested wake-ups finish,
        // OnEnable included, before the trigger's own OnEnable.
        t.OnAwake = _ =>
        {
            Make("spawned");
            parent.SetActive(true);
        };
        trigger.SetActive(true);

        Assert.Equal(
            new[] { "trigger.Awake", "spawned.Awake", "spawned.OnEnable", "child.Awake", "child.OnEnable", "trigger.OnEnable" },
            log);
    }

    [Fact]
    public void DisablingDuringStartStopsUpdates()
    {
        Recorder r = Make("quitter");
        // Start runs in the same frame as the first Update would, so disabling here must already
        // suppress that Update.
        r.OnStart = self => self.enabled = false;
        host.StepFrames(3);
        Assert.DoesNotContain("quitter.Update", log);
        Assert.Contains("quitter.OnDisable", log);

        // With the hook cleared the component can stay enabled, and the single Start entry shows
        // that enabling it again doesn't repeat Start.
        r.OnStart = null;
        r.enabled = true;
        host.Step();
        Assert.Contains("quitter.Update", log);
        Assert.Single(log, "quitter.Start");
    }

    [Fact]
    public void DisabledComponentStillWakesButWaitsToStart()
    {
        var go = new GameObject("lazy");
        go.SetActive(false);
        Recorder r = go.AddComponent<Recorder>();
        r.Log = log;
        r.enabled = false;
        go.SetActive(true);
        // Two frames of 0.005 s stay below the 0.02 s fixed step, which keeps FixedUpdate out of
        // the exact lists compared here.
        host.Step(0.005f);
        Assert.Equal(new[] { "lazy.Awake" }, log);

        r.enabled = true;
        host.Step(0.005f);
        Assert.Equal(new[] { "lazy.Awake", "lazy.OnEnable", "lazy.Start", "lazy.Update", "lazy.LateUpdate" }, log);
    }

    [Fact]
    public void DestroyIsDeferredAndTakesChildren()
    {
        Recorder parent = Make("parent");
        Recorder child = Make("child", parent.gameObject);
        GameObject parentObject = parent.gameObject;
        log.Clear();

        // Destroy only marks the object; the step carries it out, taking the child along although
        // only the parent was named.
        EngineObject.Destroy(parentObject);
        Assert.True(parentObject != null, "Destroy waits for the end of the frame.");
        host.Step();

        Assert.True(parentObject == null);
        Assert.True(child == null);
        // The gameObject property can still be read from a destroyed component; what it returns
        // compares equal to null.
        Assert.True(child.gameObject == null);
        Assert.Contains("parent.OnDisable", log);
        Assert.Contains("child.OnDestroy", log);
        Assert.True(log.IndexOf("child.OnDisable") < log.IndexOf("child.OnDestroy"));
        // Identity is compared because == treats destroyed objects as null and would not tell
        // which object is in the list.
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => ReferenceEquals(g, parentObject));
        Assert.False(parent); // the implicit bool agrees
    }

    [Fact]
    public void DestroyWithDelayWaitsScaledTime()
    {
        Recorder r = Make("timed");
        EngineObject.Destroy(r.gameObject, 0.5f);
        // Twenty default frames must fall short of 0.5 s and forty must pass it; the sixty at
        // scale zero in between add nothing to the delay.
        host.StepFrames(20);
        Assert.True(r != null);
        Time.timeScale = 0f;
        host.StepFrames(60);
        Assert.True(r != null, "A delayed destroy is on game time.");
        Time.timeScale = 1f;
        host.StepFrames(20);
        Assert.True(r == null);
    }

    [Fact]
    public void DestroyImmediateAndComponentDestroy()
    {
        Recorder r = Make("now");
        // Takes effect inside the call, so the checks follow with no step.
        EngineObject.DestroyImmediate(r);
        Assert.True(r == null);
        Assert.Null(new GameObject("x").GetComponent<Recorder>());
        Assert.Contains("now.OnDestroy", log);
        Assert.True(r.gameObject != null, "Destroying a component keeps its object.");
    }

    [Fact]
    public void NeverAwokenObjectGetsNoOnDestroy()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>().Log = log;
        // Without an Awake there is nothing to pair with, so neither OnDisable nor OnDestroy is
        // logged.
        EngineObject.DestroyImmediate(go);
        Assert.Empty(log);
    }

    [Fact]
    public void FaultyUpdateDoesNotStopOthers()
    {
        var errors = new List<Exception>();
        EngineErrors.Reported += errors.Add;
        try
        {
            Recorder bad = Make("bad");
            bad.OnUpdate = _ => throw new InvalidOperationException("boom");
            Make("good");
            host.Step();
            Assert.Contains("good.Update", log);
            // The exception is caught by the engine and handed to EngineErrors.Reported, once,
            // instead of leaving host.Step.
            Assert.Single(errors);
        }
        finally
        {
            // Reported is static, so a handler left on it could collect errors from later tests.
            // This new delegate equals the one added, since both have the same target and method.
            EngineErrors.Reported -= errors.Add;
        }
    }

    [Fact]
    public void FocusPauseAndQuitReachBehaviours()
    {
        var backend = (HeadlessBackend)host.Backend;
        Make("app");
        host.Step();
        // The flags change on the backend between steps; the engine notices them in the next step
        // and then calls the behaviours.
        backend.IsFocused = false;
        backend.IsMinimized = true;
        host.Step();
        Assert.Contains("app.Focus(False)", log);
        Assert.Contains("app.Pause(True)", log);
        Assert.False(Application.isFocused);
        EngineLoop.Shutdown();
        Assert.Contains("app.Quit", log);
    }

    [Fact]
    public void LookupsFindComponentsOnSelfParentsAndChildren()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        Runner leafRunner = leaf.AddComponent<Runner>();
        root.AddComponent<Recorder>().Log = log;
        root.tag = Tags.Player;

        Assert.Same(leafRunner, root.GetComponentInChildren<Runner>());
        Assert.NotNull(leaf.GetComponentInParent<Recorder>());
        // Turning off the middle object hides the leaf from default lookups although the leaf's
        // own activeSelf stays true; includeInactive brings it back.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Runner>());
        Assert.Same(leafRunner, root.GetComponentInChildren<Runner>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Runner>());
        Assert.Same(leafRunner, EngineObject.FindObjectOfType<Runner>(includeInactive: true));
        Assert.Same(root, GameObject.FindWithTag(Tags.Player));
        Assert.Null(GameObject.FindWithTag("Nobody"));
        Assert.False(leaf.activeInHierarchy);
        Assert.True(leaf.activeSelf);
    }
}
