/*
 * Checks the two movement behaviours that are not attacks: following a leader and running from an
 * enemy. Follower and Coward configure an agent from AgentTest, one with a leader and fixed
 * speeds, the other with a FleeBehaviour in its attack slot. The tests then move the leader or
 * place a target, step frames, and read the behaviour's fields and the agent's state.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class CompanionAndFleeTests : AgentTest
{
    private TavroAI Follower(Transform? leader, Action<CompanionBehaviour>? configure = null) => Agent(Vector3.Zero, configure: a =>
    {
        a.companionMode = true;
        a.companionTo = leader;
        CompanionBehaviour companion = (CompanionBehaviour)a.companionBehaviour!;
        companion.walkSpeed = 2f;
        companion.runSpeed = 6f;
        // Runs after the defaults, so a test can override the speeds as well as the distances.
        configure?.Invoke(companion);
    });

    private static GameObject Leader(Vector3 at)
    {
        var go = new GameObject("Leader");
        go.transform.position = at;
        return go;
    }

    private static CompanionBehaviour Companion(TavroAI ai) => (CompanionBehaviour)ai.companionBehaviour!;

    [Theory]
    [InlineData(5.5f, 0)]
    [InlineData(6.5f, 1)]
    public void ACompanionWalksUpToOneBeyondTheFollowDistanceAndRunsFarther(float distance, int walkedOrRan)
    {
        GameObject leader = Leader(new Vector3(0f, 0f, distance));
        TavroAI ai = Follower(leader.transform, c =>
        {
            c.followIfDistance = 5f;
            // Set below the follow distance on purpose. The behaviour must raise it to 5 + 1 = 6,
            // so a leader at 5.5 is walked to (0) and one at 6.5 is run to (1).
            c.walkIfDistance = 4f;
        });
        Host.StepFrames(3);
        Assert.Equal(6f, Companion(ai).walkIfDistance);
        Assert.Equal(walkedOrRan, Companion(ai).previousWalkedOrRan);
    }

    [Fact]
    public void WalkingAndRunningNeverSwitchFasterThanTheWindow()
    {
        GameObject leader = Leader(new Vector3(0f, 0f, 7.5f));
        TavroAI ai = Follower(leader.transform, c =>
        {
            c.followIfDistance = 3f;
            c.walkIfDistance = 7f;
        });
        Host.StepFrames(3);
        int last = Companion(ai).previousWalkedOrRan;
        // NaN means no switch has been seen yet; the first switch has no earlier one to measure
        // from.
        float lastSwitch = float.NaN;
        float shortest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            // The leader keeps stepping across the walk/run line.
            leader.transform.position = ai.transform.position + new Vector3(0f, 0f, i % 2 == 0 ? 7.5f : 6.5f);
            Host.Step();
            int now = Companion(ai).previousWalkedOrRan;
            // Only changes between 0 and 1 are timed; a negative value on either side is not a
            // switch between walking and running.
            if (now != last && now >= 0 && last >= 0)
            {
                if (!float.IsNaN(lastSwitch))
                {
                    shortest = MathF.Min(shortest, Time.time - lastSwitch);
                }

                lastSwitch = Time.time;
            }

            last = now;
        }

        // The small allowance absorbs rounding in the summed frame times.
        Assert.True(shortest >= 0.3f - 1e-3f, $"switched after {shortest} s");
    }

    [Fact]
    public void ACompanionFarFromItsLeaderRaisesTheEventEveryFrameUntilItIsCloser()
    {
        GameObject leader = Leader(new Vector3(0f, 0f, 35f));
        int raised = 0;
        TavroAI ai = Follower(leader.transform, c => c.exceededDistanceEvent = () => raised++);
        Host.StepFrames(10);
        // Ten frames may give nine raises, as one may pass before the first. A single raise on
        // crossing the limit would fail.
        Assert.InRange(raised, 9, 10);
        leader.transform.position = ai.transform.position + new Vector3(0f, 0f, 2f);
        raised = 0;
        Host.StepFrames(10);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ALeaderlessCompanionWarnsOnce()
    {
        TavroAI ai = Follower(null);
        Host.StepFrames(30);
        Assert.Single(Logged, line => line.Contains("There is no Target To Follow", StringComparison.Ordinal));
        // The missing leader must not switch the behaviour off.
        Assert.True(Companion(ai).enabled);
    }

    /// <summary>A flee agent facing <paramref name="yaw"/>: it spots what stands in front and runs.</summary>
    private TavroAI Coward(Vector3 at, Action<FleeBehaviour>? configure = null, float yaw = 0f) => Agent(at, yaw: yaw, configure: a =>
    {
        // No route: it stands where it was put until it sees something.
        a.waypoints.randomize = false;
        FleeBehaviour flee = a.gameObject.AddComponent<FleeBehaviour>();
        flee.distanceRun = 10f;
        configure?.Invoke(flee);
        // Sitting in the attack slot, the flight starts where another agent would start its
        // attack.
        a.attackStateBehaviour = flee;
    });

    [Fact]
    public void AnAgentCorneredAgainstTheEdgeStillFleesToAReachablePointAndEndsFarEnough()
    {
        // The field ends at x = 30: the mirrored point lies off the surface.
        GameObject enemy = Target(new Vector3(25f, 0f, 0f));
        // A yaw of -90 turns the agent towards -X, facing the enemy four units away. Running 10
        // straight away from it would pass the edge at x = 30.
        TavroAI ai = Coward(new Vector3(29f, 0f, 0f), yaw: -90f);
        Pulse();
        FleeBehaviour flee = (FleeBehaviour)ai.attackStateBehaviour!;
        Assert.True(ai.isFleeing);
        // The cap of 1800 frames makes an agent that never arrives fail the checks below instead
        // of looping forever.
        for (int i = 0; i < 30 * 60 && ai.state != State.alert; i++)
        {
            Host.Step();
        }

        Assert.True(NavMesh.SamplePosition(flee.fleeingTo, out _, 0.5f, NavMesh.AllAreas));
        Assert.Equal(State.alert, ai.state);
        Assert.True(Vector3.Distance(ai.transform.position, enemy.transform.position) >= 10f);
    }

    [Fact]
    public void AFleeingAgentHitOnTheWayFleesOnFromTheSameEnemy()
    {
        GameObject enemy = Target(new Vector3(0f, 0f, 4f));
        // A run of 25 is long enough that the flight is still going on when the flinch ends.
        TavroAI ai = Coward(Vector3.Zero, f => f.distanceRun = 25f);
        ((HitStateBehaviour)ai.hitStateBehaviour!).hitAnims = new List<HitData> { new("Flinch", 0.3f) };
        Pulse();
        FleeBehaviour flee = (FleeBehaviour)ai.attackStateBehaviour!;
        Assert.Equal(enemy, flee.lastEnemy);
        ai.Hit();
        Host.StepFrames(2);
        Assert.Equal(State.hit, ai.state);
        // The flag must survive the hit state, or the agent would not know to go on fleeing.
        Assert.True(ai.isFleeing);
        // 0.5 s outlasts the 0.3 s flinch, so the agent must be back in its attack slot, running
        // from the same enemy.
        Host.StepSeconds(0.5f);
        Assert.Equal(State.attack, ai.state);
        Assert.True(flee.enabled);
        Assert.Equal(enemy, flee.lastEnemy);
    }

    [Fact]
    public void WithNoFixedPointSetTheFlightToAPositionEndsWhereTheAgentStands()
    {
        Target(new Vector3(10f, 0f, 14f));
        bool reached = false;
        TavroAI ai = Coward(new Vector3(10f, 0f, 10f), f =>
        {
            f.goToPosition = true;
            f.reachEvent = () => reached = true;
        });
        Host.Step();
        FleeBehaviour flee = (FleeBehaviour)ai.attackStateBehaviour!;
        // No position was set, so after one step it must equal the spot the agent stands on. The
        // flight then has nowhere to go and is reached within a few frames.
        Assert.Equal(new Vector3(10f, 0f, 10f), flee.setPosition);
        Pulse();
        Host.StepFrames(6);
        Assert.True(reached);
        Assert.True(Vector3.Distance(ai.transform.position, new Vector3(10f, 0f, 10f)) < 1f);
    }
}
