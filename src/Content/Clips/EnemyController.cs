using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// The enemy bodies' controller: one plain state per move on layer 0 and no transitions, since the
/// enemy code cross-fades to each state by name. Idle is the default.
/// </summary>
public static class EnemyController
{
    public static AnimatorController Build(string name, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController(name);
        AnimatorStateMachine sm = c.layers[0].stateMachine;
        foreach ((string state, AnimationClip clip) in clips)
        {
            sm.AddState(state, clip);
        }

        sm.defaultState = sm.states.First(s => s.name == EnemyAnimStates.Idle);
        return c;
    }

    /// <summary>A boss's controller: the same, with <typeparamref name="TSkill"/> on both skill states.</summary>
    public static AnimatorController BuildBoss<TSkill>(string name, IReadOnlyDictionary<string, AnimationClip> clips)
        where TSkill : StateMachineBehaviour, new()
    {
        AnimatorController c = Build(name, clips);
        foreach (AnimatorState state in c.layers[0].stateMachine.states)
        {
            if (state.name is EnemyAnimStates.Skill1 or EnemyAnimStates.Skill2)
            {
                state.AddStateMachineBehaviour<TSkill>();
            }
        }

        return c;
    }
}
