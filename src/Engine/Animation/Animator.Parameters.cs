/*
 * Reads and writes parameter values for scripts. The name overloads hash the name and join the
 * hash overloads in private methods, passing the name along just for warnings. These methods get
 * an index from Parameter, which binds the controller if needed and checks the type, and use it in
 * the arrays of Parameters. A missing or wrongly typed parameter makes a setter do nothing and a
 * getter return 0 or false.
 */
namespace Mechvale.Engine;

/// <summary>The animator's parameter values: floats, ints, bools and triggers by name or by hash.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Hashes already warned about, so a bad name used every frame logs once per animator. Created
    /// at the first failure.
    /// </summary>
    private HashSet<int>? warnedParameters;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>Moves a float toward a value with a critically damped spring.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Parameter(StringToHash(name), AnimatorControllerParameterType.Float, name);
        if (i >= 0)
        {
            // The spring's velocity is stored beside the value and carried to the next call, so
            // one call goes only part of the way; call it every frame until the value settles.
            Parameters.floats[i] = Mathf.SmoothDamp(Parameters.floats[i], value, ref Parameters.floatVelocities[i], dampTime, float.PositiveInfinity, deltaTime);
        }
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTriggerValue(id, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    /// <summary>
    /// Returns the parameter's index, or -1 after a warning when it is missing or has another type.
    /// The index holds only for the present binding, so callers use it at once and do not store it.
    /// </summary>
    private int Parameter(int hash, AnimatorControllerParameterType type, string? name)
    {
        // Binding must come first, as the index and the type array both depend on the bound graph.
        EnsureBound();
        AnimatorController? graph = boundGraph;
        int i = graph == null ? -1 : graph.ParameterIndex(hash);
        if (i >= 0 && Parameters.types[i] == type)
        {
            return i;
        }

        warnedParameters ??= new HashSet<int>();
        // Add returns false for a hash seen before, which silences repeats, even if the reason has
        // changed from missing to wrong type.
        if (warnedParameters.Add(hash))
        {
            string label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Debug.LogWarning(i < 0
                ? $"Animator on '{gameObject.name}' has no parameter '{label}'."
                : $"Animator parameter '{label}' on '{gameObject.name}' is a {Parameters.types[i]}, not a {type}.");
        }

        return -1;
    }

    private void SetFloat(int id, float value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Float, name);
        if (i >= 0)
        {
            Parameters.floats[i] = value;
        }
    }

    private float GetFloat(int id, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Float, name);
        return i >= 0 ? Parameters.floats[i] : 0f;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Int, name);
        if (i >= 0)
        {
            Parameters.ints[i] = value;
        }
    }

    private int GetInteger(int id, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Int, name);
        return i >= 0 ? Parameters.ints[i] : 0;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Bool, name);
        if (i >= 0)
        {
            Parameters.bools[i] = value;
        }
    }

    private bool GetBool(int id, string? name)
    {
        EnsureBound();
        int i = boundGraph == null ? -1 : boundGraph.ParameterIndex(id);
        // Triggers can be read as bools, since both live in the same array. This is tested before
        // Parameter, which would reject a trigger with a warning: a trigger that is set and not
        // yet used reads true here.
        if (i >= 0 && Parameters.types[i] == AnimatorControllerParameterType.Trigger)
        {
            return Parameters.bools[i];
        }

        i = Parameter(id, AnimatorControllerParameterType.Bool, name);
        return i >= 0 && Parameters.bools[i];
    }

    /// <summary>
    /// Serves both set and reset; bool parameters are refused here, although GetBool accepts
    /// triggers.
    /// </summary>
    private void SetTriggerValue(int id, bool value, string? name)
    {
        int i = Parameter(id, AnimatorControllerParameterType.Trigger, name);
        if (i >= 0)
        {
            Parameters.bools[i] = value;
        }
    }
}
