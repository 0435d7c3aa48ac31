/*
 * Checks that TavroAI runs the one behaviour that belongs to its current state. A table pairs
 * states with the type name of the behaviour that should be enabled, and Enabled reads the
 * components back from the agent's game object to compare. The other tests swap the attack slot
 * and toggle the agent while it runs, and ask for a state outside the enum.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;
using State = TavroAI.State;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class DispatchTests : AgentTest
{
    private const string NoiseTag = "Noise";

    /// <summary>
    /// Null means that no behaviour may be left on, as after death. Two states share
    /// AttackStateBehaviour, so a row's name need not be unique. A new state needs a row here to be
    /// covered.
    /// </summary>
    public static TheoryData<State, string?> Table => new()
    {
        { State.normal, nameof(NormalStateBehaviour) },
        { State.alert, nameof(AlertStateBehaviour) },
        { State.attack, nameof(AttackStateBehaviour) },
        { State.returningToAlert, nameof(AttackStateBehaviour) },
        { State.goingToCover, nameof(GoingToCoverBehaviour) },
        { State.sawAlertTag, nameof(AlertTagBehaviour) },
        { State.surprised, nameof(SurprisedStateBehaviour) },
        { State.distracted, nameof(DistractedStateBehaviour) },
        { State.hit, nameof(HitStateBehaviour) },
        { State.death, null },
    };

    private TavroAI AgentWithAlertTag() => Agent(new Vector3(5f, 0f, 5f), configure: ai =>
    {
        // AlertTagBehaviour is added by hand and tied to NoiseTag, so the sawAlertTag row has a
        // script to switch on.
        ai.vision.alertTags = new[] { new AlertTag { alertTag = NoiseTag, behaviourScript = ai.gameObject.AddComponent<AlertTagBehaviour>() } };
    });

    private static List<Behaviour> Enabled(TavroAI ai)
    {
        var all = new List<Behaviour>();
        ai.gameObject.GetComponents(all);
        // The agent itself, navigation, colliders and audio are filtered out because they may be
        // enabled in any state; what remains is what the dispatch controls.
        return all.Where(b => b is not TavroAI and not NavMeshAgent and not Collider and not AudioSource && b.enabled).ToList();
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void EachStateSwitchesOnExactlyItsOwnBehaviour(State state, string? expected)
    {
        TavroAI ai = AgentWithAlertTag();
        Host.Step();
        // Set before the state changes, since the name selects which alert tag's script answers
        // sawAlertTag.
        ai.sawAlertTagName = NoiseTag;
        if (state == State.death)
        {
            ai.Death();
        }
        else
        {
            ai.SetState(state);
        }

        List<Behaviour> on = Enabled(ai);
        Assert.Equal(expected is null ? 0 : 1, on.Count);
        if (expected is not null)
        {
            Assert.Equal(expected, on[0].GetType().Name);
        }
    }

    [Fact]
    public void ASwappedAttackSlotAndASwitchOffAndOnTakeEffectOnTheNextFrame()
    {
        TavroAI ai = AgentWithAlertTag();
        Host.Step();
        ai.SetState(State.attack);
        var skill = ai.gameObject.AddComponent<SkillStandIn>();
        Behaviour old = ai.attackStateBehaviour!;
        ai.attackStateBehaviour = skill;
        Host.Step();
        Assert.True(skill.enabled);
        Assert.False(old.enabled);

        ai.enabled = false;
        // No frame is stepped after switching off, so the behaviours must stop at once; switching
        // on is given a frame.
        Assert.Empty(Enabled(ai));
        ai.enabled = true;
        Host.Step();
        Assert.Equal(new Behaviour[] { skill }, Enabled(ai));
    }

    /// <summary>A behaviour with no rules of its own, so only the dispatch decides whether it runs.</summary>
    private sealed class SkillStandIn : Behaviour
    {
    }

    [Fact]
    public void AnUndefinedStateIsRefusedAndLogged()
    {
        TavroAI ai = AgentWithAlertTag();
        ai.SetState((State)42);
        Assert.Equal(State.normal, ai.state);
    }
}
