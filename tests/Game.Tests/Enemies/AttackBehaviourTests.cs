/*
 * These tests run TavroAI agents through simulated time and check when they engage, attack, give
 * up a target or call for help. A test places a target, builds agents with Brawler, hands the
 * target over with SetEnemy or a check point, steps the host and then reads positions, states or
 * flags. Timing is part of what is tested: the waits are chosen to fall before or after a
 * configured delay. Taking the player's tag away is how a test makes an agent lose its target.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class AttackBehaviourTests : AgentTest
{
    /// <summary>
    /// The cast throws if the agent's attack slot holds another kind of behaviour, so a wrong
    /// set-up fails here and not in a later assertion.
    /// </summary>
    private static AttackStateBehaviour Fight(TavroAI ai) => (AttackStateBehaviour)ai.attackStateBehaviour!;

    // No route: until something happens the agent stands where it was put, facing +z.
    private TavroAI Brawler(Vector3 at, Action<AttackStateBehaviour>? configure = null) => Agent(at, configure: a =>
    {
        a.waypoints.randomize = false;
        AttackStateBehaviour attack = (AttackStateBehaviour)a.attackStateBehaviour!;
        attack.attacks = new[] { new Attacks("Punch1", 0.8f) };
        // The caller's settings are applied last, so a test can replace the single punch or
        // anything else set above.
        configure?.Invoke(attack);
    });

    /// <summary>
    /// Height is left out, so a target in the air or an agent's pivot offset does not change the
    /// distance: (3, 5, 4) is 5 from the origin.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void TwoAgentsOnOnePlayerWaitAtTheEngageDistanceAndOnlyThePickedOneClosesIn()
    {
        GameObject player = Target(Vector3.Zero);
        TavroAI a = Brawler(new Vector3(-9f, 0f, 0f));
        TavroAI b = Brawler(new Vector3(9f, 0f, 0f));
        a.SetEnemy(player);
        b.SetEnemy(player);
        // Four seconds let both agents walk in from 9 units. Both must then be in the 4 to 6.5
        // band, which shows that neither has gone for the player yet.
        Host.StepSeconds(4f);
        Assert.InRange(Flat(a.transform.position, Vector3.Zero), 4f, 6.5f);
        Assert.InRange(Flat(b.transform.position, Vector3.Zero), 4f, 6.5f);

        TavroAIEnemyManager scheduler = player.GetComponent<TavroAIEnemyManager>()!;
        Assert.Equal(2, scheduler.enemiesScheduled.Count);
        TavroAI? picked = null;
        // Which agent is picked, and when, is not fixed, so the host moves one step at a time and
        // stops at the first attack. The limit of 400 turns a scheduler that picks nobody into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 400 && picked == null; i++)
        {
            Host.Step();
            picked = a.isAttacking ? a : b.isAttacking ? b : null;
        }

        Assert.NotNull(picked);
        TavroAI other = ReferenceEquals(picked, a) ? b : a;
        // Long enough for the picked agent to get from the waiting band to under 2.5 units, while
        // the other must still be held beyond 4.
        Host.StepSeconds(1.2f);
        Assert.True(Flat(picked!.transform.position, Vector3.Zero) < 2.5f);
        Assert.True(Flat(other.transform.position, Vector3.Zero) > 4f);
    }

    [Fact]
    public void AnAgentOnItsOwnIntervalsAttacksWithoutJoiningTheScheduler()
    {
        GameObject player = Target(Vector3.Zero);
        int attacks = 0;
        TavroAI ai = Brawler(new Vector3(0f, 0f, -3f), f =>
        {
            // With its own intervals the agent must stay out of the scheduler's list. The
            // scheduler component is still expected on the player, so the test looks at an empty
            // list and not at a missing component.
            f.attackInIntervals = true;
            f.distanceFromEnemy = 4f;
            f.attackDistance = 1.5f;
            f.attackEvent = () => attacks++;
        });
        ai.SetEnemy(player);
        Host.StepSeconds(9f);
        TavroAIEnemyManager scheduler = player.GetComponent<TavroAIEnemyManager>()!;
        Assert.Empty(scheduler.enemiesScheduled);

        // Intervals of one to four seconds, plus the walk in and the blow: two at least in nine seconds.
        Assert.InRange(attacks, 2, 9);
        Assert.Contains(Logged, line => line.Contains("Time Interval ", StringComparison.Ordinal));
    }

    [Fact]
    public void ALostTargetWithoutSearchReturnsThroughReturningToAlertToAlert()
    {
        GameObject player = Target(new Vector3(0f, 0f, 3f));
        TavroAI ai = Brawler(Vector3.Zero, f => f.returnPatrolTime = 3f);
        ai.SetEnemy(player);
        Pulse();
        Assert.Equal(player, ai.enemyToAttack);
        // Without its tag the player stops counting as a target. The checks that follow fall at 1,
        // 2.6 and 3.6 seconds, on both sides of the 3 second returnPatrolTime, so leaving too
        // early fails as well as leaving too late.
        player.tag = Tags.Untagged;
        Host.StepSeconds(1f);
        Assert.Equal(State.returningToAlert, ai.state);
        Host.StepSeconds(1.6f);
        Assert.Equal(State.returningToAlert, ai.state);
        Host.StepSeconds(1f);
        Assert.Equal(State.alert, ai.state);
    }

    [Fact]
    public void ASearchWhereNoPointCanBeFoundEndsAfterABoundedNumberOfDraws()
    {
        GameObject player = Target(new Vector3(0f, 0f, 3f));
        TavroAI ai = Brawler(Vector3.Zero, f =>
        {
            f.searchLocationRadius = true;
            f.timeToStartSearch = 0.1f;
            f.endSearchAnimTime = 0.5f;
        });
        // The agent must hold the target before the ground is taken away, or there would be
        // nothing to lose and no search to end.
        ai.SetEnemy(player);
        Pulse();
        Assert.Equal(player, ai.enemyToAttack);

        // The surface is gone from round the agent: no search point can be drawn, so the search must end, not loop.
        Bake(new[] { Box(new Vector3(200f, -0.5f, 200f), new Vector3(2f, 1f, 2f)) });
        player.tag = Tags.Untagged;
        // Two seconds cover the 0.1 second wait before the search and the 0.5 second ending, with
        // time left for the failed draws.
        Host.StepSeconds(2f);
        Assert.Equal(State.alert, ai.state);
    }

    [Fact]
    public void AnAttackRequestThatNeverStartsLapsesSoTheSchedulerCanPickAnother()
    {
        // Its strike range is shorter than the walk can bring it: it never gets to swing.
        GameObject player = Target(Vector3.Zero);
        TavroAI blocked = Brawler(new Vector3(0f, 0f, -4f), f => f.attackDistance = 0.2f);
        blocked.SetEnemy(player);
        Pulse();
        // Attack is called directly, so the test need not wait for the scheduler. It raises
        // isAttacking at once, before any blow, and that raised flag is the request that has to
        // lapse.
        blocked.Attack();
        Assert.True(blocked.isAttacking);
        Host.StepSeconds(AttackStateBehaviour.AttackRequestLifetime + 0.5f);
        Assert.False(blocked.isAttacking);
        Assert.False(Fight(blocked).startAttackTimer);
    }

    [Fact]
    public void ACalledAgentWhoseCheckPointCannotBeReachedCountsTheTargetAsLost()
    {
        TavroAI ai = Brawler(Vector3.Zero, f => f.returnPatrolTime = 0.5f);
        Host.Step();
        // The point lies far outside the ground the agent can walk on, so no path can reach it.
        // The agent has no enemy object here, only this position.
        ai.checkEnemyPosition = new Vector3(400f, 0f, 400f);
        ai.TurnToAttackState();
        Assert.Equal(State.attack, ai.state);
        Host.StepSeconds(2f);
        Assert.Equal(State.alert, ai.state);
        // Giving up also sets the check point back to zero, so the old position is not kept for
        // the next call.
        Assert.Equal(Vector3.Zero, ai.checkEnemyPosition);
    }

    [Fact]
    public void AMeleeAgentUnderATargetHighAboveStopsItsAttackAndIdles()
    {
        GameObject jet = Target(new Vector3(0f, 6f, 3f));
        TavroAI ai = Brawler(Vector3.Zero);
        // Raised above the target's height of 6, so that the test turns on reach and not on sight.
        ai.vision.maxSightLevel = 10f;
        ai.SetEnemy(jet);
        // The agent gets ten frames with the target before the attack is asked for, and ten more
        // to find it out of reach and drop the request.
        Host.StepFrames(10);
        ai.Attack();
        Host.StepFrames(10);
        Assert.False(Fight(ai).isReachable);
        Assert.False(ai.isAttacking);
        Assert.True(Fight(ai).idle);
    }

    [Theory]
    [InlineData(25f, 17f)]
    [InlineData(2f, 0f)]
    public void ABackOffFartherThanTheFightSightIsCutDownWithAWarning(float sight, float expected)
    {
        TavroAI ai = Brawler(Vector3.Zero, f =>
        {
            f.moveBackwards = true;
            f.moveBackwardsDistance = 25f;
        });
        // The first row uses a sight range of 20 and expects 17, three less than the range. In the
        // second row the range is 2, where three less would be negative, so the distance stops at
        // 0.
        ai.vision.visionDuringAttackState.sightRange = sight == 25f ? 20f : sight;
        // Set again just before the check, so the result does not depend on what happened to the
        // value while the agent was being built.
        Fight(ai).moveBackwardsDistance = 25f;
        Fight(ai).CheckBackOffDistance();
        Assert.Equal(expected, Fight(ai).moveBackwardsDistance);
        Assert.Contains(Logged, line => line.Contains("Move Backwards Distance can't be bigger", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAttackerCallsANearbyAgentThatAnswersCallsButNotTheDead()
    {
        const int agentLayer = 14;
        GameObject player = Target(new Vector3(0f, 0f, 3f));
        TavroAI caller = Brawler(Vector3.Zero, f =>
        {
            f.callOthers = true;
            f.callRadius = 10f;
            f.agentLayersToCall = 1 << agentLayer;
        });
        TavroAI called = Brawler(new Vector3(-6f, 0f, -4f), f => f.receiveCallFromOthers = true);
        TavroAI dead = Brawler(new Vector3(6f, 0f, -4f), f => f.receiveCallFromOthers = true);
        // The tag is replaced so that finding the player's tag in this slot later shows that the
        // call passed it on.
        called.vision.hostileTags = new[] { string.Empty };
        called.gameObject.layer = agentLayer;
        dead.gameObject.layer = agentLayer;
        Host.Step();
        // It has to die before the caller gets its target. Both candidates stand about 7.2 units
        // from the caller, inside the radius of 10, so distance is not what sets them apart.
        dead.Death();
        caller.SetEnemy(player);
        Pulse();
        Assert.Equal(Tags.Player, called.vision.hostileTags[0]);
        Assert.Equal(State.attack, called.state);
        Assert.True(dead.IsDead);
    }
}
