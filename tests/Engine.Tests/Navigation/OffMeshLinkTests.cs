/*
 * Checks that an OffMeshLink joins two separate surfaces, for path queries and for agents walking
 * across. Bake lays a floor and a platform with no walkable way between them, then Place adds a
 * link after the bake. The two theories share the Links cases, a level jump and a climb. The last
 * test switches automatic crossing off and plays the part of game code: it moves the agent itself
 * and then calls CompleteOffMeshLink.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Navigation;

public sealed class OffMeshLinkTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly NavMeshPath path = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives the link type, platform centre, link start and link end. The ends sit just
    /// inside the walkable edges: the floor's is at 5 - 0.5 = 4.5, so a start at 4.2 is on it, and
    /// the far edge at 10.5 leaves 10.8 on the platform.
    /// </summary>
    public static TheoryData<OffMeshLinkType, Vector3, Vector3, Vector3> Links => new()
    {
        // A gap jumped across at floor level.
        { OffMeshLinkType.Jump, new Vector3(15f, 0f, 0f), new Vector3(4.2f, 0f, 0f), new Vector3(10.8f, 0f, 0f) },

        // A ladder up to a platform 4 m higher.
        { OffMeshLinkType.Ladder, new Vector3(0f, 4f, 12f), new Vector3(0f, 0f, 4.2f), new Vector3(0f, 4f, 7.8f) },
    };

    private static void Bake(Vector3 platform) => NavMesh.Bake(NavWorlds.Settings(),
    [
        NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(10f, 10f)),
        NavMeshBuildSource.Quad(platform, new Vector2(10f, 10f)),
    ]);

    private static OffMeshLink Place(OffMeshLinkType type, Vector3 start, Vector3 end)
    {
        var a = new GameObject("link start");
        a.transform.position = start;
        var b = new GameObject("link end");
        b.transform.position = end;
        var link = a.AddComponent<OffMeshLink>();
        link.linkType = type;
        link.startTransform = a.transform;
        link.endTransform = b.transform;
        // The component is added before its ends are assigned, so the positions are refreshed
        // last, once both transforms are in place.
        link.UpdatePositions();
        return link;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void LinkMakesADisconnectedTargetReachable(OffMeshLinkType type, Vector3 platform, Vector3 start, Vector3 end)
    {
        Bake(platform);
        Vector3 source = new(-3f, 0f, -3f);
        NavMesh.CalculatePath(source, platform, NavMesh.AllAreas, path);
        // Confirms that the platform is out of reach without the link; otherwise the complete path
        // below would prove nothing.
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);

        Place(type, start, end);
        // The surface is not baked again, so the link must take effect on the existing one.
        NavMesh.CalculatePath(source, platform, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Contains(path.corners, c => Vector3.Distance(c, start) < 0.6f);
        Assert.Contains(path.corners, c => Vector3.Distance(c, end) < 0.6f);

        // Links are Jump area: a walk-only query leaves them out.
        NavMesh.CalculatePath(source, platform, 1 << NavMesh.Walkable, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void AgentCrossesTheLinkByItself(OffMeshLinkType type, Vector3 platform, Vector3 start, Vector3 end)
    {
        Bake(platform);
        OffMeshLink link = Place(type, start, end);
        var go = new GameObject("agent");
        go.transform.position = new Vector3(-3f, 0f, -3f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.SetDestination(platform);

        bool sawLink = false;
        // Stops at the first frame on the link, to inspect it during the crossing. The bound of
        // 900 steps makes a stuck agent fail the test instead of hanging it.
        for (int i = 0; i < 900 && !sawLink; i++)
        {
            host.Step();
            if (agent.isOnOffMeshLink)
            {
                sawLink = true;
                OffMeshLinkData data = agent.currentOffMeshLinkData;
                Assert.Equal(type, data.linkType);
                Assert.Same(link, data.offMeshLink);
                Assert.True(Vector3.Distance(data.endPos, end) < 0.6f);
                // The link is marked occupied while the agent is on it and must be released once
                // the crossing is over.
                Assert.True(link.occupied);
            }
        }

        Assert.True(sawLink);
        host.StepSeconds(8f);
        Assert.False(agent.isOnOffMeshLink);
        Assert.False(link.occupied);
        Assert.True(Vector3.Distance(agent.transform.position, platform) < 0.2f, $"agent ended at {agent.transform.position}");
    }

    [Fact]
    public void GameCanCrossTheLinkItselfAndComplete()
    {
        Bake(new Vector3(15f, 0f, 0f));
        Place(OffMeshLinkType.Jump, new Vector3(4.2f, 0f, 0f), new Vector3(10.8f, 0f, 0f));
        var go = new GameObject("agent");
        go.transform.position = new Vector3(-3f, 0f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        // With automatic crossing off, the agent walks to the link, enters it and waits there for
        // game code.
        agent.autoTraverseOffMeshLink = false;
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        for (int i = 0; i < 600 && !agent.isOnOffMeshLink; i++)
        {
            host.Step();
        }

        Assert.True(agent.isOnOffMeshLink);
        Vector3 waiting = agent.transform.position;
        host.StepSeconds(1f);
        // After a second of waiting the position is exactly unchanged, so the agent does not creep
        // across by itself.
        Assert.Equal(waiting, agent.transform.position);

        // A scripted jump moves the transform freely, then hands the agent back.
        go.transform.position = new Vector3(7.5f, 2f, 0f);
        host.Step();
        Assert.True(agent.isOnOffMeshLink);
        // At x = 7.5 the agent hangs 2 m above the middle of the gap. While it is on a link, a
        // step must not pull it back to the surface.
        Assert.Equal(2f, agent.transform.position.Y, 3);
        agent.CompleteOffMeshLink();
        Assert.False(agent.isOnOffMeshLink);
        // Completing places the agent at the far end, x = 10.8, at once and without a step.
        Assert.True(agent.transform.position.X > 10f);
        host.StepSeconds(3f);
        // No new destination is set, so the agent finishes the last 4.2 m on its earlier request.
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(15f, 0f, 0f)) < 0.2f);
    }
}
