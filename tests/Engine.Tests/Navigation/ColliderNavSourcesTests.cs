/*
 * Checks how ColliderNavSources turns scene colliders into bake sources, and that a surface baked
 * from them routes paths round a wall. Box sets up the colliders, the collector filters them by
 * layer mask, and the result is read as a source list or through NavMesh queries. xUnit creates
 * the class anew for each test, so each gets its own EngineHost, disposed afterwards.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class ColliderNavSourcesTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    private static GameObject Box(Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void StaticCollidersOnChosenLayersBakeAndWallsBlock()
    {
        // The floor's top lies at y = -0.5 + 0.5 = 0. The wall on it ends at z = ±10 while the
        // floor reaches ±15, which leaves a way round at both ends.
        Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        Box(new Vector3(0, 1.5f, 0), new Vector3(2, 3, 20));
        GameObject mover = Box(new Vector3(8, 0.5f, 8), new Vector3(1, 1, 1));
        mover.AddComponent<Rigidbody>();
        var trigger = Box(new Vector3(-8, 0.5f, -8), new Vector3(4, 1, 4));
        trigger.GetComponent<BoxCollider>()!.isTrigger = true;
        Box(new Vector3(0, 5, 40), new Vector3(5, 1, 5), layer: 9);

        var sources = new List<NavMeshBuildSource>();
        new ColliderNavSources().CollectSources(1 << 0, sources);
        // Floor and wall remain; the Rigidbody, the trigger flag and layer 9 each rule out one of
        // the other boxes.
        Assert.Equal(2, sources.Count);

        NavMesh.Bake(new NavMeshBuildSettings(), new ColliderNavSources(), 1 << 0);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(path.corners.Length >= 3, "the path must go round the wall");
        Assert.All(path.corners, c => Assert.True(MathF.Abs(c.X) > 0.9f || MathF.Abs(c.Z) > 9.9f, $"corner {c} is inside the wall"));
    }

    [Fact]
    public void LayerAreasAreHonoured()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 8);
        var collector = new ColliderNavSources();
        collector.AreaByLayer[8] = NavMesh.NotWalkable;
        var sources = new List<NavMeshBuildSource>();
        collector.CollectSources(1 << 8, sources);
        // A NotWalkable layer is still collected: the source carries the area into the bake
        // instead of being dropped.
        Assert.Equal(NavMesh.NotWalkable, Assert.Single(sources).area);
    }
}
