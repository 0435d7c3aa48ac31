/*
 * Registers scenes as builder callbacks and checks how the engine moves from one to another. A
 * load is only requested by the call; stepping the host runs the builder, destroys the old scene's
 * objects and completes the operation. Recorders log the order of those events. Kept objects,
 * refused or failing loads and the release of a left scene's memory are covered as well.
 */
using System.Runtime.CompilerServices;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// Recorder.Sink gets this list too, because a scene's recorder wakes inside AddComponent,
    /// before AddRecorder can set its Log.
    /// </summary>
    private readonly List<string> log = Recorder.Sink = new();

    public SceneTests()
    {
        // The builder is only stored here; its object is made when the scene is loaded.
        SceneManager.Register("First", _ => AddRecorder("first-object"));
        SceneManager.Register("Second", _ => AddRecorder("second-object"));
    }

    public void Dispose() => host.Dispose();

    private Recorder AddRecorder(string name)
    {
        Recorder r = new GameObject(name).AddComponent<Recorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void HeldLoadStaysAtNinetyPercentUntilActivated()
    {
        SceneManager.LoadScene("First");
        host.Step();
        Assert.Equal("First", SceneManager.GetActiveScene().name);

        AsyncOperation op = SceneManager.LoadSceneAsync("Second")!;
        // Holds the load at 0.9: however many frames pass, the old scene stays active and the new
        // one's objects don't wake.
        op.allowSceneActivation = false;
        host.StepFrames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain("second-object.Awake", log);
        Assert.NotNull(GameObject.Find("first-object"));
        Assert.True(SceneManager.isLoading);

        bool completed = false;
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        // One step after release is enough for the whole switch, in which the old objects get
        // OnDestroy before the new ones get Awake.
        host.Step();

        Assert.True(op.isDone && completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Contains("first-object.OnDestroy", log);
        Assert.Contains("second-object.Awake", log);
        Assert.Null(GameObject.Find("first-object"));
        Assert.True(log.IndexOf("first-object.OnDestroy") < log.IndexOf("second-object.Awake"));
    }

    [Fact]
    public void KeptObjectSurvivesTheSwitch()
    {
        SceneManager.LoadScene("First");
        host.Step();
        Recorder keeper = AddRecorder("keeper");
        var child = new GameObject("keeper-child");
        child.transform.SetParent(keeper.transform);
        // Called on the child, yet the root above it is kept as well and moves to the scene named
        // DontDestroyOnLoad.
        EngineObject.DontDestroyOnLoad(child);

        SceneManager.LoadScene("Second");
        host.StepFrames(2);
        Assert.True(keeper != null);
        Assert.NotNull(child.OrNone());
        Assert.Equal("DontDestroyOnLoad", keeper.gameObject.scene.name);
        Assert.DoesNotContain("keeper.OnDestroy", log);
    }

    [Fact]
    public void UnknownSceneIsRefusedAndFailedBuildKeepsTheOldScene()
    {
        // An unregistered name gives null at once, unlike a builder that throws, whose operation
        // is returned and still completes.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        SceneManager.Register("Broken", _ => throw new InvalidOperationException("bad content"));
        SceneManager.LoadScene("First");
        host.Step();
        var errors = new List<Exception>();
        EngineErrors.Reported += errors.Add;
        try
        {
            AsyncOperation op = SceneManager.LoadSceneAsync("Broken")!;
            host.Step();
            Assert.True(op.isDone);
            // The builder's exception is reported once and the previous scene remains the active
            // one.
            Assert.Equal("First", SceneManager.GetActiveScene().name);
            Assert.Single(errors);
        }
        finally
        {
            EngineErrors.Reported -= errors.Add;
        }
    }

    [Fact]
    public void LeftSceneCanBeCollected()
    {
        WeakReference weak = LoadAndLeave();
        // Several passes are allowed because objects with finalizers may need one collection to be
        // finalized and another to be freed.
        for (int i = 0; i < 3 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(weak.IsAlive, "Something still holds an object of the scene that was left.");
    }

    /// <summary>
    /// Kept out of line so that the local reference to the object ends with this method's frame;
    /// inlined, it could keep the object alive in the caller and fail the check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadAndLeave()
    {
        SceneManager.Register("Busy", _ =>
        {
            var go = new GameObject("busy");
            Runner r = go.AddComponent<Runner>();
            go.AddComponent<Recorder>();
            // Due in 10 s, so it is still pending when the scene is left. With the endless routine
            // below, it gives the engine two more places that must drop their hold on the object.
            r.Invoke(nameof(Runner.Tick), 10f);
        });
        SceneManager.LoadScene("Busy");
        host.Step();
        GameObject busy = GameObject.Find("busy")!;
        busy.GetComponent<Runner>()!.StartCoroutine(Forever());
        // Only this weak reference leaves the method, so it doesn't keep the object alive itself.
        var weak = new WeakReference(busy);
        SceneManager.LoadScene("Second");
        host.StepFrames(3);
        return weak;
    }

    private static System.Collections.IEnumerator Forever()
    {
        // Has no end of its own, so leaving the scene is what must stop it.
        while (true)
        {
            yield return new WaitForSeconds(1f);
        }
    }
}
