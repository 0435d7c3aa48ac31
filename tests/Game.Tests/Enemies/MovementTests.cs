/*
 * Tests the agent's movement helpers without its state behaviours, which are turned off so that
 * nothing else steers. The walking tests call MoveTo once per frame and step the host until
 * arrival or a frame limit. The others query navigation points, draw random patrol points and
 * advance a waypoint route, including the cases where no point is available.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class MovementTests : AgentTest
{
    /// <summary>
    /// The rows fit an arrival radius of twice the agent radius, at least 0.6, and a corner radius
    /// equal to it, at least 0.3. Radius 0.25 would give 0.5 and 0.25, so both minimums apply.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.6f, 0.3f)]
    [InlineData(0.5f, 1.0f, 0.5f)]
    [InlineData(0.8f, 1.6f, 0.8f)]
    public void ArrivalRadiiFollowTheAgentRadius(float radius, float arrival, float corner)
    {
        TavroAI ai = Agent(Vector3.Zero, radius, behaviours: false);
        Assert.Equal(arrival, ai.ArrivalRadius, 3);
        Assert.Equal(corner, ai.CornerRadius, 3);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void AWalkEndsWithinTheArrivalRadius(float radius)
    {
        TavroAI ai = Agent(Vector3.Zero, radius, behaviours: false);
        var goal = new Vector3(6f, 0f, 4f);
        bool arrived = false;
        // MoveTo has to be repeated every frame; its result says whether the goal is reached. The
        // limit of 600 turns an agent that is stuck into a failure.
        for (int i = 0; i < 600 && !arrived; i++)
        {
            arrived = ai.MoveTo(goal, 3f, 8f);
            Host.Step();
        }

        Assert.True(arrived);
        Vector3 p = ai.transform.position;
        float flat = new Vector2(p.X - goal.X, p.Z - goal.Z).Length();
        // One more frame is stepped after arrival is reported, hence the small slack. Height is
        // left out of the distance.
        Assert.InRange(flat, 0f, ai.ArrivalRadius + 0.05f);
    }

    [Fact]
    public void APartialPathIsWalkedToItsClosestPoint()
    {
        // A second field with a gap the agent cannot cross.
        NavMesh.Bake(new NavMeshBuildSettings(), new[]
        {
            Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
            Box(new Vector3(30f, -0.5f, 0f), new Vector3(10f, 1f, 10f)),
        });
        TavroAI ai = Agent(Vector3.Zero, behaviours: false);
        // The goal lies on the second field, which begins at X 25, while the first ends at X 10.
        var goal = new Vector3(30f, 0f, 0f);
        for (int i = 0; i < 900; i++)
        {
            ai.MoveTo(goal, 3f, 8f, string.Empty, 0.25f, "front", 2f);
            Host.Step();
        }

        // The agent should stop near the edge at X 10 and not stay at the start; the message
        // prints the path for diagnosis.
        Assert.True(ai.transform.position.X is > 8f and < 10.5f, $"stopped at {ai.transform.position} path {ai.path.status} corners {ai.path.GetCorner(0)} {ai.path.GetCorner(1)} on {ai.navmeshAgent!.isOnNavMesh} corner {ai.pathCorner}");
        Assert.False(ai.IsPathReachable(goal));
    }

    [Fact]
    public void PointQueriesTellSuccessApartFromThePoint()
    {
        TavroAI ai = Agent(new Vector3(3f, 0f, 3f), behaviours: false);
        Assert.True(ai.GetSamplePosition(Vector3.Zero, 1f, out Vector3 origin));
        Assert.True(origin.Length() < 0.1f);
        Assert.True(ai.ClosestNavMeshPoint(Vector3.Zero, 1f, out _));
        // Nothing is baked near X 200, so the query must return false; the out value alone could
        // not tell a caller that.
        Assert.False(ai.GetSamplePosition(new Vector3(200f, 0f, 0f), 1f, out _));
        Assert.False(ai.RandomSpherePoint(new Vector3(200f, 0f, 0f), out _, 2f));
    }

    [Fact]
    public void RandomPatrolDrawsAreBoundedThenTheAgentStaysPut()
    {
        TavroAI ai = Agent(new Vector3(3f, 0f, 3f), behaviours: false, configure: a => a.waypoints.randomizeRadius = 0.2f);
        Vector3 point = ai.RandomNavMeshLocation();
        // A radius of 0.2 yields no acceptable point, so after its limited draws the method falls
        // back to the agent's own position.
        Assert.Equal(ai.transform.position, point);
    }

    [Fact]
    public void AnEmptyRouteIdlesAndAShortFacingListIsSafe()
    {
        TavroAI empty = Agent(new Vector3(2f, 0f, 0f), behaviours: false);
        // With no waypoints the agent's position is returned, and asking twice shows that the
        // index does not run off the empty list.
        Assert.Equal(empty.transform.position, empty.NextWayPoint());
        Assert.Equal(empty.transform.position, empty.NextWayPoint());

        TavroAI route = Agent(new Vector3(-2f, 0f, 0f), behaviours: false, configure: a =>
        {
            a.waypoints.randomize = false;
            a.waypoints.waypoints = new List<Vector3> { new(1f, 0f, 1f), new(4f, 0f, 1f), new(4f, 0f, 4f) };
            a.waypoints.waypointsRotation = new List<Vector2> { new(2f, 0f) };
        });
        // One facing for three waypoints is padded to three entries, so both lists can be read
        // with the same index.
        Assert.Equal(3, route.waypoints.waypointsRotation.Count);
        // The facing given as 2 is held as 0.5, so values are adjusted on setup and not kept as
        // entered.
        Assert.Equal(0.5f, route.waypoints.waypointsRotation[0].X);
        for (int i = 0; i < 5; i++)
        {
            route.NextWayPoint();
            route.CheckWayPointRotation();
        }

        // Five calls go past the end of a three-point route, and the destination must still be a
        // valid entry, the third.
        Assert.Equal(new Vector3(4f, 0f, 4f), route.endDestination);
    }
}
