/*
 * Checks what death switches off, what can undo it, and how hits are taken in unusual conditions:
 * component off, object not yet active, or too many in a row. Agents come from AgentTest, and
 * RagdollAgent adds three body parts for the ragdoll test. Hits, deaths and revivals are called
 * directly and the state is often read at once. Frames are stepped where something delayed, such
 * as removal or a cooldown, has to run.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class DeathAndRevivalTests : AgentTest
{
    private TavroAI RagdollAgent(out Collider bone, out Collider fist, out Collider loose) 
    {
        // A lambda cannot capture out parameters, so the parts go into locals and are handed out
        // once the agent is built.
        Collider? b = null, f = null, l = null;
        TavroAI ai = Agent(Vector3.Zero, configure: a =>
        {
            a.useRagdoll = true;
            b = Part(a.transform, "Hip", trigger: false, body: true);
            f = Part(a.transform, "Fist", trigger: true, body: true);
            l = Part(a.transform, "Plate", trigger: false, body: false);
            a.hipBone = b.transform;
        });
        bone = b!;
        fist = f!;
        loose = l!;
        return ai;
    }

    private static Collider Part(Transform parent, string name, bool trigger, bool body)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 1f, 0f);
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        BoxCollider col = go.AddComponent<BoxCollider>();
        col.isTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        return col;
    }

    [Fact]
    public void TheRagdollTakesOnlySolidBodiesAndGivesBackEveryFlag()
    {
        TavroAI ai = RagdollAgent(out Collider bone, out Collider fist, out Collider loose);
        // Only the hip is both solid and has a rigidbody. The fist is a trigger and the plate has
        // no body, so neither may join the ragdoll.
        Assert.Equal(new[] { bone }, ai.GetRagdollColliders());
        Assert.Null(fist.GetComponent<TavroAIRagdollData>());
        Assert.Null(loose.GetComponent<TavroAIRagdollData>());

        ai.Death();
        Assert.False(bone.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(fist.isTrigger);
        // Displaces the bone as a fall would, so that the revival has something to put back: the
        // local position (0, 1, 0) that Part gave it.
        bone.transform.localPosition = new Vector3(2f, 0f, 0f);
        ai.ChangeState("normal");
        Assert.Equal(State.normal, ai.state);
        // The fist must stay a trigger and the hip solid. Setting one value on every collider
        // would get one of them wrong.
        Assert.True(fist.isTrigger);
        Assert.False(bone.isTrigger);
        Assert.True(bone.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(new Vector3(0f, 1f, 0f), bone.transform.localPosition);
        Assert.True(ai.capsuleCollider!.enabled);
    }

    [Fact]
    public void DeathIsAcceptedWhileTheComponentIsOff()
    {
        TavroAI ai = Agent(Vector3.Zero);
        Host.Step();
        ai.enabled = false;
        // A hit is refused while the component is off, whereas the death two lines on must still
        // go through.
        ai.Hit();
        Assert.Equal(State.normal, ai.state);
        ai.Death();
        Assert.True(ai.IsDead);
    }

    [Fact]
    public void CallsAndTargetsNeverReviveTheDeadOnlyAnExplicitReviveDoes()
    {
        TavroAI ai = Agent(Vector3.Zero);
        GameObject target = Target(new Vector3(0f, 0f, 5f));
        Host.Step();
        ai.Death();
        ai.CallToAlert();
        ai.SetEnemy(target);
        ai.SetTarget(target);
        ai.Hit();
        ai.Distract(new Vector3(2f, 0f, 2f), true);
        // Gives anything the five calls may have deferred time to act before the agent is checked.
        Host.StepFrames(30);
        Assert.True(ai.IsDead);
        // Naming a state is the explicit way back, and it must also switch on the component and
        // the navigation that death turned off.
        ai.ChangeState("alert");
        Assert.Equal(State.alert, ai.state);
        Assert.True(ai.enabled);
        Assert.True(ai.navmeshAgent!.enabled);
    }

    [Fact]
    public void ADeadAgentsNavigationStaysOffWhenItsComponentComesBack()
    {
        TavroAI ai = Agent(Vector3.Zero);
        Host.Step();
        ai.Death();
        Assert.False(ai.enabled);
        // Death has disabled the component. Enabling it by hand is no revival, so the navigation
        // agent must stay off.
        ai.enabled = true;
        Host.Step();
        Assert.False(ai.navmeshAgent!.enabled);
    }

    [Fact]
    public void AnAgentHitBeforeItsFirstFrameIsSetUpAlready()
    {
        var go = new GameObject("Late");
        // Made inactive before the components are added, so none of their start-up callbacks has
        // run when Hit is called and Hit itself must see to the setup.
        go.SetActive(false);
        go.AddComponent<NavMeshAgent>();
        TavroAI ai = go.AddComponent<TavroAI>();
        ai.Hit();
        Assert.Equal(State.hit, ai.state);
        Assert.True(ai.hitRegister);
        Assert.NotNull(ai.animManager);
        go.SetActive(true);
        Host.Step();
        // The start-up that runs on activation must not put the agent back into its normal state.
        Assert.Equal(State.hit, ai.state);
    }

    [Fact]
    public void DestroyOnDeathRemovesTheBodyUnlessRevivedFirst()
    {
        TavroAI gone = Agent(Vector3.Zero, configure: a => { a.destroyOnDeath = true; a.timeBeforeDestroy = 1f; });
        TavroAI saved = Agent(new Vector3(3f, 0f, 0f), configure: a => { a.destroyOnDeath = true; a.timeBeforeDestroy = 1f; });
        Host.Step();
        gone.Death();
        saved.Death();
        Host.StepSeconds(0.5f);
        // Revived at 0.5 s of the 1 s delay. By 1.5 s the other body is gone, so this one survives
        // only if the revival cancelled its removal.
        saved.ChangeState("normal");
        Host.StepSeconds(1f);
        Assert.True(gone == null);
        Assert.False(saved == null);
    }

    [Fact]
    public void WithTheHitCooldownAFourthHitIsIgnoredUntilTheWindowEnds()
    {
        TavroAI ai = Agent(Vector3.Zero, behaviours: false, configure: a => a.useHitCooldown = true);
        Host.Step();
        for (int i = 0; i < 3; i++)
        {
            // Back to normal before each hit, so that every pass tests a fresh entry into the hit
            // state.
            ai.SetState(State.normal);
            ai.Hit();
            Assert.Equal(State.hit, ai.state);
        }

        ai.SetState(State.normal);
        ai.Hit();
        // The fourth hit comes with no time passed since the first three, so it must leave the
        // state untouched.
        Assert.Equal(State.normal, ai.state);
        // After 5.1 s the window must be over, and the next hit counts again.
        Host.StepSeconds(5.1f);
        ai.Hit();
        Assert.Equal(State.hit, ai.state);
    }
}
