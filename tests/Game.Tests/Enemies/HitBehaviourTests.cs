/*
 * Tests how an agent reacts to hits and knock-outs, and which state it returns to. Animated builds
 * an agent whose flinch time can be read, and Ragdolled builds one with a physical hip bone. The
 * tests call Hit or KnockOut, step the host, and then check the state, the ragdoll phase and who
 * controls the body. Further cases cover calls to nearby agents and a knock-out in the middle of a
 * link.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class HitBehaviourTests : AgentTest
{
    private const int AgentLayer = 14;

    private static HitStateBehaviour HitOf(TavroAI ai) => (HitStateBehaviour)ai.hitStateBehaviour!;

    private static AnimationClip Hold(string name, float length)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        // Both keys hold the same position, so the clip has a length but moves nothing.
        clip.SetPositionCurve("Body", KeyInterpolation.Linear, (0f, Vector3.Zero), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>An agent with a one-reaction animator, so restarts of the reaction show in its state time.</summary>
    private TavroAI Animated(float duration) => Agent(Vector3.Zero, configure: a =>
    {
        var body = new GameObject("Body");
        body.transform.SetParent(a.transform, false);
        var controller = new AnimatorController();
        controller.AddState("Idle", Hold("Idle", 1f));
        // At 4 seconds the clip outlasts the times measured here, so a low reading means a restart
        // and not a loop.
        controller.AddState("Flinch", Hold("Flinch", 4f));
        a.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        HitStateBehaviour hit = (HitStateBehaviour)a.hitStateBehaviour!;
        hit.hitAnims = new List<HitData> { new("Flinch", duration) };
        hit.hitAnimT = 0f;
    });

    private static float FlinchTime(TavroAI ai)
    {
        AnimatorStateInfo info = ai.anim!.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Flinch"));
        // Normalized time is a fraction of the clip, so it is scaled back to seconds: 0.1 of the 4
        // second clip is 0.4 seconds.
        return info.normalizedTime * info.length;
    }

    [Fact]
    public void AHitWithinTheGapRestartsTheTimerButNotTheAnimationALaterOneRestartsBoth()
    {
        TavroAI ai = Animated(duration: 0.5f);
        Host.Step();
        ai.Hit();
        Host.StepSeconds(0.2f);
        ai.Hit();
        Host.StepSeconds(0.2f);
        Assert.Equal(State.hit, ai.state);
        // About 0.4 seconds have passed since the first hit. Had the second hit restarted the
        // clip, the reading would be near 0.2.
        Assert.True(FlinchTime(ai) > 0.3f);

        Host.StepSeconds(0.2f);
        ai.Hit();
        Host.StepFrames(2);
        // This hit comes 0.4 seconds after the second one, beyond the gap, so the clip has to
        // begin again.
        Assert.True(FlinchTime(ai) < 0.1f);

        // The reaction ends its duration after the last counted hit.
        Host.StepSeconds(0.35f);
        // Two frames and 0.35 seconds after the last hit is short of the 0.5 second duration; the
        // next 0.2 seconds goes past it.
        Assert.Equal(State.hit, ai.state);
        Host.StepSeconds(0.2f);
        Assert.Equal(State.alert, ai.state);
    }

    [Theory]
    [InlineData(false, false, State.alert)]
    [InlineData(true, false, State.attack)]
    [InlineData(false, true, State.alert)]
    public void AfterTheReactionTheAgentFightsWhatItHoldsElseGoesToAlert(bool holdTarget, bool sourceIsSelf, State expected)
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            a.waypoints.randomize = false;
            ((HitStateBehaviour)a.hitStateBehaviour!).hitAnims = new List<HitData> { new("Flinch", 0.3f) };
        });
        // The target must be acquired before the hit, because the reaction returns to attack only
        // when enemyToAttack is held.
        if (holdTarget)
        {
            Target(new Vector3(0f, 0f, 4f));
            ai.SetState(State.attack);
            Pulse();
            Assert.NotNull(ai.enemyToAttack);
        }

        // A hit credited to the agent itself must not make it its own enemy, so that row expects
        // alert.
        ai.Hit(sourceIsSelf ? ai.gameObject : null);
        Host.StepSeconds(0.5f);
        Assert.Equal(expected, ai.state);
    }

    private TavroAI Ragdolled(out Rigidbody hip) => Ragdolled(Vector3.Zero, out hip);

    private TavroAI Ragdolled(Vector3 at, out Rigidbody hip)
    {
        // A lambda cannot capture an out parameter, so the bone is stored in this local and handed
        // to hip after Agent has run the callback.
        Rigidbody? body = null;
        TavroAI ai = Agent(at, configure: a =>
        {
            var bone = new GameObject("Hip");
            bone.transform.SetParent(a.transform, false);
            bone.transform.localPosition = new Vector3(0f, 1f, 0f);
            bone.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
            bone.AddComponent<BoxCollider>();
            body = bone.AddComponent<Rigidbody>();
            a.hipBone = bone.transform;
            HitStateBehaviour hit = (HitStateBehaviour)a.hitStateBehaviour!;
            hit.knockOutDuration = 1f;
            hit.knockOutForce = new Vector3(0f, 0f, -1f);
        });
        hip = body!;
        return ai;
    }

    [Fact]
    public void AKnockOutFallsLiesStandsUpAndGoesBackToAlert()
    {
        TavroAI ai = Ragdolled(out Rigidbody hip);
        Host.Step();
        ai.KnockOut();
        Assert.Equal(State.hit, ai.state);
        Host.Step();
        Assert.Equal(RagdollState.Ragdoll, HitOf(ai).ragdollState);
        // While ragdolled, physics owns the body: the hip is dynamic and the navigation agent is
        // off. Both are reversed after standing up.
        Assert.False(hip.isKinematic);
        Assert.False(ai.navmeshAgent!.enabled);

        Host.StepSeconds(0.5f);
        // The second knock-out restarts the 1 second timer. At 1.3 seconds the first would have
        // run out, but the second lasts until about 1.5.
        ai.KnockOut();
        Host.StepSeconds(0.8f);
        Assert.Equal(RagdollState.Ragdoll, HitOf(ai).ragdollState);

        // Long enough for the rest of the fall and the whole of standing up, before control
        // returns to navigation.
        Host.StepSeconds(6f);
        Assert.Equal(State.alert, ai.state);
        Assert.True(hip.isKinematic);
        Assert.True(ai.navmeshAgent.enabled);
    }

    [Fact]
    public void AKnockBackThatHoldsTheBodyKeepsTheNavigationAgentOff()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a => ((HitStateBehaviour)a.hitStateBehaviour!).hitAnims = new List<HitData> { new("Flinch", 0.2f) });
        Host.Step();
        Rigidbody pushed = ai.gameObject.AddComponent<Rigidbody>();
        // A dynamic body with navigation switched off stands for a knock-back in progress. Ending
        // the reaction must not re-enable the agent, or both would move the same transform.
        pushed.isKinematic = false;
        ai.navmeshAgent!.enabled = false;
        ai.Hit();
        Host.StepSeconds(0.5f);
        Assert.NotEqual(State.hit, ai.state);
        Assert.False(ai.navmeshAgent.enabled);
    }

    [Fact]
    public void AHitThatCallsOthersWakesTheLivingAndNeverTheDead()
    {
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            HitStateBehaviour hit = (HitStateBehaviour)a.hitStateBehaviour!;
            // The mask selects layer 14 only. The caller is not put on that layer, while the two
            // listeners are, 3 units away and well inside the radius of 8.
            hit.agentLayersToCall = 1 << AgentLayer;
            hit.callOthersRadius = 8f;
        });
        TavroAI living = Agent(new Vector3(3f, 0f, 0f));
        TavroAI dead = Agent(new Vector3(-3f, 0f, 0f));
        living.gameObject.layer = AgentLayer;
        dead.gameObject.layer = AgentLayer;
        Host.Step();
        // Dies before the call goes out; otherwise the test would show only that a living agent
        // can be killed afterwards.
        dead.Death();
        ai.Hit(null, callOthers: true);
        Host.Step();
        Assert.Equal(State.alert, living.state);
        Assert.True(dead.IsDead);
        Assert.False(dead.enabled);
    }

    [Fact]
    public void AKnockOutWhileOnALinkStillReachesTheHitBehaviour()
    {
        // Two floors with a gap between, joined by a jump link.
        Bake(new[] { NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(10f, 10f)), NavMeshBuildSource.Quad(new Vector3(15f, 0f, 0f), new Vector2(10f, 10f)) });
        var start = new GameObject("Link Start");
        start.transform.position = new Vector3(4.2f, 0f, 0f);
        var end = new GameObject("Link End");
        end.transform.position = new Vector3(10.8f, 0f, 0f);
        OffMeshLink link = start.AddComponent<OffMeshLink>();
        link.linkType = OffMeshLinkType.Jump;
        link.startTransform = start.transform;
        link.endTransform = end.transform;
        // Called after both ends are placed, so the link registers their final positions.
        link.UpdatePositions();

        TavroAI ai = Agent(new Vector3(3.8f, 0f, 0f), behaviours: true, configure: a =>
        {
            a.useOffMeshLinks = true;
            a.waypoints.randomize = false;
        });
        Host.Step();
        NavMeshAgent nav = ai.navmeshAgent!;
        // The agent starts 0.4 short of the link, so at this speed it gets there well within the
        // 60 frames allowed.
        nav.speed = 3f;
        nav.SetDestination(new Vector3(15f, 0f, 0f));
        bool onLink = false;
        for (int i = 0; i < 60 && !onLink; i++)
        {
            Host.Step();
            onLink = nav.isOnOffMeshLink;
        }

        // Proves the setup: without it, a knock-out on plain floor would pass for one on a link.
        Assert.True(onLink);
        ai.KnockOut();
        Assert.Equal(State.hit, ai.state);
        // Crossing a link must not keep the dispatch from enabling the hit behaviour, which then
        // starts the ragdoll on the next frame.
        Assert.True(ai.hitStateBehaviour!.enabled);
        Host.Step();
        Assert.Equal(RagdollState.Ragdoll, HitOf(ai).ragdollState);
    }
}
