/*
 * Exercises NavMeshAgent on the floor with a box in its middle: path requests, stopping, warping,
 * moving by hand and keeping apart from other agents. The constructor bakes that world through
 * NavWorlds, Agent places an agent on it, and host.Step or StepSeconds advances the simulation
 * before the results are read. HandDriven and DriveToward serve the crowd tests, where agents have
 * no speed of their own and are pushed with Move each frame. The baked surface is static state
 * behind NavMesh, so it is built anew for each test.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly EngineHost host = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// surface is baked.
    /// </summary>
    public NavMeshAgentTests() => NavWorlds.FloorWithBox();

    public void Dispose() => host.Dispose();

    private static NavMeshAgent Agent(Vector3 at)
    {
        var go = new GameObject("agent");
        // The position is set before the component is added, because tests read isOnNavMesh
        // straight afterwards without a step in between.
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void PathIsPendingUntilTheNavigationStep()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 0f));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));
        // SetDestination accepts the request but yields no path yet; the next step computes it.
        // Code that reads hasPath in the same frame must check pathPending as well.
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);

        host.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // The straight line is 20 m but runs through the box. Round corners kept 0.5 m clear, the
        // way is 2 × √(6.5² + 3.5²) + 7, about 21.8 m.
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
        // The diagonal route also crosses the box, so this sample during the walk shows that the
        // agent steers round it while moving at speed.
        Assert.True(NavWorlds.DistanceToFootprint(midway, Vector3.Zero, new Vector3(6f, 2f, 6f)) > 0.4f);
        Assert.True(agent.velocity.Length() > 3f);

        host.StepSeconds(10f);
        float left = Vector3.Distance(agent.transform.position, target);
        Assert.InRange(left, 0.8f, 1.05f);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // With a stopping distance the agent halts about 1 m short and keeps its path, unlike an
        // agent that walks right up to its target.
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void WithoutStoppingDistanceThePathIsUsedUp()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.SetDestination(new Vector3(-4f, 0f, 8f));
        // Four seconds are ample for 6 m. With no stopping distance set, reaching the end clears
        // the path and brings remainingDistance to 0.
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
        // One step lets the stop take effect before the position is sampled; the held position
        // must then stay exactly equal for a second.
        host.Step();
        Vector3 held = agent.transform.position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        host.StepSeconds(0.5f);
        // No new SetDestination is made, so this progress comes from the path kept during the
        // stop.
        Assert.True(agent.transform.position.X > held.X + 0.5f);
    }

    [Fact]
    public void WarpPlacesTheAgentAndDropsThePath()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.SetDestination(new Vector3(10f, 0f, 8f));
        host.Step();
        Assert.True(agent.Warp(new Vector3(12f, 0.3f, -12f)));
        // Warp puts the agent on the surface, dropping the 0.3 m of height, and the position
        // changes without a step.
        Assert.Equal(new Vector3(12f, 0f, -12f), agent.transform.position);
        Assert.False(agent.hasPath);

        // The floor ends at x = 20, so nothing lies near this point. A failed warp returns false
        // and leaves the agent where it was.
        Assert.False(agent.Warp(new Vector3(300f, 0f, 0f)));
        Assert.Equal(new Vector3(12f, 0f, -12f), agent.transform.position);
    }

    [Fact]
    public void MoveSlidesAlongWallsAndNeverLeavesTheSurface()
    {
        NavMeshAgent agent = Agent(new Vector3(-6f, 0f, 0f));
        // Unhindered, this would end at x = -1, inside the box whose face is at x = -3. The
        // blocked x part is cut while the z part survives as a slide, hence the check on Z.
        agent.Move(new Vector3(5f, 0f, 0.5f));
        Vector3 p = agent.transform.position;
        Assert.True(NavWorlds.DistanceToFootprint(p, Vector3.Zero, new Vector3(6f, 2f, 6f)) >= 0.45f);
        Assert.True(p.Z > 0.3f);

        agent.Move(new Vector3(0f, 0f, -100f));
        // The agent is clamped near the floor edge at z = -20, inset by about its radius, instead
        // of moving 100 m.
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
        // A transform set from outside is picked up in the next step and snapped down from y = 0.2
        // to the surface, with no call to Warp.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.nextPosition);
        Assert.Equal(0f, agent.transform.position.Y, 4);
    }

    [Fact]
    public void AnAgentOffTheSurfaceJoinsItOnceMovedOntoIt()
    {
        // The capture starts before the agent is created, so a warning from adding the component
        // or from SetDestination is caught either way.
        using var log = new Logging.LogCapture();
        NavMeshAgent agent = Agent(new Vector3(5f, 10f, 5f));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.NotEmpty(log.Warnings);

        host.Step();
        agent.transform.position = new Vector3(5f, 0.5f, 5f);
        // The agent joins the surface during this step, once its transform is 0.5 m above the
        // floor rather than 10 m.
        host.Step();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 12f)));
    }

    [Fact]
    public void WithoutUpdatePositionOnlyNextPositionMoves()
    {
        NavMeshAgent agent = Agent(new Vector3(-10f, 0f, 8f));
        agent.updatePosition = false;
        agent.SetDestination(new Vector3(10f, 0f, 8f));
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(-10f, 0f, 8f), agent.transform.position);
        // The simulated position runs on without the transform, which is left for the caller to
        // move.
        Assert.True(agent.nextPosition.X > -8f);
    }

    [Fact]
    public void CrowdingAgentsAreKeptApart()
    {
        NavMeshAgent a = Agent(new Vector3(-10f, 0f, 10f));
        // The two walk toward each other along nearly the same line; b starts 0.1 m to the side,
        // so they do not meet exactly head-on.
        NavMeshAgent b = Agent(new Vector3(10f, 0f, 10.1f));
        a.SetDestination(new Vector3(10f, 0f, 10f));
        b.SetDestination(new Vector3(-10f, 0f, 10f));
        float closest = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            // The minimum is taken after each step, since a check at the end would miss a near
            // collision on the way.
            closest = MathF.Min(closest, Vector3.Distance(a.nextPosition, b.nextPosition));
        }

        Assert.True(closest > 0.6f, $"agents came within {closest} m");
    }

    /// <summary>Agents driven like the enemies: no speed of their own, moved by hand toward one point.</summary>
    private NavMeshAgent[] HandDriven(int count, Vector3 goal, float spread)
    {
        var agents = new NavMeshAgent[count];
        for (int i = 0; i < count; i++)
        {
            // Spaces the agents evenly on a circle round the goal: two start on opposite sides,
            // five start 72° apart.
            float angle = i * MathF.Tau / count;
            NavMeshAgent agent = Agent(goal + new Vector3(MathF.Cos(angle) * spread, 0f, MathF.Sin(angle) * spread));
            // Zero speed and isStopped keep the agent's own steering out, so progress toward the
            // goal comes from Move.
            agent.speed = 0f;
            agent.isStopped = true;
            agent.autoTraverseOffMeshLink = false;
            agents[i] = agent;
        }

        return agents;
    }

    private void DriveToward(NavMeshAgent[] agents, Vector3 goal, float moveSpeed, int frames, Action? everyFrame = null)
    {
        for (int f = 0; f < frames; f++)
        {
            foreach (NavMeshAgent agent in agents)
            {
                Vector3 to = goal - agent.nextPosition;
                to.Y = 0f;
                float left = to.Length();
                // Stops short of the goal, which also keeps the division below away from a zero
                // length.
                if (left > 0.05f)
                {
                    // Dividing by the distance gives a unit direction. The step is capped at what
                    // is left, so an agent cannot overshoot and swing back.
                    agent.Move(to / left * MathF.Min(moveSpeed * EngineHost.DefaultFrameTime, left));
                }
            }

            host.Step();
            // Runs after the step, so the callback sees the positions the engine has settled on
            // for this frame.
            everyFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(5, 6f)]
    public void AgentsMovedByHandDoNotStackOnOnePoint(int count, float moveSpeed)
    {
        var goal = new Vector3(10f, 0f, 10f);
        NavMeshAgent[] agents = HandDriven(count, goal, 4f);
        float worst = float.MaxValue;
        DriveToward(agents, goal, moveSpeed, 360, () =>
        {
            for (int i = 0; i < agents.Length; i++)
            {
                for (int j = i + 1; j < agents.Length; j++)
                {
                    Vector3 d = agents[j].nextPosition - agents[i].nextPosition;
                    // Free space between the two discs in the ground plane, negative when they
                    // overlap. Centres 0.97 m apart with radii of 0.5 m give -0.03, still within
                    // the 5 cm allowed.
                    float gap = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)) - (agents[i].radius + agents[j].radius);
                    worst = MathF.Min(worst, gap);
                }
            }
        });

        Assert.True(worst > -0.05f, $"two agents sank {-worst} m into each other");
        float nearest = agents.Min(a => Vector3.Distance(a.nextPosition, goal));
        // Guards the opposite failure: agents that kept apart by staying away from the goal would
        // pass the overlap check.
        Assert.True(nearest < 0.6f, $"no agent got near the goal ({nearest} m)");
    }

    /// <summary>
    /// Both orders are run, so the outcome must follow the priority and not which agent was created
    /// first.
    /// </summary>
    [Theory]
    [InlineData(10, 90)]
    [InlineData(90, 10)]
    public void TheLessImportantAgentGivesWay(int firstPriority, int secondPriority)
    {
        var goal = new Vector3(10f, 0f, 10f);
        NavMeshAgent[] agents = HandDriven(2, goal, 4f);
        agents[0].avoidancePriority = firstPriority;
        agents[1].avoidancePriority = secondPriority;
        DriveToward(agents, goal, 3f, 240);

        // A lower avoidancePriority number means more important: 10 takes the goal and 90 has to
        // stay about a body's width off.
        NavMeshAgent important = firstPriority < secondPriority ? agents[0] : agents[1];
        NavMeshAgent yielding = ReferenceEquals(important, agents[0]) ? agents[1] : agents[0];
        float importantLeft = Vector3.Distance(important.nextPosition, goal);
        float yieldingLeft = Vector3.Distance(yielding.nextPosition, goal);
        Assert.True(importantLeft < 0.2f, $"the important agent was held {importantLeft} m off");
        Assert.True(yieldingLeft > 0.9f, $"the yielding agent stood {yieldingLeft} m from the goal");
    }

    [Fact]
    public void AnAgentStandingStillIsNotPushedByOneMovedByHand()
    {
        var goal = new Vector3(10f, 0f, 10f);
        NavMeshAgent standing = Agent(goal);
        standing.speed = 0f;
        NavMeshAgent[] mover = HandDriven(1, goal, 4f);
        DriveToward(mover, goal, 3f, 240);

        // The standing agent already holds the goal, so the mover must end beside it, nearly 1 m
        // from centre to centre.
        Assert.True(Vector3.Distance(standing.nextPosition, goal) < 0.05f);
        Vector3 d = mover[0].nextPosition - standing.nextPosition;
        Assert.True(MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)) > 0.95f);
    }
}
