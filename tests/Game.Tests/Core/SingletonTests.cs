/*
 * Checks four kinds of singleton: scene managers, plain objects, data assets and persistent
 * services. Scene managers are placed by the test and the first to wake wins; plain objects are
 * made on first read; data assets come from registered content or are made when there is none;
 * persistent services are found in the scene or created. The small nested types exist to close the
 * generic bases, and each closed base has static state of its own. That is why the found and
 * created cases use separate types, so one cannot receive the other's instance.
 */
using DIDUvira;
using DUZUZ.Singleton;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Core;

public sealed class SingletonTests : GameTest
{
    public sealed class Manager : Singleton<Manager>
    {
    }

    public sealed class Counter : SingletonObject<Counter>
    {
        /// <summary>
        /// Counts the creation hook on this instance; 1 after two reads means the second read did
        /// not run it again.
        /// </summary>
        public int Created { get; private set; }

        protected override void OnCreated() => Created++;
    }

    public sealed class Tuning : SingletonDataAsset<Tuning>
    {
        public float speed = 3f;

        public int OnCreateCalls { get; private set; }

        protected override void OnCreate() => OnCreateCalls++;
    }

    public sealed class Crowded : SingletonObject<Crowded>
    {
        /// <summary>
        /// Static because instances made by mistake would each hold a count of their own and hide
        /// the duplicates. The increment is interlocked since such creations could overlap.
        /// </summary>
        public static int Made;

        protected override void OnCreated() => Interlocked.Increment(ref Made);
    }

    public sealed class Shipped : SingletonDataAsset<Shipped>
    {
        public float speed = 3f;

        public int OnCreateCalls { get; private set; }

        protected override void OnCreate() => OnCreateCalls++;
    }

    public sealed class Service : KSDK_PersistentSingleton<Service>
    {
    }

    public sealed class Placed : KSDK_PersistentSingleton<Placed>
    {
    }

    [Fact]
    public void FirstToWakeWinsAndDuplicatesDestroyThemselves()
    {
        Manager first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second");
        second.AddComponent<Manager>();
        Host.Step();

        Assert.Same(first, Manager.Instance);
        // A destroyed engine object is still a real C# reference, which Assert.Null would reject;
        // OrNone turns it into null first.
        Assert.Null(second.OrNone()); // the duplicate destroys its own object

        // The duplicate's own teardown must not clear the winner's place.
        Host.Step();
        Assert.Same(first, Manager.Instance);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<Manager>()));
    }

    [Fact]
    public void ManagerWithoutKeepFlagDiesWithItsScene()
    {
        SceneManager.Register("A", _ => new GameObject("m").AddComponent<Manager>());
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        Host.Step();
        Assert.NotNull(Manager.Instance);

        SceneManager.LoadScene("B");
        Host.Step();
        // Instance must not hand out the destroyed manager of scene A, nor make a new one in its
        // place.
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void KeepFlagSurvivesSceneLoads()
    {
        Manager? kept = null;
        SceneManager.Register("A", _ =>
        {
            var go = new GameObject("kept");
            kept = go.AddComponent<Manager>();
            // Set only after AddComponent has returned, so keeping the manager cannot depend on
            // the flag being there when it is added.
            kept.IsDontDestroyOnLoad = true;
        });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        Host.Step();
        SceneManager.LoadScene("B");
        Host.Step();
        Assert.True(kept != null, "the kept manager was destroyed with scene A");
        Assert.Same(kept, Manager.Instance);
        Assert.Equal("DontDestroyOnLoad", kept!.gameObject.scene.name);
    }

    [Fact]
    public void PlainSingletonIsCreatedOnce()
    {
        Counter a = Counter.Instance;
        Assert.Same(a, Counter.Instance);
        Assert.Equal(1, a.Created);
    }

    [Fact]
    public void PlainSingletonReadByManyThreadsAtOnceIsCreatedOnce()
    {
        const int readers = 16;
        var instances = new Crowded[readers];
        using var start = new Barrier(readers);
        Thread[] threads = Enumerable.Range(0, readers).Select(i => new Thread(() =>
        {
            // The barrier holds each thread until all 16 have arrived, so that the first reads
            // fall as close together as possible.
            start.SignalAndWait();
            instances[i] = Crowded.Instance;
        })).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        // Both checks are needed: the same instance everywhere shows agreement, and a count of 1
        // shows that no extra object was made and thrown away.
        Assert.All(instances, instance => Assert.Same(instances[0], instance));
        Assert.Equal(1, Crowded.Made);
    }

    [Fact]
    public void MissingDataAssetIsCreatedEmptyOnce()
    {
        // Nothing is registered under this path, so the first read makes an asset with its default
        // values and runs OnCreate once.
        Tuning t = Tuning.Instance;
        Assert.Equal(3f, t.speed);
        Assert.Equal(1, t.OnCreateCalls);
        Assert.Same(t, Tuning.Instance);
        Assert.Equal(1, t.OnCreateCalls);
        Assert.Equal("Tuning", Tuning.ResourcePath);
    }

    [Fact]
    public void ADataAssetContentShipsIsTheOneHandedOut()
    {
        Shipped shipped = DataAsset.CreateInstance<Shipped>();
        shipped.speed = 7f;
        // Registered before Instance is first read; otherwise that read would find no content and
        // make a default asset. The speed of 7 differs from the default 3 to show which one came
        // back.
        Resources.Register(Shipped.ResourcePath, shipped);

        Assert.Same(shipped, Shipped.Instance);
        Assert.Equal(7f, Shipped.Instance.speed);
        Assert.Equal(0, shipped.OnCreateCalls); // only an asset made for want of content is told it was created
    }

    [Fact]
    public void PersistentServiceIsFoundOrCreatedAndKept()
    {
        // No service was placed in the scene, so this read creates one; the second read must
        // return it instead of adding another.
        Service s = Service.Instance;
        Assert.True(s != null);
        Assert.Equal("DontDestroyOnLoad", s.gameObject.scene.name);
        Assert.Same(s, Service.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Service>());
    }

    [Fact]
    public void PersistentServiceAlreadyInTheSceneIsTheOneFoundAndALaterCopyDestroysItself()
    {
        Placed placed = new GameObject("placed").AddComponent<Placed>();
        Host.Step();
        // The instance placed by hand must be adopted and moved to the kept scene, with no second
        // one created beside it.
        Assert.Same(placed, Placed.Instance);
        Assert.Equal("DontDestroyOnLoad", placed.gameObject.scene.name);

        var copy = new GameObject("copy");
        copy.AddComponent<Placed>();
        Host.Step();
        Assert.Null(copy.OrNone());
        Assert.Same(placed, Placed.Instance);
        Assert.Same(placed, Assert.Single(EngineObject.FindObjectsOfType<Placed>()));
    }
}
