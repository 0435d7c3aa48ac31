using Mechvale.Engine;

/// <summary>
/// Every keyboard, mouse and pad binding of play, in one place. Moving reads the engine's
/// "Horizontal"/"Vertical" axes (WASD, arrows, left stick); looking reads a right-button mouse drag
/// and the right stick; the rest are named actions registered here.
/// </summary>
public static class PlayerBindings
{
    public const string Jump = "Jump";
    public const string Dash = "Player.Dash";
    public const string Melee = "Player.Melee";
    public const string Shoot = "Player.Shoot";
    public const string Rage = "Player.Rage";
    public const string ToCar = "Player.ToCar";
    public const string ToJet = "Player.ToJet";
    public const string ToRobot = "Player.ToRobot";
    public const string Mana = "Player.Mana";
    public const string JetUp = "Player.JetUp";
    public const string JetDown = "Player.JetDown";

    /// <summary>Mouse button that turns mouse movement into looking.</summary>
    public const int LookMouseButton = 1;

    /// <summary>Jet throttle change per second while an up or down key is held.</summary>
    public const float JetThrottleRate = 1.5f;

    private static bool registered;

    /// <summary>Registers the actions once; "Jump" (Space, pad south) is the engine's own.</summary>
    public static void Register()
    {
        if (registered && InputActions.IsRegistered(Dash))
        {
            return;
        }

        registered = true;
        InputActions.Register(Dash, KeyCode.LeftShift, GamepadButton.East);
        InputActions.Register(Dash, KeyCode.RightShift);
        InputActions.Register(Melee, KeyCode.F, GamepadButton.West);
        InputActions.Register(Shoot, KeyCode.E, GamepadButton.North);
        InputActions.Register(Rage, KeyCode.Q, GamepadButton.RightShoulder);
        InputActions.Register(ToCar, KeyCode.Alpha1, GamepadButton.DpadLeft);
        InputActions.Register(ToJet, KeyCode.Alpha2, GamepadButton.DpadRight);
        InputActions.Register(ToRobot, KeyCode.Alpha3, GamepadButton.DpadDown);
        InputActions.Register(Mana, KeyCode.M, GamepadButton.DpadUp);
        InputActions.Register(JetUp, KeyCode.R, GamepadButton.RightTrigger);
        InputActions.Register(JetDown, KeyCode.C, GamepadButton.LeftTrigger);
    }
}
