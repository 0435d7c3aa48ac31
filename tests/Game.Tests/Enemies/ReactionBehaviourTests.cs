/*
 * Tests the agent's calmer reactions: surprise, patrol idling, staying idle, the return from
 * alert, distractions and alert tags. Behaviours are adjusted in the configure callback, mostly
 * with short durations, and the host is then stepped past them to see which state follows. Where a
 * reaction should pass through a state or end by itself, a loop with a frame limit watches for it.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class ReactionBehaviourTests : AgentTest
{
    private const string NoiseTag = "Noise";

    [Fact]
    public void ASurprisedAgentWithTheHostileStillInViewGoesOnToFight()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            a.waypoints.randomize = false;
            a.useSurprisedState = true;
            ((SurprisedStateBehaviour)a.surprisedStateBehaviour!).duration = 0.5f;
        });
        Target(new Vector3(0f, 0f, 5f));
        bool wasSurprised = false;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            // Surprise is brief and over before the loop ends, so it is latched in passing; the
            // final state alone would not show it.
            wasSurprised |= ai.state == State.surprised;
        }

        Assert.True(wasSurprised);
        Assert.Equal(State.attack, ai.state);
    }

    [Fact]
    public void ASurpriseWithNothingLeftInViewEndsInCalm()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a => ((SurprisedStateBehaviour)a.surprisedStateBehaviour!).duration = 0.3f);
        Host.Step();
        // The state is forced with no hostile present, so after 0.3 seconds there is nothing to
        // fight and the agent calms down.
        ai.SetState(State.surprised);
        Host.StepSeconds(0.5f);
        Assert.Equal(State.normal, ai.state);
    }

    [Fact]
    public void AWaypointWithAFacingIdlesTurnsToItThenWaits()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            a.waypoints.randomize = false;
            a.waypoints.waypoints = new List<Vector3> { new(0f, 0f, 3f), new(0f, 0f, 8f) };
            // A 30 second idle keeps the agent at the first waypoint for the whole 6 second run,
            // so the turn can be checked there.
            a.waypoints.waypointsRotation = new List<Vector2> { new(0.3f, 0f), Vector2.Zero };
            ((NormalStateBehaviour)a.normalStateBehaviour!).idleTime = new Vector2(30f, 30f);
        });
        Host.StepSeconds(6f);
        NormalStateBehaviour normal = (NormalStateBehaviour)ai.normalStateBehaviour!;
        Assert.True(normal.isIdle);
        // A dot product above 0.95 means within about 18 degrees of positive X, the direction the
        // facing asks for.
        Assert.True(Vector3.Dot(ai.transform.forward, Vector3.UnitX) > 0.95f);
        // The range surrounds the first waypoint at Z 3 with room for the arrival radius, and
        // excludes the second at Z 8.
        Assert.InRange(ai.transform.position.Z, 1.5f, 4f);
    }

    [Fact]
    public void StayIdleHoldsTheAlertPatrolUntilReleased()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a => a.useNormalStateOnAwake = false);
        ai.useAlertStateOnAwake = true;
        Host.Step();
        ai.SetState(State.alert);
        ai.StayIdle();
        Vector3 held = ai.transform.position;
        Host.StepSeconds(3f);
        // Exact equality: over 3 seconds the held agent may not drift at all.
        Assert.Equal(held, ai.transform.position);
        Assert.True(ai.isIdle);
        ai.IgnoreStayIdle();
        ((AlertStateBehaviour)ai.alertStateBehaviour!).idleTime = new Vector2(0.1f, 0.1f);
        Host.StepSeconds(3f);
        Assert.NotEqual(held, ai.transform.position);
    }

    [Fact]
    public void TheAlertPatrolSettlesBackToCalmOnItsTimer()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            AlertStateBehaviour alert = (AlertStateBehaviour)a.alertStateBehaviour!;
            alert.returnToNormal = true;
            alert.timeToReturnNormal = 1f;
            alert.returningDuration = 0.5f;
        });
        Host.Step();
        ai.SetState(State.alert);
        Host.StepSeconds(1.2f);
        // The 1 second timer has run out, but the 0.5 second return is still under way, so the
        // state stays alert until about 1.5 seconds. The next check is at 1.8.
        Assert.Equal(State.alert, ai.state);
        Host.StepSeconds(0.6f);
        Assert.Equal(State.normal, ai.state);
    }

    [Fact]
    public void ARandomisedDistractionPointIsDrawnABoundedNumberOfTimesThenTheNoiseItself()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            DistractedStateBehaviour d = (DistractedStateBehaviour)a.distractedStateBehaviour!;
            d.randomizePoint = true;

            // No random point can lie within a path of a zero radius: every draw is refused.
            d.randomizeRadius = 0f;
        });
        Host.Step();
        ai.Distract(new Vector3(4f, 0f, 4f), false);
        Assert.Equal(State.distracted, ai.state);
        // Runs a little beyond the draw limit, so that all attempts are used up and the fallback
        // has been taken.
        Host.StepFrames(AgentStateBehaviour.PointDraws + 2);
        DistractedStateBehaviour distracted = (DistractedStateBehaviour)ai.distractedStateBehaviour!;
        // With no random point accepted, the destination must be the distraction point itself, so
        // the agent still has somewhere to go.
        Assert.Equal(ai.endDestination, distracted.distractionPoint);
    }

    [Fact]
    public void ADistractionIsCheckedAndTheAgentGoesBackToWhatItWasDoing()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            DistractedStateBehaviour d = (DistractedStateBehaviour)a.distractedStateBehaviour!;
            d.timeToCheck = 0.5f;
        });
        Host.Step();
        ai.Distract(new Vector3(3f, 0f, 3f), false);
        int frames = 0;
        // Stops as soon as the state changes; the count of 600 frames keeps an endless distraction
        // from hanging the test run.
        while (ai.state == State.distracted && frames++ < 600)
        {
            Host.Step();
        }

        Assert.Equal(State.normal, ai.state);
        // The agent must have gone to the noise: it started more than 4 units away, so returning
        // to normal without walking would fail here.
        Assert.True(Vector3.Distance(ai.transform.position, new Vector3(3f, 0f, 3f)) < 1.5f);
    }

    [Fact]
    public void AnAlertTagCallSendsTheLivingAndLeavesTheDeadLying()
    {
        const int agentLayer = 14;
        TavroAI watcher = Agent(Vector3.Zero, configure: a =>
        {
            a.waypoints.randomize = false;
            AlertTagBehaviour reaction = a.gameObject.AddComponent<AlertTagBehaviour>();
            reaction.callOtherAgents = true;
            reaction.callPassesColliders = true;
            // Only agents on this layer are called. The watcher is not moved onto it, so it does
            // not answer its own call.
            reaction.otherAgentsLayers = 1 << agentLayer;
            reaction.onSightDuration = 0.2f;
            a.vision.alertTags = new[] { new AlertTag { alertTag = NoiseTag, behaviourScript = reaction } };
        });
        TavroAI living = Agent(new Vector3(-4f, 0f, -2f), configure: a => a.waypoints.randomize = false);
        TavroAI dead = Agent(new Vector3(4f, 0f, -2f), configure: a => a.waypoints.randomize = false);
        living.gameObject.layer = agentLayer;
        dead.gameObject.layer = agentLayer;
        Host.Step();
        // Killed before the noise appears, so the call finds a dead agent on a matching layer and
        // in the same range as the living one.
        dead.Death();
        Target(new Vector3(0f, 0f, 5f), NoiseTag);
        Pulse();
        Assert.Equal(State.alert, living.state);
        // Being alert is not enough: the called agent must also have been sent to a location.
        Assert.True(living.movedToLocation);
        Assert.True(dead.IsDead);
        Host.StepSeconds(1f);
        // One second outlasts the 0.2 second sighting, after which the watcher itself settles in
        // alert.
        Assert.Equal(State.alert, watcher.state);
    }
}
