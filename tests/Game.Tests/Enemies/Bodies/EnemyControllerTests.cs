/*
 * Checks the animator controllers the enemy bodies carry: their states, clips, events and state
 * behaviours. Each body has an override controller over a state graph, so the tests read structure
 * from the graph and clips through the override. Most of this is inspected without running
 * anything; the last test steps the host to see cross-fades by name work on a live body.
 */
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyForms;

/// <summary>The controllers hold every state the enemy code plays by name, with the moments and behaviours it answers to.</summary>
public sealed class EnemyControllerTests : EnemyBodyTest
{
    /// <summary>
    /// Function names that clip events may call. A clip event with a name outside this set fails
    /// the state test, so a new event has to be added here along with its handler.
    /// </summary>
    private static readonly HashSet<string> Answered = new(StringComparer.Ordinal)
    {
        "OpenColliderPart", "CloseColliders", "BossSkill1Event", "BossSkill2Event",
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void EveryStateIsAPlainStateOnTheBaseLayerThatLoopsOrHoldsAsItShould(string name)
    {
        var controller = (AnimatorOverrideController)BuildBody(name).GetComponent<Animator>()!.runtimeAnimatorController!;
        var graph = (AnimatorController)controller.runtimeAnimatorController!;
        Assert.Single(graph.layers);
        AnimatorStateMachine sm = graph.layers[0].stateMachine;
        IReadOnlyList<string> expected = IsBoss(name) ? EnemyAnimStates.Boss : EnemyAnimStates.Common;
        // Both sides are sorted, so the order of states does not matter, but a missing, extra or
        // repeated state fails.
        Assert.Equal(expected.OrderBy(s => s), sm.states.Select(s => s.name).OrderBy(s => s));
        Assert.Equal(EnemyAnimStates.Idle, sm.defaultState!.name);
        foreach (AnimatorState state in sm.states)
        {
            // With no transitions on the states, nor from any state further down, the graph does
            // not move by itself and changes of state are left to code that plays them by name.
            Assert.Empty(state.transitions);
            AnimationClip clip = controller[(AnimationClip)state.motion!]!;
            // Clip names start with the body's name and a dot, so a clip borrowed from another
            // body is caught.
            Assert.True(clip.name.StartsWith(BuildBody(name).name + ".", StringComparison.Ordinal), $"{name} plays '{clip.name}' for {state.name}: not its own clip");
            Assert.Equal(EnemyAnimStates.Looping.Contains(state.name), clip.isLooping);
            Assert.All(clip.events, e => Assert.Contains(e.functionName, Answered));
        }

        Assert.Empty(sm.anyStateTransitions);
    }

    [Theory]
    [InlineData(EnemyAnimStates.Punch1, 2)]
    [InlineData(EnemyAnimStates.Punch2, 3)]
    [InlineData(EnemyAnimStates.Kick, 0)]
    public void EachBlowOpensItsDamagePartAsItLandsAndClosesItAfter(string state, int part)
    {
        // The rows carry the blow and its part, so the bodies are walked inside the test. The name
        // in the last message tells which one failed.
        foreach (string name in BodyNames)
        {
            AnimationEvent[] events = EnemyBodyTests.ClipOf(BuildBody(name), state).events;
            // Exactly one opening and one closing event are allowed. A second opening could leave
            // a damage part live after the blow.
            AnimationEvent open = Assert.Single(events, e => e.functionName == "OpenColliderPart");
            AnimationEvent close = Assert.Single(events, e => e.functionName == "CloseColliders");
            // The event's integer selects the damage part, so a wrong number would make the blow
            // hurt from another limb.
            Assert.Equal(part, open.intParameter);
            Assert.True(open.time < close.time, $"{name}'s {state} closes before it opens");
        }
    }

    [Theory]
    [InlineData("Boss/DrakmorBoss", typeof(BossSkill))]
    [InlineData("Boss/RoduruzazeBoss", typeof(BossSkill))]
    [InlineData("Endless/RedorareBoss", typeof(BossEndless))]
    [InlineData("Endless/RoduruzazeBoss", typeof(BossEndless))]
    public void BothSkillsRaiseTheirMomentAndCarryTheFightsStateBehaviour(string name, Type behaviour)
    {
        GameObject boss = BuildBody(name);
        var graph = (AnimatorController)((AnimatorOverrideController)boss.GetComponent<Animator>()!.runtimeAnimatorController!).runtimeAnimatorController!;
        foreach (AnimatorState state in graph.layers[0].stateMachine.states)
        {
            bool skill = state.name is EnemyAnimStates.Skill1 or EnemyAnimStates.Skill2;
            // The two skill states must hold exactly one behaviour of the expected type and the
            // other states none. The story bosses use BossSkill and the endless ones BossEndless.
            Assert.Equal(skill ? [behaviour] : Type.EmptyTypes, state.behaviours.Select(b => b.GetType()).ToArray());
        }

        AnimationClip launch = EnemyBodyTests.ClipOf(boss, EnemyAnimStates.Skill1);
        AnimationClip slam = EnemyBodyTests.ClipOf(boss, EnemyAnimStates.Skill2);
        // A skill clip may hold only its own event. A second one would set the skill off twice in
        // one play.
        AnimationEvent fired = Assert.Single(launch.events);
        AnimationEvent struck = Assert.Single(slam.events);
        Assert.Equal("BossSkill1Event", fired.functionName);
        Assert.Equal("BossSkill2Event", struck.functionName);
        // The moment has to fall in the middle of the clip: for a clip of 2 seconds, between 0.4
        // and 1.6.
        Assert.InRange(fired.time, 0.2f * launch.length, 0.8f * launch.length);
        Assert.InRange(struck.time, 0.2f * slam.length, 0.8f * slam.length);
    }

    [Fact]
    public void TheEnemyTableFindsEveryKindsController()
    {
        // The table refers to controllers by resource name, so a renamed or unregistered
        // controller shows up here and not when an enemy spawns.
        foreach (EnemyData row in Mechvale.Characters.Robot.Enemies.GetResourceDataList())
        {
            Assert.True(Resources.Load<AnimatorOverrideController>(row.animatorOverrideController) != null, $"'{row.animatorOverrideController}' is not registered");
        }
    }

    [Fact]
    public void ALiveBodyCrossFadesByNameAndStaysDownAfterDeath()
    {
        GameObject body = BuildBody("RobotC");
        Animator animator = body.GetComponent<Animator>()!;
        // Taken before the host steps, while the body is still in the pose it was built in.
        float standing = HeadHeight(body);
        Host.StepFrames(3);
        animator.CrossFade(EnemyAnimStates.Walk, 0.2f);
        // Well past the 0.2 second fade, so Walk is the current state and not still the one being
        // blended in.
        Host.StepSeconds(1.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyAnimStates.Walk));

        animator.CrossFade(EnemyAnimStates.Death, 0.1f);
        // The wait leaves time after the fall for the animator to drift back to another state,
        // which a dead body must not do.
        Host.StepSeconds(4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyAnimStates.Death), "a dead body must not leave its death by itself");
        Assert.True(HeadHeight(body) < standing * 0.35f);
    }
}
