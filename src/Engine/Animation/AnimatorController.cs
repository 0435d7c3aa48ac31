/*
 * Holds the parameters and layers of an animation graph and keeps the lookups derived from them up
 * to date. Adding a parameter or layer, or a call to Changed from a layer, raises a version
 * number. Prepare compares that number with the one it last handled and, if they differ, writes
 * path hashes and parameter indices into the states and transition conditions. Because those
 * results sit on the shared graph objects, they must depend on the graph alone and not on any one
 * animator.
 */
namespace Mechvale.Engine;

/// <summary>
/// Parameters and layers of state machines. Built once in content and shared by every animator
/// that runs it; each animator keeps its own parameter values, state times and behaviour copies.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorControllerLayer> layerList = new();
    /// <summary>
    /// Maps a name hash to a position in parameterList. Parameters are only ever appended, so an
    /// index once given stays valid.
    /// </summary>
    private readonly Dictionary<int, int> parameterByHash = new();
    private int version;
    /// <summary>
    /// Starts below any version reached by counting up from 0, so the first Prepare does its work.
    /// </summary>
    private int preparedVersion = -1;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        // Guarantees that layerList[0] exists, which AddState relies on.
        AddLayer("Base Layer");
    }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    public override AnimationClip[] animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            CollectClips(clips);
            return clips.ToArray();
        }
    }

    internal override AnimatorController Graph => this;

    internal override int Version => version;

    /// <summary>
    /// End of the override chain: a plain controller plays each clip as it is.
    /// </summary>
    internal override AnimationClip Resolve(AnimationClip original) => original;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        int hash = Animator.StringToHash(name);
        if (parameterByHash.ContainsKey(hash))
        {
            throw new ArgumentException($"Controller '{this.name}' already has a parameter named '{name}'.", nameof(name));
        }

        var parameter = new AnimatorControllerParameter(name, type);
        // The count before the append is the new parameter's index: 0 for the first, 1 for the
        // second.
        parameterByHash[hash] = parameterList.Count;
        parameterList.Add(parameter);
        Changed();
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name, this);
        layerList.Add(layer);
        Changed();
        return layer;
    }

    /// <summary>Adds a state to the first layer.</summary>
    public AnimatorState AddState(string name, Motion? motion = null) => layerList[0].stateMachine.AddState(name, motion);

    /// <summary>
    /// Gives -1 for an unknown hash; callers store that value as their mark for a missing
    /// parameter.
    /// </summary>
    internal int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    internal void Changed() => version++;

    /// <summary>Resolves names into indices after any change; cheap when nothing changed.</summary>
    internal void Prepare()
    {
        if (preparedVersion == version)
        {
            return;
        }

        // Recorded before the work, so the warnings below appear once per version and not on each
        // call.
        preparedVersion = version;
        foreach (AnimatorControllerLayer layer in layerList)
        {
            AnimatorStateMachine sm = layer.stateMachine;
            foreach (AnimatorState state in sm.states)
            {
                // The hash covers layer and state name joined by a dot, such as "Base Layer.Walk",
                // so equal state names in different layers are told apart.
                state.fullPathHash = Animator.StringToHash(layer.name + "." + state.name);
                // An unset name and an unknown one both give -1; only the unknown one is warned
                // about.
                state.speedParameterIndex = string.IsNullOrEmpty(state.speedParameter) ? -1 : ParameterIndex(Animator.StringToHash(state.speedParameter));
                if (state.speedParameterIndex < 0 && !string.IsNullOrEmpty(state.speedParameter))
                {
                    Debug.LogWarning($"State '{state.name}' of '{name}' uses speed parameter '{state.speedParameter}', which the controller does not have.");
                }

                foreach (AnimatorStateTransition t in state.transitions)
                {
                    ResolveConditions(t, state.name);
                }
            }

            // These transitions belong to the state machine and not to a state, so the loop above
            // does not reach them.
            foreach (AnimatorStateTransition t in sm.anyStateTransitions)
            {
                ResolveConditions(t, "Any State");
            }
        }
    }

    /// <summary>
    /// Appends clips in order of first use and skips those already in the list, including any the
    /// caller put there.
    /// </summary>
    internal void CollectClips(List<AnimationClip> clips)
    {
        foreach (AnimatorControllerLayer layer in layerList)
        {
            foreach (AnimatorState state in layer.stateMachine.states)
            {
                switch (state.motion)
                {
                    // A clip already listed fails the guard and matches no other case, so it is
                    // skipped.
                    case AnimationClip clip when !clips.Contains(clip):
                        clips.Add(clip);
                        break;
                    case BlendTree tree:
                        foreach (ChildMotion child in tree.children)
                        {
                            if (!clips.Contains(child.clip))
                            {
                                clips.Add(child.clip);
                            }
                        }

                        break;
                }
            }
        }
    }

    /// <summary>
    /// Stores each parameter's index on its condition, so that a test can read the value by
    /// position without hashing the name.
    /// </summary>
    private void ResolveConditions(AnimatorStateTransition transition, string from)
    {
        foreach (AnimatorCondition c in transition.conditions)
        {
            c.parameterIndex = ParameterIndex(Animator.StringToHash(c.parameter));
            if (c.parameterIndex < 0)
            {
                Debug.LogWarning($"A transition from '{from}' to '{transition.destinationState.name}' in '{name}' tests parameter '{c.parameter}', which does not exist; it never passes.");
            }
        }
    }
}
