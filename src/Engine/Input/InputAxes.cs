/*
 * Turns keys, sticks and mouse into one number per named axis. Input.EnsureLatched calls Advance
 * once per frame, after the new snapshot is filled, to move the two eased key values. Get only
 * reads those values, so asking repeatedly within a frame does not speed up the easing. Sticks,
 * mouse and scroll come from Input's latched state at the time of the call, so latching must come
 * first.
 */
namespace Mechvale.Engine;

/// <summary>The named axes: keys eased toward their target the usual way, pad sticks taken as they are.</summary>
internal static class InputAxes
{
    /// <summary>Units per second keys move an axis toward its target, and back to rest.</summary>
    private const float KeySpeed = 3f;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Advance(float dt)
    {
        State s = S;
        s.horizontal = Ease(s.horizontal, KeyTarget(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), dt);
        s.vertical = Ease(s.vertical, KeyTarget(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow), dt);
    }

    public static float Get(string name, bool raw)
    {
        State s = S;
        switch (name)
        {
            case "Horizontal":
                return Larger(raw ? KeyTarget(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) : s.horizontal, Input.Stick(GamepadAxis.LeftX, GamepadAxis.LeftY).X);
            case "Vertical":
                return Larger(raw ? KeyTarget(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow) : s.vertical, Input.Stick(GamepadAxis.LeftX, GamepadAxis.LeftY).Y);
            case "Mouse X":
                return Look(Input.MouseDeltaRaw.X, Input.Stick(GamepadAxis.RightX, GamepadAxis.RightY).X);
            case "Mouse Y":
                return Look(Input.MouseDeltaRaw.Y, Input.Stick(GamepadAxis.RightX, GamepadAxis.RightY).Y);
            case "Mouse ScrollWheel":
                return Input.CurrentState.scrollDelta.Y * 0.1f;
            default:
                if (s.Warned.Add(name))
                {
                    Debug.LogWarning($"Input axis '{name}' is not set up; it reads 0.");
                }

                return 0f;
        }
    }

    /// <summary>
    /// Mouse pixels are already one frame's travel, so only the stick, a rate, is multiplied by
    /// time. With the default settings, 10 pixels give 1, and a full stick over 0.02 seconds gives
    /// 0.24.
    /// </summary>
    private static float Look(float mousePixels, float stick) =>
        (mousePixels * Input.mouseSensitivity) + (stick * Input.gamepadLookSpeed * Time.unscaledDeltaTime);

    /// <summary>
    /// Opposite keys cancel to 0, while two keys for the same direction still count as 1.
    /// </summary>
    private static float KeyTarget(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        InputSnapshot s = Input.CurrentState;
        float v = 0f;
        if (s[plus] || s[plusAlt])
        {
            v += 1f;
        }

        if (s[minus] || s[minusAlt])
        {
            v -= 1f;
        }

        return v;
    }

    /// <summary>
    /// From 0.8 toward -1 with dt 0.02, the value drops to 0 and then moves to -0.06. A target of 0
    /// skips the snap, so released keys glide back to rest.
    /// </summary>
    private static float Ease(float value, float target, float dt)
    {
        // Reversing snaps through zero, so a change of direction answers at once.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f)
        {
            value = 0f;
        }

        return Mathf.MoveTowards(value, target, KeySpeed * dt);
    }

    /// <summary>
    /// Picks by magnitude but keeps the sign, so -1 beats 0.4. Choosing instead of adding keeps
    /// keys plus stick within -1..1.
    /// </summary>
    private static float Larger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
        public float horizontal;
        public float vertical;
    }
}
