using System.Diagnostics;

namespace Mechvale.Engine;

/// <summary>
/// Scenes registered by name. One scene is loaded at a time, beside the keep-alive scene of
/// objects marked to survive loads. A load builds the new scene inactive at the end of a frame,
/// holds at 0.9 until activation is allowed, then destroys the old scene and wakes the new one.
/// A staged builder yields between steps and is built over several frames, a few steps per
/// frame within <see cref="buildBudgetSeconds"/>, its progress rising toward 0.9 as it reports.
/// </summary>
public static class SceneManager
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private const string KeepAliveName = "DontDestroyOnLoad";

    /// <summary>Steps of a staged build run in one frame until this much wall time has gone; at least one step runs.</summary>
    public const float DefaultBuildBudgetSeconds = 0.008f;

    private sealed class PendingLoad
    {
        public required string Name;
        public required AsyncOperation Operation;
        public Scene? Building;
        public IEnumerator<float>? Steps;
        public Scene? Built;
    }

    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }

    public static int sceneCount => 1;

    /// <summary>Wall time a frame may spend on a staged build's steps.</summary>
    public static float buildBudgetSeconds
    {
        get => S.buildBudgetSeconds;
        set => S.buildBudgetSeconds = value;
    }

    public static void Register(string sceneName, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        S.Builders[sceneName] = scene => WholeBuild(builder, scene);
    }

    /// <summary>
    /// Registers a staged builder: each value it yields ends a step and tells how much of the build
    /// is done (0 to 1). The scene is built over as many frames as its steps take.
    /// </summary>
    public static void Register(string sceneName, Func<Scene, IEnumerable<float>> stagedBuilder)
    {
        ArgumentNullException.ThrowIfNull(stagedBuilder);
        S.Builders[sceneName] = stagedBuilder;
    }

    public static bool IsRegistered(string sceneName) => S.Builders.ContainsKey(sceneName);

    /// <summary>Every registered name, sorted, for messages that list them.</summary>
    public static IReadOnlyList<string> RegisteredNames => [.. S.Builders.Keys.Order(StringComparer.Ordinal)];

    public static Scene GetActiveScene() => S.activeScene;

    public static bool SetActiveScene(Scene scene) => ReferenceEquals(scene, S.activeScene);

    public static Scene? GetSceneByName(string sceneName) =>
        S.activeScene.name == sceneName ? S.activeScene : S.keepAliveScene.name == sceneName ? S.keepAliveScene : null;

    /// <summary>True while a load has been asked for and not yet activated.</summary>
    public static bool isLoading => S.Pending.Count > 0;

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => LoadSceneAsync(sceneName);

    public static AsyncOperation? LoadSceneAsync(string sceneName)
    {
        State s = S;
        if (!s.Builders.ContainsKey(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' is not registered.");
            return null;
        }

        var op = new AsyncOperation();
        s.Pending.Enqueue(new PendingLoad { Name = sceneName, Operation = op });
        return op;
    }

    /// <summary>When the engine stops: whatever still lives goes now, so references kept elsewhere read as none.</summary>
    internal static void DestroyEverything()
    {
        State s = S;
        DestroyAllIn(s.activeScene);
        DestroyAllIn(s.keepAliveScene);
        foreach (PendingLoad load in s.Pending)
        {
            Abandon(load);
        }

        s.Pending.Clear();
    }

    /// <summary>End of frame: builds the next requested scene, and activates it once allowed.</summary>
    internal static void ProcessLoads()
    {
        State s = S;
        if (s.Pending.Count == 0)
        {
            return;
        }

        PendingLoad load = s.Pending.Peek();
        if (load.Built is null && !Build(load))
        {
            s.Pending.Dequeue();
            return;
        }

        if (load.Built is null || !load.Operation.allowSceneActivation)
        {
            return;
        }

        s.Pending.Dequeue();
        Activate(load.Built!);
        load.Operation.Complete();
    }

    /// <summary>Runs this frame's steps of the build; false when it failed, and the old scene stays.</summary>
    private static bool Build(PendingLoad load)
    {
        State s = S;
        Scene scene = load.Building ??= new Scene(load.Name);
        s.buildingScene = scene;
        long started = Stopwatch.GetTimestamp();
        try
        {
            load.Steps ??= s.Builders[load.Name](scene).GetEnumerator();
            do
            {
                if (!load.Steps.MoveNext())
                {
                    Finish(load);
                    return true;
                }

                float done = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
                load.Operation.progress = MathF.Max(load.Operation.progress, MathF.Min(done, 0.89f));
            }
            while (Stopwatch.GetElapsedTime(started).TotalSeconds < s.buildBudgetSeconds);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            Debug.LogError($"Scene '{load.Name}' failed to build; staying in '{s.activeScene.name}'.");
            Abandon(load);
            load.Operation.Complete();
            return false;
        }
        finally
        {
            s.buildingScene = null;
        }

        return true;
    }

    private static void Finish(PendingLoad load)
    {
        load.Steps!.Dispose();
        load.Steps = null;
        load.Built = load.Building;
        load.Building = null;
        load.Operation.progress = 0.9f;
    }

    /// <summary>What a build made so far goes, as if it had never been asked for.</summary>
    private static void Abandon(PendingLoad load)
    {
        Scene? scene = load.Building ?? load.Built;
        load.Steps?.Dispose();
        load.Steps = null;
        load.Building = null;
        load.Built = null;
        if (scene is not null)
        {
            DestroyAllIn(scene);
        }
    }

    private static IEnumerable<float> WholeBuild(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    private static void Activate(Scene scene)
    {
        State state = S;
        Scene old = state.activeScene;
        DestroyAllIn(old);
        old.isLoaded = false;
        state.activeScene = scene;
        scene.isLoaded = true;
        GameObject[] roots = scene.GetRootGameObjects();
        foreach (GameObject root in roots)
        {
            if (!root.isDestroyed)
            {
                Lifecycle.WakeHierarchy(root);
            }
        }

        ObjectPool.Prune();
        state.activeSceneChanged?.Invoke(old, scene);
        state.sceneLoaded?.Invoke(scene);

        // For whoever times loads: when each scene went live, counted from the process start.
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double uptime = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalSeconds;
        PlatformLog.Write(LogSeverity.Info, $"Scene '{scene.name}' active {uptime:0.000} s after the process started.");
    }

    private static void DestroyAllIn(Scene scene)
    {
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            if (i < scene.Roots.Count)
            {
                Lifecycle.DestroyNow(scene.Roots[i]);
            }
        }
    }

    private static Scene NewLoadedScene(string sceneName) => new(sceneName) { isLoaded = true };

    private static Scene CreationTarget => S.buildingScene ?? S.activeScene;

    internal static void AddNewRoot(GameObject go)
    {
        Scene target = CreationTarget;
        target.Roots.Add(go);
        go.ownerScene = target;
    }

    internal static void RemoveRoot(GameObject go)
    {
        if (go.transform.parent is null)
        {
            go.ownerScene?.Roots.Remove(go);
        }
    }

    internal static void ParentChanged(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
        {
            go.ownerScene?.Roots.Remove(go);
        }

        if (newParent is null)
        {
            go.ownerScene?.Roots.Add(go);
        }
        else if (!ReferenceEquals(newParent.gameObject.ownerScene, go.ownerScene))
        {
            SetScene(go, newParent.gameObject.ownerScene);
        }
    }

    internal static void MoveToKeepAlive(GameObject root)
    {
        State s = S;
        if (ReferenceEquals(root.ownerScene, s.keepAliveScene))
        {
            return;
        }

        root.ownerScene?.Roots.Remove(root);
        s.keepAliveScene.Roots.Add(root);
        SetScene(root, s.keepAliveScene);
        Lifecycle.RefreshActive(root);
    }

    private static void SetScene(GameObject go, Scene? scene)
    {
        go.ownerScene = scene;
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SetScene(children[i].gameObject, scene);
        }
    }

    private static IEnumerable<GameObject> LoadedObjects(bool includeInactive)
    {
        State s = S;
        foreach (Scene scene in new[] { s.activeScene, s.keepAliveScene })
        {
            for (int i = 0; i < scene.Roots.Count; i++)
            {
                foreach (GameObject go in Walk(scene.Roots[i], includeInactive))
                {
                    yield return go;
                }
            }
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.isDestroyed || (!includeInactive && !go.activeInHierarchy))
        {
            yield break;
        }

        yield return go;
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            foreach (GameObject child in Walk(children[i].gameObject, includeInactive))
            {
                yield return child;
            }
        }
    }

    internal static T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (GameObject go in LoadedObjects(includeInactive))
        {
            T? found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal static T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (GameObject go in LoadedObjects(includeInactive))
        {
            go.GetComponents(buffer);
            results.AddRange(buffer);
        }

        return results.ToArray();
    }

    internal static GameObject? FindByName(string objectName)
    {
        foreach (GameObject go in LoadedObjects(false))
        {
            if (go.name == objectName)
            {
                return go;
            }
        }

        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (GameObject go in LoadedObjects(false))
        {
            if (go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    internal static GameObject[] FindAllByTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (GameObject go in LoadedObjects(false))
        {
            if (go.CompareTag(tag))
            {
                results.Add(go);
            }
        }

        return results.ToArray();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public Action<Scene>? sceneLoaded;
        public Action<Scene, Scene>? activeSceneChanged;
        public readonly Dictionary<string, Func<Scene, IEnumerable<float>>> Builders = new(StringComparer.Ordinal);
        public readonly Queue<PendingLoad> Pending = new();
        public Scene activeScene = NewLoadedScene("Untitled");
        public Scene keepAliveScene = NewLoadedScene(KeepAliveName);
        public Scene? buildingScene;
        public float buildBudgetSeconds = DefaultBuildBudgetSeconds;
    }
}
