/*
 * Exercises the static NavMesh queries: paths, nearest points, edges, raycasts, area masks and
 * costs, slopes, and the lifetime of the surface. Most tests bake a small world first, from
 * NavWorlds or inline, then compare query results with distances worked out from its geometry.
 * Walkable ground ends about one agent radius, 0.5 m, before a wall or floor edge, and the
 * expected ranges allow for that. The surface is shared static state, which host.Dispose clears
 * between tests.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class NavMeshQueryTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// Reused as the output of the path queries; each CalculatePath replaces its status and
    /// corners.
    /// </summary>
    private readonly NavMeshPath path = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PathGoesAroundAnObstacleWithClearance()
    {
        NavWorlds.FloorWithBox();
        // Passing at z = 0.3 makes the +z side of the box slightly shorter, so the two ways round
        // are not tied.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10f, 0f, 0.3f), new Vector3(10f, 0f, 0.3f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Vector3[] corners = path.corners;
        // Start, two bends at the box and the end make four corners; up to two extra are
        // tolerated.
        Assert.InRange(corners.Length, 4, 6);
        Assert.Equal(-10f, corners[0].X, 1);
        Assert.Equal(10f, corners[^1].X, 1);
        for (int i = 1; i < corners.Length; i++)
        {
            // Samples along each segment, since corners that are clear themselves could still be
            // joined by a line cutting the box. The limit of 0.45 is the 0.5 m radius less 5 cm of
            // slack.
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                Vector3 p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(NavWorlds.DistanceToFootprint(p, Vector3.Zero, new Vector3(6f, 2f, 6f)) >= 0.45f, $"segment {i} passes {p} too close to the box");
            }
        }

        // Round one side of the box, and not much longer than the shortest way.
        Assert.InRange(path.Length(), 20.5f, 24f);
    }

    [Fact]
    public void UnreachableTargetGivesPartialPathToTheNearestReachablePoint()
    {
        NavWorlds.FloorAndIsland();
        // A partial path still counts as success, so callers must read status to learn whether the
        // target was reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 2f), new Vector3(30f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Vector3 end = path.corners[^1];
        // The floor ends at x = 10 and the radius takes off 0.5 m, so the path should stop near
        // 9.5, level with the target's z and not the start's.
        Assert.InRange(end.X, 8.9f, 10f);
        Assert.Equal(0f, end.Z, 1);
        Assert.Equal(0f, end.Y, 3);
    }

    /// <summary>
    /// One source is 50 m above the floor, the other 65 m beyond the island's far edge at x = 35.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(100f, 0f, 0f)]
    public void SourceFarOffTheSurfaceGivesNoPath(float x, float y, float z)
    {
        NavWorlds.FloorAndIsland();
        Assert.False(NavMesh.CalculatePath(new Vector3(x, y, z), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        // A failed query leaves the path with no corners.
        Assert.Empty(path.corners);
    }

    [Fact]
    public void NoSurfaceMeansNoQueriesSucceed()
    {
        // Nothing is baked here, so each query must return false rather than throw.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f, NavMesh.AllAreas));
        Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, out _, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(0f, 1.5f, 0f, 2f, true, 0f, 1.5f)]
    [InlineData(0f, 1.5f, 0f, 1f, false, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 3f, true, 9.5f, 2.5f)]
    [InlineData(12f, 0f, 0f, 1f, false, 0f, 0f)]
    public void SamplePositionFindsTheNearestPointWithinTheDistance(float x, float y, float z, float maxDistance, bool found, float expectX, float expectDistance)
    {
        NavWorlds.FloorAndIsland();
        // From x = 12 the nearest walkable point is about 9.5, a distance of 2.5: found within 3
        // m, refused within 1 m. In the refused rows the expected numbers are unused.
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out NavMeshHit hit, maxDistance, NavMesh.AllAreas));
        if (found)
        {
            Assert.True(hit.hit);
            // The tolerance is just over one 0.5 m cell, because a baked edge may be off by that
            // much.
            Assert.Equal(expectX, hit.position.X, 0.51f);
            Assert.Equal(0f, hit.position.Y, 3);
            Assert.Equal(expectDistance, hit.distance, 0.51f);
            // The mask holds the bit of the area that was hit, not its index.
            Assert.Equal(1 << NavMesh.Walkable, hit.mask);
        }
    }

    [Fact]
    public void ClosestEdgeInACorridorIsTheNearerWallWithANormalPointingInside()
    {
        NavWorlds.Corridor();
        Assert.True(NavMesh.FindClosestEdge(new Vector3(0.4f, 0f, 5f), out NavMeshHit hit, NavMesh.AllAreas));

        // The wall's inner face is at x = 2 and the radius takes off 0.5 m, so the edge is
        // expected near 1.5. From x = 0.4 that is 1.1 m away, against 1.9 m on the other side.
        Assert.InRange(hit.position.X, 0.9f, 1.6f);
        Assert.Equal(5f, hit.position.Z, 2);
        Assert.Equal(hit.position.X - 0.4f, hit.distance, 3);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.normal);

        Assert.True(NavMesh.FindClosestEdge(new Vector3(-0.4f, 0f, -3f), out hit, NavMesh.AllAreas));
        Assert.InRange(hit.position.X, -1.6f, -0.9f);
        Assert.Equal(new Vector3(1f, 0f, 0f), hit.normal);
    }

    [Fact]
    public void RaycastStopsAtTheObstacleAndPassesBesideIt()
    {
        NavWorlds.FloorWithBox();
        // Raycast returns true when something blocks the line. The box face at x = -3 less the
        // radius puts the hit near -3.5, with the normal facing back along the ray.
        Assert.True(NavMesh.Raycast(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), out NavMeshHit hit, NavMesh.AllAreas));
        Assert.InRange(hit.position.X, -4.6f, -3.4f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.normal);

        Assert.False(NavMesh.Raycast(new Vector3(-10f, 0f, 8f), new Vector3(10f, 0f, 8f), out hit, NavMesh.AllAreas));
        // An unblocked ray reports its own end point as the hit position.
        Assert.Equal(10f, hit.position.X, 3);
    }

    [Fact]
    public void AreaMaskAndCostsSteerTheSearch()
    {
        // A strip of a costly area across the direct way: the path goes round it when that is cheaper.
        NavMesh.SetAreaCost(3, 20f);
        // The strip spans z = -20 to 12 on a floor reaching ±20, so it can be passed round at its
        // +z end.
        NavMesh.Bake(NavWorlds.Settings(),
        [
            NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(40f, 40f)),
            NavMeshBuildSource.Box(new Vector3(0f, 0.05f, -4f), new Vector3(2f, 0.1f, 32f), 3),
        ]);
        // Straight across is 12 m with 2 m on the strip: at 20 per metre against 1 for plain
        // floor, 10 + 40 = 50. Round the end it is about 13 + 2 + 13 = 28, so the detour wins.
        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Contains(path.corners, c => c.Z > 11f);

        // Here the mask excludes area 3, so the detour is forced whatever the cost.
        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), 1 << NavMesh.Walkable, path));
        Assert.Contains(path.corners, c => c.Z > 11f);
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0.1f, 0f), out NavMeshHit hit, 0.3f, NavMesh.AllAreas));
        Assert.Equal(1 << 3, hit.mask);
        Assert.Equal(20f, NavMesh.GetAreaCost(3));
        Assert.Equal(NavMesh.Jump, NavMesh.GetAreaFromName("Jump"));
    }

    /// <summary>
    /// The ramp climbs 2 m over 7 m in the first row, about 16°, and over 1.5 m in the second,
    /// about 53°, which is past the slope limit.
    /// </summary>
    [Theory]
    [InlineData(0f, NavMeshPathStatus.PathComplete)]
    [InlineData(5.5f, NavMeshPathStatus.PathPartial)]
    public void RampsUpToAPlatformAreWalkableOnlyWithinTheSlopeLimit(float rampStartX, NavMeshPathStatus expected)
    {
        var bottom = new Vector3(rampStartX, 0f, 0f);
        var top = new Vector3(7f, 2f, 0f);
        Vector3 along = top - bottom;
        // The quad is tilted about its own centre first and then moved to the middle of the ramp;
        // in the other order the rotation would swing it round the world origin.
        Matrix4x4 pose = Matrix4x4.CreateRotationZ(MathF.Atan2(along.Y, along.X)) * Matrix4x4.CreateTranslation((bottom + top) * 0.5f);
        NavMesh.Bake(NavWorlds.Settings(),
        [
            NavMeshBuildSource.Quad(new Vector3(-4f, 0f, 0f), new Vector2(22f, 20f)),
            NavMeshBuildSource.Quad(pose, new Vector2(along.Length(), 4f)),
            NavMeshBuildSource.Box(new Vector3(10f, 1f, 0f), new Vector3(6f, 2f, 6f)),
        ]);

        NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(10f, 2f, 0f), NavMesh.AllAreas, path);
        Assert.Equal(expected, path.status);
        if (expected == NavMeshPathStatus.PathComplete)
        {
            // The path has to end on top of the platform, not on the floor beneath it.
            Assert.Equal(2f, path.corners[^1].Y, 2);
        }
    }

    [Fact]
    public void EachSceneKeepsOnlyTheSurfaceItBakes()
    {
        var collector = new Ground();
        SceneManager.Register("City", _ => NavMesh.Bake(NavWorlds.Settings(), collector, ~0));
        SceneManager.Register("Menu", _ => { });
        SceneManager.LoadScene("City");
        // The step after LoadScene carries out the load, so the surface is checked after it.
        host.Step();
        Assert.NotNull(NavMesh.data);
        Assert.Equal(~0, collector.AskedMask);

        SceneManager.LoadScene("Menu");
        host.Step();
        // Menu bakes nothing, so a null here shows that City's surface went with its scene.
        Assert.Null(NavMesh.data);
    }

    [Fact]
    public void ResetClearsTheSurface()
    {
        NavWorlds.FloorAndIsland();
        Assert.NotNull(NavMesh.data);
        // xUnit disposes the test class again afterwards, so the host has to accept a second
        // Dispose.
        host.Dispose();
        Assert.Null(NavMesh.data);
    }

    private sealed class Ground : INavMeshSourceCollector
    {
        public int AskedMask { get; private set; }

        /// <summary>
        /// Records the mask it was given and appends one floor whatever that mask is, so the test
        /// can confirm that Bake passes the mask through.
        /// </summary>
        public void CollectSources(int layerMask, List<NavMeshBuildSource> results)
        {
            AskedMask = layerMask;
            results.Add(NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(10f, 10f)));
        }
    }
}
