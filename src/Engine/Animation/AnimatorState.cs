/*
 * Describes one state of a layer: its motion, speed settings, outgoing transitions and behaviours,
 * without any playback position. The methods that add transitions or behaviours report to the
 * owning state machine, which passes the change on to its layer; the property setters only store
 * their value.
 */
namespace Mechvale.Engine;

/// <summary>A node of a layer's state machine: a motion, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = new();
    private readonly List<StateMachineBehaviour> behaviourList = new();

    internal AnimatorState(string name, Motion? motion, AnimatorStateMachine owner)
    {
        this.name = name;
        this.motion = motion;
        stateMachine = owner;
        // The name has no setter, so the hash computed here stays in step with it.
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int fullPathHash { get; internal set; }

    public Motion? motion { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>; unused when empty.</summary>
    public string speedParameter { get; set; } = string.Empty;

    public string tag { get; set; } = string.Empty;

    /// <summary>
    /// A state without a motion counts as not looping.
    /// </summary>
    public bool loop => motion is not null && motion.isLooping;

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;

    internal AnimatorStateMachine stateMachine { get; }

    /// <summary>
    /// Starts at -1, which is no valid slot, until speedParameter has been looked up.
    /// </summary>
    internal int speedParameterIndex = -1;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        // The new transition has no conditions and no exit time yet; the caller fills these in
        // after Changed has already run.
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        stateMachine.Changed();
        return t;
    }

    /// <summary>A transition that leaves on exit time alone (exit time 1 unless given).</summary>
    public AnimatorStateTransition AddExitTimeTransition(AnimatorState destination, float exitTime = 1f, float duration = 0.25f)
    {
        AnimatorStateTransition t = AddTransition(destination);
        t.hasExitTime = true;
        t.exitTime = exitTime;
        // Fixed duration is on by default, so this is in seconds: the defaults start a
        // quarter-second fade once the source has played one full cycle.
        t.duration = duration;
        return t;
    }

    public T AddStateMachineBehaviour<T>()
        where T : StateMachineBehaviour, new()
    {
        var behaviour = new T();
        behaviourList.Add(behaviour);
        stateMachine.Changed();
        return behaviour;
    }

    public void AddStateMachineBehaviour(StateMachineBehaviour behaviour)
    {
        // Takes a ready instance, so one behaviour can serve several states, whereas the generic
        // overload creates a new one per call.
        behaviourList.Add(behaviour);
        stateMachine.Changed();
    }
}
