namespace Mechvale.Engine;

/// <summary>
/// Named buttons bound to keys and pad buttons ("Jump" = Space or the pad's south button).
/// Registering a name again adds another binding.
/// </summary>
public static class InputActions
{
    private static readonly Dictionary<string, List<Binding>> Actions = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    private readonly record struct Binding(KeyCode Key, GamepadButton Button);

    static InputActions() => RegisterDefaults();

    public static void Register(string name, KeyCode key, GamepadButton button = GamepadButton.None)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("An input action needs a name.");
            return;
        }

        if (!Actions.TryGetValue(name, out List<Binding>? bindings))
        {
            bindings = new List<Binding>(2);
            Actions[name] = bindings;
        }

        bindings.Add(new Binding(key, button));
    }

    public static void Register(string name, GamepadButton button) => Register(name, KeyCode.None, button);

    public static bool Unregister(string name) => Actions.Remove(name);

    public static bool IsRegistered(string name) => Actions.ContainsKey(name);

    internal static bool IsHeld(string name, InputSnapshot state)
    {
        if (!Actions.TryGetValue(name, out List<Binding>? bindings))
        {
            if (Warned.Add(name))
            {
                Debug.LogWarning($"Input action '{name}' is not registered; it reads as not pressed.");
            }

            return false;
        }

        for (int i = 0; i < bindings.Count; i++)
        {
            Binding b = bindings[i];
            if ((b.Key != KeyCode.None && state[b.Key]) || (b.Button != GamepadButton.None && state.padButtons[(int)b.Button]))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Reset()
    {
        Actions.Clear();
        Warned.Clear();
        RegisterDefaults();
    }

    private static void RegisterDefaults()
    {
        Register("Jump", KeyCode.Space, GamepadButton.South);
        Register("Submit", KeyCode.Return, GamepadButton.South);
        Register("Submit", KeyCode.KeypadEnter);
        Register("Cancel", KeyCode.Escape, GamepadButton.East);
        Register("Fire1", KeyCode.LeftControl, GamepadButton.RightTrigger);
        Register("Fire1", KeyCode.Mouse0);
    }
}
