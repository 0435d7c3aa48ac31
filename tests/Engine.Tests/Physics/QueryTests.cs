/*
 * Checks the physics queries: raycasts, sphere and capsule casts, overlaps, closest points and
 * penetration. Each test places a few colliders at known coordinates, runs queries and compares
 * the results with distances worked out by hand. Some tests call Step after moving a transform,
 * and others query at once after creating or disabling a collider. The non-allocating variants are
 * also measured for heap use.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsScene
{
    private const float Tolerance = 1E-3f;

    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 9f, 0f, 1f, 0f)]
    [InlineData(-10f, 0.5f, 0.2f, 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    public void RayHitsBoxFaceAtExactDistanceAndNormal(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        BoxCollider box = Box(Vector3.Zero, new Vector3(2f));

        // The Engine prefix is needed because a bare Physics would bind to this test namespace
        // instead of the class. The cube's faces lie 1 from the origin, so a ray starting 10 away
        // travels 9; the third case is off-centre to show that the hit point is not just the face
        // centre.
        Assert.True(Engine.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out RaycastHit hit, 100f));
        Assert.Same(box, hit.collider);
        Assert.Equal(distance, hit.distance, Tolerance);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.normal) < Tolerance, $"normal {hit.normal}");
        Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + (new Vector3(dx, dy, dz) * distance), hit.point) < Tolerance);
    }

    [Fact]
    public void RayStopsAtMaxDistanceAndIgnoresWhatItStartsIn()
    {
        Box(Vector3.Zero, new Vector3(2f));

        // The near face is 9 away, so limits of 8.9 and 9.1 fall on either side of it. The last
        // ray starts inside the cube and must not report it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 8.9f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9.1f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void RotatedAndMovedBoxIsHitWhereItIsNow()
    {
        BoxCollider box = Box(new Vector3(5f, 0f, 0f), new Vector3(2f));
        box.transform.rotation = QuaternionMath.Euler(0f, 45f, 0f);
        Step();

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 100f));
        // Turned by 45 degrees, the cube points an edge at the ray, and that edge is half a
        // diagonal from the centre: 5 - 1.414 = 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.distance, Tolerance);

        box.transform.position = new Vector3(0f, 0f, 5f);
        Step();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
    }

    [Fact]
    public void StaticBoxFollowsAMovedParentAndStillOnesStayPut()
    {
        BoxCollider box = Box(new Vector3(5f, 0f, 0f), new Vector3(2f));
        BoxCollider still = Box(new Vector3(0f, 0f, -5f), new Vector3(2f), "still");
        var holder = new GameObject("holder");
        // Passing true keeps the world position, so the box remains at x = 5 under a holder at the
        // origin.
        box.transform.SetParent(holder.transform, true);
        Step();
        Step();

        // Only the parent's transform is touched. The box must end up at (5, 0, 5), which puts its
        // near face 4 along the ray, while the unparented box is still found where it was.
        holder.transform.position = new Vector3(0f, 0f, 5f);
        Step();
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Equal(4f, hit.distance, Tolerance);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit back, 100f));
        Assert.Same(still, back.collider);
    }

    [Fact]
    public void LayerMaskExcludesLayers()
    {
        Box(new Vector3(0f, 0f, 5f), Vector3.One, "near", layer: 8);
        Box(new Vector3(0f, 0f, 10f), Vector3.One, "far", layer: 9);

        // The mask has one bit per layer. With bit 9 set the ray passes through the nearer box on
        // layer 8 and hits the one behind it.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, 1 << 9));
        Assert.Equal("far", hit.collider.name);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 10));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f, 1 << 9));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "solid")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "solid")]
    [InlineData(QueryTriggerInteraction.Collide, false, "trigger")]
    public void TriggerRuleDecidesWhetherTriggersAreHit(QueryTriggerInteraction qti, bool global, string expected)
    {
        // The trigger stands in front of the solid box, so the name of the first hit tells whether
        // triggers were counted. UseGlobal follows the static flag, while the Ignore and Collide
        // cases set the flag the opposite way to show that they override it.
        Box(new Vector3(0f, 0f, 5f), Vector3.One, "trigger").isTrigger = true;
        Box(new Vector3(0f, 0f, 10f), Vector3.One, "solid");
        Engine.Physics.queriesHitTriggers = global;

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, Engine.Physics.AllLayers, qti));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void RaycastAllIsSortedAndNonAllocFillsTheBuffer()
    {
        // Created out of distance order, so a sorted result cannot come from creation order.
        Box(new Vector3(0f, 0f, 9f), Vector3.One, "c");
        Box(new Vector3(0f, 0f, 3f), Vector3.One, "a");
        Box(new Vector3(0f, 0f, 6f), Vector3.One, "b");

        RaycastHit[] all = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.collider.name));

        // Two slots for three hits: the buffer must receive the nearest two, and the returned
        // count is the number written.
        var buffer = new RaycastHit[2];
        // A first, unmeasured call takes any one-time costs such as JIT work, so the byte count
        // around the second call shows what a repeated query allocates.
        Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, count);
        Assert.Equal("a", buffer[0].collider.name);
        Assert.Equal("b", buffer[1].collider.name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void OverlapSphereNonAllocCountsWithoutAllocating()
    {
        for (int i = 0; i < 5; i++)
        {
            Box(new Vector3(i * 1.5f, 0f, 0f), Vector3.One, $"b{i}");
        }

        var results = new Collider[3];
        // Boxes are centred at x = 0, 1.5, 3, 4.5 and 6. A sphere of radius 2 at x = 3 spans 1 to
        // 5 and touches the middle three; the outer two are 2.5 away, so it takes the later radius
        // of 3.6 to reach all five.
        Engine.Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 2f, results);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = Engine.Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 2f, results);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, count);
        Assert.Equal(0, allocated);
        Assert.Equal(3, Engine.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 2f).Length);
        Assert.Equal(5, Engine.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 3.6f).Length);
        // The box top is at 0.5. The sphere's lowest point is 0.45 in the first check, which
        // overlaps, and 0.65 in the second, which does not.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0f, 1f, 0f), 0.55f));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0f, 1.2f, 0f), 0.55f));
    }

    [Fact]
    public void SphereCastReportsContactPointAndSeveralHits()
    {
        Box(new Vector3(0f, 0f, 5f), new Vector3(2f), "a");
        Box(new Vector3(0f, 0f, 10f), new Vector3(2f), "b");

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Equal("a", hit.collider.name);
        // Distance is how far the sphere's centre travels, 4 - 0.5 = 3.5, while the point lies on
        // the face itself at z = 4. The second box gives 9 - 0.5 = 8.5 in the same way.
        Assert.Equal(3.5f, hit.distance, Tolerance);
        Assert.Equal(4f, hit.point.Z, Tolerance);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < Tolerance);

        RaycastHit[] all = Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "a", "b" }, all.Select(h => h.collider.name));
        Assert.Equal(8.5f, all[1].distance, Tolerance);

        // Starting inside: the single cast skips it, the all-cast reports it at distance 0.
        RaycastHit[] inside = Engine.Physics.SphereCastAll(new Vector3(0f, 0f, 5f), 0.5f, Vector3.UnitZ, 100f);
        Assert.Equal(0f, inside[0].distance);
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0f, 5f), 0.5f, Vector3.UnitZ, out RaycastHit next, 100f));
        Assert.Equal("b", next.collider.name);
    }

    [Fact]
    public void CapsuleCastAndOverlapsOfOtherShapes()
    {
        Box(new Vector3(0f, 0f, 5f), new Vector3(2f), "wall");

        // The two points are the centres of the capsule's end spheres, so its front is 0.5 ahead
        // of them and it stops after 3.5.
        Assert.True(Engine.Physics.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(3.5f, hit.distance, Tolerance);
        // The second argument holds half extents: the box at 3.6 reaches 4.1 and crosses the wall
        // face at 4, while the one at 3.4 ends at 3.9.
        Assert.Single(Engine.Physics.OverlapBox(new Vector3(0f, 0f, 3.6f), new Vector3(0.5f), Quaternion.Identity));
        Assert.Empty(Engine.Physics.OverlapBox(new Vector3(0f, 0f, 3.4f), new Vector3(0.5f), Quaternion.Identity));
        Assert.True(Engine.Physics.CheckCapsule(new Vector3(-3f, 0f, 4.5f), new Vector3(3f, 0f, 4.5f), 0.6f));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out RaycastHit line));
        Assert.Equal(4f, line.distance, Tolerance);
    }

    [Fact]
    public void ClosestPointAndBoundsOfEachShape()
    {
        BoxCollider box = Box(new Vector3(0f, 0f, 5f), new Vector3(2f));
        var ballGo = new GameObject("sphere");
        ballGo.transform.position = new Vector3(10f, 0f, 0f);
        SphereCollider sphere = ballGo.AddComponent<SphereCollider>();
        var capGo = new GameObject("capsule");
        capGo.transform.position = new Vector3(-10f, 0f, 0f);
        CapsuleCollider capsule = capGo.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X, so it runs from -11 to -9 and its bounds are 2
        // long and 1 wide.
        capsule.direction = 0;

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), box.ClosestPoint(Vector3.Zero)) < Tolerance);
        // A point already inside the box comes back unchanged.
        Assert.Equal(new Vector3(0f, 0.5f, 5f), box.ClosestPoint(new Vector3(0f, 0.5f, 5f)));
        Assert.True(Vector3.Distance(new Vector3(9.5f, 0f, 0f), sphere.ClosestPoint(Vector3.Zero)) < Tolerance);
        Assert.True(Vector3.Distance(new Vector3(-9f, 0f, 0f), capsule.ClosestPoint(Vector3.Zero)) < Tolerance);
        // The pose passed in replaces the collider's own: the box is treated as centred at z = 3,
        // so its near face is at 2 although its transform is at 5.
        Vector3 moved = Engine.Physics.ClosestPoint(Vector3.Zero, box, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), moved) < Tolerance);

        Assert.Equal(new Vector3(2f), box.bounds.size);
        Assert.Equal(new Vector3(2f, 1f, 1f), capsule.bounds.size);
        Assert.Equal(new Vector3(10f, 0f, 0f), sphere.bounds.center);
    }

    [Fact]
    public void ComputePenetrationGivesTheWayOut()
    {
        BoxCollider a = Box(Vector3.Zero, new Vector3(2f), "a");
        BoxCollider b = Box(new Vector3(1.5f, 0f, 0f), new Vector3(2f), "b");

        // The boxes span -1 to 1 and 0.5 to 2.5 in x, an overlap of 0.5. The direction is the way
        // to move the first collider out of the second, hence -X.
        Assert.True(Engine.Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, new Vector3(1.5f, 0f, 0f), Quaternion.Identity, out Vector3 direction, out float distance));
        Assert.Equal(0.5f, distance, Tolerance);
        Assert.True(Vector3.Distance(-Vector3.UnitX, direction) < Tolerance);
    }

    [Fact]
    public void DisabledColliderIsNotHit()
    {
        BoxCollider box = Box(new Vector3(0f, 0f, 5f), Vector3.One);
        // No Step runs between these changes and the queries, so disabling, enabling and
        // deactivating must take effect at once.
        box.enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        box.enabled = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        box.gameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
    }

    [Fact]
    public void MeshColliderIsHitOnItsTriangles()
    {
        var go = new GameObject("ramp");
        MeshCollider mesh = go.AddComponent<MeshCollider>();
        mesh.sharedMesh = Primitives.MeshOf(PrimitiveType.Plane);
        // The tilt turns the plane about the origin, which stays on its surface, so the downward
        // ray still travels 10. The normal's Y becomes cos(30) = 0.866, and the absolute value
        // accepts either facing.
        go.transform.rotation = QuaternionMath.Euler(0f, 0f, 30f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 100f));
        Assert.Equal(10f, hit.distance, Tolerance);
        Assert.Equal(MathF.Cos(30f * Mathf.Deg2Rad), MathF.Abs(hit.normal.Y), Tolerance);
    }
}
