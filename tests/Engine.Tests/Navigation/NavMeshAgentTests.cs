using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly EngineHost host = new();

    public NavMeshAgentTests() => NavWorlds.FloorWithBox();

    public void Dispose() => host.Dispose();

    private static NavMeshAgent Agent(Vector3 at)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void PathIsPendingUntilTheNavigationStep()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 0f));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);

        host.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.InRange(agent.remainingDistance, 20f, 24f);
    }

    [Fact]
    public void AgentArrivesWithinStoppingDistance()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, -10f));
        agent.stoppingDistance = 1f;
        var target = new Vector3(10f, 0f, 10f);
        agent.SetDestination(target);

        host.StepSeconds(3f);
        Vector3 midway = agent.transform.position;
        Assert.True(NavWorlds.DistanceToFootprint(midway, Vector3.Zero, new Vector3(6f, 2f, 6f)) > 0.4f);
        Assert.True(agent.velocity.Length() > 3f);

        host.StepSeconds(10f);
        float left = Vector3.Distance(agent.transform.position, target);
        Assert.InRange(left, 0.8f, 1.05f);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void WithoutStoppingDistanceThePathIsUsedUp()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.SetDestination(new Vector3(-4f, 0f, 8f));
        host.StepSeconds(4f);
        Assert.Equal(-4f, agent.transform.position.X, 1);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void IsStoppedHoldsTheAgentAndKeepsItsPath()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.SetDestination(new Vector3(10f, 0f, 8f));
        host.StepSeconds(0.5f);
        agent.isStopped = true;
        host.Step();
        Vector3 held = agent.transform.position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        host.StepSeconds(0.5f);
        Assert.True(agent.transform.position.X > held.X + 0.5f);
    }

    [Fact]
    public void WarpPlacesTheAgentAndDropsThePath()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.SetDestination(new Vector3(10f, 0f, 8f));
        host.Step();
        Assert.True(agent.Warp(new Vector3(12f, 0.3f, -12f)));
        Assert.Equal(new Vector3(12f, 0f, -12f), agent.transform.position);
        Assert.False(agent.hasPath);

        Assert.False(agent.Warp(new Vector3(300f, 0f, 0f)));
        Assert.Equal(new Vector3(12f, 0f, -12f), agent.transform.position);
    }

    [Fact]
    public void MoveSlidesAlongWallsAndNeverLeavesTheSurface()
    {
        NavMeshAgent agent = Agent(new Vector3(-6f, 0f, 0f));
        agent.Move(new Vector3(5f, 0f, 0.5f));
        Vector3 p = agent.transform.position;
        Assert.True(NavWorlds.DistanceToFootprint(p, Vector3.Zero, new Vector3(6f, 2f, 6f)) >= 0.45f);
        Assert.True(p.Z > 0.3f);

        agent.Move(new Vector3(0f, 0f, -100f));
        Assert.InRange(agent.transform.position.Z, -20f, -18.4f);
        Assert.True(agent.isOnNavMesh);
    }

    [Fact]
    public void MovingTheTransformByHandIsFollowed()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        host.Step();
        agent.transform.position = new Vector3(5f, 0.2f, 5f);
        host.Step();
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.nextPosition);
        Assert.Equal(0f, agent.transform.position.Y, 4);
    }

    [Fact]
    public void WithoutUpdatePositionOnlyNextPositionMoves()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.updatePosition = false;
        agent.SetDestination(new Vector3(10f, 0f, 8f));
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(-10f, 0f, 8f), agent.transform.position);
        Assert.True(agent.nextPosition.X > -8f);
    }

    [Fact]
    public void CrowdingAgentsAreKeptApart()
    {
        NavMeshAgent a = Agent(new Vector3(-10f, 0f, 10f));
        NavMeshAgent b = Agent(new Vector3(10f, 0f, 10.1f));
        a.SetDestination(new Vector3(10f, 0f, 10f));
        b.SetDestination(new Vector3(-10f, 0f, 10f));
        float closest = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(a.nextPosition, b.nextPosition));
        }

        Assert.True(closest > 0.6f, $"agents came within {closest} m");
    }
}
