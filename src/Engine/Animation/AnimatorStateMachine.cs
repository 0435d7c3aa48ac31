/*
 * Keeps the state graph of one layer and is the way new states enter it. Each edit made here, and
 * each one a state reports, ends in Changed, which hands the notice to the layer.
 */
namespace Mechvale.Engine;

/// <summary>The states of one layer, its default state and its any-state transitions.</summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private AnimatorState? defaultStateValue;

    internal AnimatorStateMachine(AnimatorControllerLayer layer) => this.layer = layer;

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>Where the layer starts; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            defaultStateValue = value;
            Changed();
        }
    }

    internal AnimatorControllerLayer layer { get; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        // The check goes through FindState, so a name is refused if its hash equals either the
        // short or the full-path hash of an existing state. This keeps lookups by hash from
        // becoming ambiguous.
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"Layer '{layer.name}' already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, motion, this);
        stateList.Add(state);
        // Fills the default only while there is none, so after it is set to null the next state
        // added takes its place.
        defaultStateValue ??= state;
        // Called last, so the layer hears of the edit when the list and the default are both in
        // place.
        Changed();
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateList.Add(t);
        Changed();
        return t;
    }

    /// <summary>A state by short-name hash or by full-path hash.</summary>
    public AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimatorState s = stateList[i];
            // States are tried in the order they were added, and the first match on either hash
            // wins.
            if (s.nameHash == hash || s.fullPathHash == hash)
            {
                return s;
            }
        }

        return null;
    }

    internal void Changed() => layer.Changed();
}
