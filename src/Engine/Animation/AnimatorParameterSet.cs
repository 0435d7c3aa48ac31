/*
 * Holds one animator's live parameter values in parallel arrays, where slot i of each array
 * belongs to parameter i of the bound controller. Bind sizes and fills the slots, after which
 * Passes and ConsumeTriggers reach them through the parameterIndex kept in each condition. An
 * index outside the bound range fails its condition, so a set that was never bound passes nothing.
 */
namespace Mechvale.Engine;

/// <summary>One animator's parameter values, indexed like the controller's parameter list.</summary>
internal sealed class AnimatorParameterSet
{
    public float[] floats = Array.Empty<float>();
    public int[] ints = Array.Empty<int>();
    public bool[] bools = Array.Empty<bool>();
    public float[] floatVelocities = Array.Empty<float>();
    public AnimatorControllerParameterType[] types = Array.Empty<AnimatorControllerParameterType>();

    public int Count => types.Length;

    /// <summary>Sizes the arrays for the controller, keeping values of parameters that still exist when asked.</summary>
    public void Bind(AnimatorController graph, bool keepValues, AnimatorController? previousGraph)
    {
        IReadOnlyList<AnimatorControllerParameter> list = graph.parameters;
        // The old arrays stay reachable through these locals because values are copied by their
        // old index after the fields already point at new arrays.
        float[] oldFloats = floats;
        int[] oldInts = ints;
        bool[] oldBools = bools;
        AnimatorControllerParameterType[] oldTypes = types;

        floats = new float[list.Count];
        ints = new int[list.Count];
        bools = new bool[list.Count];
        floatVelocities = new float[list.Count];
        types = new AnimatorControllerParameterType[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorControllerParameter p = list[i];
            types[i] = p.type;
            // Matching by name hash lets a value follow its parameter when the list is reordered:
            // one that moves from slot 2 to slot 0 copies oldFloats[2] into floats[0]. A parameter
            // whose type changed takes its defaults.
            int old = keepValues && previousGraph is not null ? previousGraph.ParameterIndex(p.nameHash) : -1;
            if (old >= 0 && old < oldTypes.Length && oldTypes[old] == p.type)
            {
                floats[i] = oldFloats[old];
                ints[i] = oldInts[old];
                bools[i] = oldBools[old];
            }
            else
            {
                floats[i] = p.defaultFloat;
                ints[i] = p.defaultInt;
                bools[i] = p.defaultBool;
            }
        }
    }

    public void ResetToDefaults(AnimatorController graph)
    {
        IReadOnlyList<AnimatorControllerParameter> list = graph.parameters;
        // Stopping at the shorter list keeps the index valid if the controller's list has changed
        // length since Bind.
        for (int i = 0; i < list.Count && i < types.Length; i++)
        {
            floats[i] = list[i].defaultFloat;
            ints[i] = list[i].defaultInt;
            bools[i] = list[i].defaultBool;
            floatVelocities[i] = 0f;
        }
    }

    public bool Passes(AnimatorCondition condition)
    {
        int i = condition.parameterIndex;
        if (i < 0 || i >= types.Length)
        {
            return false;
        }

        // Bools and triggers both read as 1 or 0, so If and IfNot work for them and for numbers
        // alike.
        float value = types[i] switch
        {
            AnimatorControllerParameterType.Float => floats[i],
            AnimatorControllerParameterType.Int => ints[i],
            _ => bools[i] ? 1f : 0f,
        };

        // Int equality rounds the threshold first, while Greater and Less use it as given: with
        // threshold 2.6, an int of 3 passes both Equals and Greater.
        return condition.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.threshold,
            AnimatorConditionMode.Less => value < condition.threshold,
            AnimatorConditionMode.Equals => types[i] == AnimatorControllerParameterType.Int ? ints[i] == (int)MathF.Round(condition.threshold) : value == condition.threshold,
            AnimatorConditionMode.NotEqual => types[i] == AnimatorControllerParameterType.Int ? ints[i] != (int)MathF.Round(condition.threshold) : value != condition.threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a transition tested, so one trigger fires one transition.</summary>
    public void ConsumeTriggers(AnimatorStateTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            int i = conditions[c].parameterIndex;
            // Plain bools share the array with triggers, so the type check is what keeps their
            // values.
            if (i >= 0 && i < types.Length && types[i] == AnimatorControllerParameterType.Trigger)
            {
                bools[i] = false;
            }
        }
    }
}
