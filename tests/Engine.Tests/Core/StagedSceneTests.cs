/*
 * Checks how a scene built in steps by an iterator loads while another scene is showing. The
 * constructor puts Old on screen and hooks the error event; a test then registers an iterator,
 * requests it with LoadSceneAsync and drives it with host steps, reading back the operation, the
 * active scene and the recorder log. The build budget, scene registry and error event are static,
 * so this setup must come before a test's request, and Dispose must unhook the handler.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class StagedSceneTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// Recorder.Sink and the Log set in AddRecorder are this same list, so lines from different
    /// objects keep their order relative to one another.
    /// </summary>
    private readonly List<string> log = Recorder.Sink = new();
    private readonly List<Exception> errors = new();

    public StagedSceneTests()
    {
        // One step a frame whatever the machine, so the frame each step lands in is fixed.
        SceneManager.buildBudgetSeconds = 0f;
        EngineErrors.Reported += errors.Add;
        SceneManager.Register("Old", _ => AddRecorder("old-object"));
        SceneManager.LoadScene("Old");
        host.Step();
    }

    public void Dispose()
    {
        EngineErrors.Reported -= errors.Add;
        host.Dispose();
    }

    /// <summary>
    /// Index 0 is old-object, made while the constructor loads Old; the parts follow in build
    /// order. The references stay usable for asking whether an object was destroyed.
    /// </summary>
    private readonly List<GameObject> made = new();

    private void AddRecorder(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Recorder>().Log = log;
        made.Add(go);
    }

    /// <summary>
    /// Runs lazily, one piece per advance. It takes four advances: three stop at a yield, and the
    /// fourth runs off the end or throws, by which time all three parts exist.
    /// </summary>
    private IEnumerable<float> ThreeParts(Scene scene, bool failAtTheEnd = false)
    {
        AddRecorder("part-1");
        yield return 0.25f;
        AddRecorder("part-2");
        yield return 0.5f;
        AddRecorder("part-3");
        yield return 1f;
        if (failAtTheEnd)
        {
            throw new InvalidOperationException("bad content");
        }
    }

    [Fact]
    public void AStagedBuildRisesStepByStepThenHoldsAtNinetyUntilActivated()
    {
        SceneManager.Register("Staged", scene => ThreeParts(scene));
        AsyncOperation op = SceneManager.LoadSceneAsync("Staged")!;
        op.allowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(op.progress);

            // While it builds, the old scene goes on and the new one sleeps.
            Assert.Equal("Old", SceneManager.GetActiveScene().name);
            Assert.NotNull(GameObject.Find("old-object"));
            Assert.DoesNotContain(log, line => line.StartsWith("part-", StringComparison.Ordinal));
        }

        // Yielded fractions are scaled by 0.9, so 0.25 shows as 0.225 and 0.5 as 0.45. The yielded
        // 1 shows only 0.89 because the iterator has not ended yet; the fourth frame ends it and
        // shows 0.9, which holds while activation is refused.
        Assert.Equal([0.225f, 0.45f, 0.89f, 0.9f, 0.9f, 0.9f], progress);
        Assert.False(op.isDone);

        op.allowSceneActivation = true;
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal("Staged", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("old-object"));
        Assert.True(log.IndexOf("old-object.OnDestroy") < log.IndexOf("part-1.Awake"));
        Assert.Equal(3, SceneManager.GetActiveScene().rootCount);
        Assert.Empty(errors);
    }

    [Fact]
    public void AnAllowedStagedBuildActivatesTheFrameItsLastStepEnds()
    {
        SceneManager.Register("Staged", scene => ThreeParts(scene));
        AsyncOperation op = SceneManager.LoadSceneAsync("Staged")!;

        // Three frames reach the last yield, so Old is still active; the fourth ends the iterator
        // and activates the scene in that same frame.
        host.StepFrames(3);
        Assert.Equal("Old", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Staged", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AWideBudgetBuildsInOneFrame()
    {
        // Replaces the constructor's zero budget, so all four advances fit in one host step.
        SceneManager.buildBudgetSeconds = 60f;
        SceneManager.Register("Staged", scene => ThreeParts(scene));
        AsyncOperation op = SceneManager.LoadSceneAsync("Staged")!;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Staged", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AStagedBuildThatFailsLeavesTheOldSceneAndNothingOfItself()
    {
        SceneManager.Register("Broken", scene => ThreeParts(scene, failAtTheEnd: true));
        AsyncOperation op = SceneManager.LoadSceneAsync("Broken")!;
        // Activation stays refused here, yet the operation must still end: a failed build does not
        // wait for permission.
        op.allowSceneActivation = false;
        host.StepFrames(4);

        Assert.True(op.isDone);
        Assert.False(SceneManager.isLoading);
        Assert.Equal("Old", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("old-object"));
        Assert.Single(errors);
        // Old-object plus three parts, which proves the build failed only after making everything
        // it had to clean up.
        Assert.Equal(4, made.Count);
        Assert.All(made.Skip(1), go => Assert.True(go == null, $"{go.name} outlived its failed build"));
        Assert.DoesNotContain(log, line => line.EndsWith(".Awake", StringComparison.Ordinal) && line.StartsWith("part-", StringComparison.Ordinal));

        // The loader is free for the next request.
        SceneManager.Register("Staged", scene => ThreeParts(scene));
        op = SceneManager.LoadSceneAsync("Staged")!;
        host.StepFrames(4);
        Assert.True(op.isDone);
        Assert.Equal("Staged", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ObjectsMadeBetweenStepsBelongToTheSceneThatIsShowing()
    {
        SceneManager.Register("Staged", scene => ThreeParts(scene));
        AsyncOperation op = SceneManager.LoadSceneAsync("Staged")!;
        op.allowSceneActivation = false;
        host.Step();
        // Made by ordinary code while the build is paused after its first part, so it must not be
        // swept into the sleeping scene.
        var between = new GameObject("made-between-steps");
        host.Step();

        Assert.Same(SceneManager.GetActiveScene(), between.scene);
    }
}
