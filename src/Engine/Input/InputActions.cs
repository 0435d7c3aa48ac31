/*
 * Maps action names to lists of key and pad-button bindings, and answers whether a name is held in
 * a given input snapshot. No press state is kept here: Input calls IsHeld on its current and
 * previous snapshots and compares the two answers to find down and up edges. The State constructor
 * binds the defaults, so Register on a default name adds to them.
 */
namespace Mechvale.Engine;

/// <summary>
/// Named buttons bound to keys and pad buttons ("Jump" = Space or the pad's south button).
/// Registering a name again adds another binding.
/// </summary>
public static class InputActions
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private readonly record struct Binding(KeyCode Key, GamepadButton Button);

    public static void Register(string name, KeyCode key, GamepadButton button = GamepadButton.None)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("An input action needs a name.");
            return;
        }

        S.Bind(name, key, button);
    }

    public static void Register(string name, GamepadButton button) => Register(name, KeyCode.None, button);

    /// <summary>
    /// Drops all bindings of the name at once, defaults included, so rebinding a default means
    /// calling this before Register.
    /// </summary>
    public static bool Unregister(string name) => S.Actions.Remove(name);

    public static bool IsRegistered(string name) => S.Actions.ContainsKey(name);

    internal static bool IsHeld(string name, InputSnapshot state)
    {
        State s = S;
        if (!s.Actions.TryGetValue(name, out List<Binding>? bindings))
        {
            // Add returns true only the first time, so a name polled every frame logs one warning.
            if (s.Warned.Add(name))
            {
                Debug.LogWarning($"Input action '{name}' is not registered; it reads as not pressed.");
            }

            return false;
        }

        for (int i = 0; i < bindings.Count; i++)
        {
            Binding b = bindings[i];
            // The None checks keep a half-empty binding, such as KeypadEnter with no pad button,
            // from reading the other device's None slot.
            if ((b.Key != KeyCode.None && state[b.Key]) || (b.Button != GamepadButton.None && state.padButtons[(int)b.Button]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, List<Binding>> Actions = new(StringComparer.Ordinal);
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);

        public State()
        {
            Bind("Jump", KeyCode.Space, GamepadButton.South);
            Bind("Submit", KeyCode.Return, GamepadButton.South);
            // Both Submit bindings feed one held state, so pressing KeypadEnter while Return is
            // down gives no second GetButtonDown.
            Bind("Submit", KeyCode.KeypadEnter, GamepadButton.None);
            Bind("Cancel", KeyCode.Escape, GamepadButton.East);
            Bind("Fire1", KeyCode.LeftControl, GamepadButton.RightTrigger);
            Bind("Fire1", KeyCode.Mouse0, GamepadButton.None);
        }

        public void Bind(string name, KeyCode key, GamepadButton button)
        {
            if (!Actions.TryGetValue(name, out List<Binding>? bindings))
            {
                bindings = new List<Binding>(2);
                Actions[name] = bindings;
            }

            bindings.Add(new Binding(key, button));
        }
    }
}
