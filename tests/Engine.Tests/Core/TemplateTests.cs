/*
 * Checks copying objects from a registered template and recycling such copies through ObjectPool.
 * The constructor registers a Turret whose root looks for a Runner on its child during Awake and
 * counts spawn and despawn calls, so tests can read the order of construction and the pool's
 * callbacks from the copy itself.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly Template template;

    public TemplateTests()
    {
        template = Templates.Register("Turret", () =>
        {
            var root = new GameObject("Turret");
            // Added before the barrel exists. If Awake ran at this point the search would find no
            // Runner, so a filled FoundInAwake shows that Awake waited for the whole hierarchy.
            root.AddComponent<SiblingChecker>();
            var barrel = new GameObject("Barrel");
            barrel.transform.SetParent(root.transform, false);
            barrel.AddComponent<Runner>();
            return root;
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>Looks for its sibling in Awake, which only works when the whole copy exists first.</summary>
    private sealed class SiblingChecker : Behaviour, IPoolable
    {
        public Runner? FoundInAwake { get; private set; }

        public int Spawns { get; private set; }

        public int Despawns { get; private set; }

        protected internal override void Awake() => FoundInAwake = GetComponentInChildren<Runner>();

        public void OnSpawn() => Spawns++;

        public void OnDespawn() => Despawns++;
    }

    [Fact]
    public void CopyIsCompleteBeforeAwake()
    {
        GameObject copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("Turret(Clone)", copy.name);
        Assert.NotNull(copy.GetComponent<SiblingChecker>()!.FoundInAwake);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
    }

    /// <summary>
    /// Copying a component copies its whole object and returns the matching component on the copy.
    /// Only the root of a template copy is accepted here: its child, and an object built by hand,
    /// both throw.
    /// </summary>
    [Fact]
    public void LiveCopyAndMatchingComponent()
    {
        GameObject first = EngineObject.Instantiate(template);
        SiblingChecker checker = first.GetComponent<SiblingChecker>()!;
        SiblingChecker copied = EngineObject.Instantiate(checker);
        Assert.NotSame(checker, copied);
        Assert.NotSame(first, copied.gameObject);
        Assert.NotNull(copied.FoundInAwake);
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(first.transform.GetChild(0).gameObject));

        var plain = new GameObject("plain");
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(plain));
        Assert.Null(Templates.Get("Missing"));
    }

    /// <summary>
    /// Free copies go from 3 to 2 on the first spawn and back to 3 on release, where the second
    /// release adds nothing. The next spawn leaves 2, and five more use those up and make three new
    /// ones.
    /// </summary>
    [Fact]
    public void PoolWarmsSpawnsAndReuses()
    {
        ObjectPool.Warm(template, 3);
        Assert.Equal(3, ObjectPool.FreeCount(template));

        GameObject a = ObjectPool.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.True(a.activeSelf);
        Assert.Equal(new Vector3(5, 0, 0), a.transform.position);
        Assert.Equal(2, ObjectPool.FreeCount(template));
        Assert.True(ObjectPool.WasSpawnedHere(a));
        // One, not two: warming the pool does not call OnSpawn.
        Assert.Equal(1, a.GetComponent<SiblingChecker>()!.Spawns);

        Assert.True(ObjectPool.Release(a));
        Assert.False(a.activeSelf);
        Assert.Equal(1, a.GetComponent<SiblingChecker>()!.Despawns);
        Assert.True(ObjectPool.Release(a), "Releasing twice is harmless.");
        Assert.Equal(3, ObjectPool.FreeCount(template));

        GameObject again = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Two other warmed copies are free too, so the copy released last is the one handed out.
        Assert.Same(a, again);

        for (int i = 0; i < 5; i++)
        {
            ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        }

        Assert.Equal(0, ObjectPool.FreeCount(template));
        var stranger = new GameObject("stranger");
        Assert.False(ObjectPool.WasSpawnedHere(stranger));
        // Release answers false for an object the pool did not make but still destroys it, which
        // shows after the next step.
        Assert.False(ObjectPool.Release(stranger));
        host.Step();
        Assert.Null(stranger.OrNone()); // what the pool did not make is destroyed
    }
}
