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
        public int Created { get; private set; }

        protected override void OnCreated() => Created++;
    }

    public sealed class Tuning : SingletonDataAsset<Tuning>
    {
        public float speed = 3f;

        public int OnCreateCalls { get; private set; }

        protected override void OnCreate() => OnCreateCalls++;
    }

    public sealed class Service : KSDK_PersistentSingleton<Service>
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
        Assert.Null(second.OrNone()); // the duplicate destroys its own object
        Assert.Same(first, Manager.Instance);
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
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void KeepFlagSurvivesSceneLoads()
    {
        SceneManager.Register("A", _ =>
        {
            var go = new GameObject("kept");
            go.AddComponent<Manager>().IsDontDestroyOnLoad = true;
        });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        Host.Step();
        SceneManager.LoadScene("B");
        Host.Step();
        Assert.NotNull(Manager.Instance);
    }

    [Fact]
    public void PlainSingletonIsCreatedOnce()
    {
        Counter a = Counter.Instance;
        Assert.Same(a, Counter.Instance);
        Assert.Equal(1, a.Created);
    }

    [Fact]
    public void MissingDataAssetIsCreatedEmptyOnce()
    {
        Tuning t = Tuning.Instance;
        Assert.Equal(3f, t.speed);
        Assert.Equal(1, t.OnCreateCalls);
        Assert.Same(t, Tuning.Instance);
        Assert.Equal("Tuning", Tuning.ResourcePath);
    }

    [Fact]
    public void PersistentServiceIsFoundOrCreatedAndKept()
    {
        Service s = Service.Instance;
        Assert.NotNull(s);
        Assert.Equal("DontDestroyOnLoad", s.gameObject.scene.name);
        Assert.Same(s, Service.Instance);
    }
}
