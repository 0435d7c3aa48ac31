using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Keyboard, mouse, touches and the first pad, latched once per frame from the installed
/// source, so every reader in a frame sees the same state and press and release edges last
/// exactly one frame. The mouse's left button doubles as finger 0. A press released again before
/// the frame read it still counts: it reads as held for that one frame and released the next, so
/// code that waits for a key's down, or for a finger's press, sees every tap.
/// </summary>
public static class Input
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private static readonly List<RawTouch> RawScratch = new(4);

    /// <summary>Where input comes from; none reads as nothing pressed.</summary>
    public static IInputSource? source
    {
        get => S.source;
        set => S.source = value;
    }

    /// <summary>Pixels of mouse travel to one unit of "Mouse X" and "Mouse Y".</summary>
    public static float mouseSensitivity
    {
        get => S.mouseSensitivity;
        set => S.mouseSensitivity = value;
    }

    /// <summary>"Mouse X" and "Mouse Y" units per second from a fully deflected right stick.</summary>
    public static float gamepadLookSpeed
    {
        get => S.gamepadLookSpeed;
        set => S.gamepadLookSpeed = value;
    }

    /// <summary>Stick deflection below which a stick reads zero.</summary>
    public static float gamepadDeadZone
    {
        get => S.gamepadDeadZone;
        set => S.gamepadDeadZone = value;
    }

    public static Vector3 mousePosition
    {
        get
        {
            EnsureLatched();
            return new Vector3(S.Current.mousePosition, 0f);
        }
    }

    public static Vector2 mouseScrollDelta
    {
        get
        {
            EnsureLatched();
            return S.Current.scrollDelta;
        }
    }

    public static bool mousePresent
    {
        get
        {
            EnsureLatched();
            return S.Current.mousePresent;
        }
    }

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public static Vector2 mousePositionDelta
    {
        get
        {
            EnsureLatched();
            return S.mouseDelta;
        }
    }

    public static int touchCount
    {
        get
        {
            EnsureLatched();
            return S.Touches.Count;
        }
    }

    public static bool touchSupported => true;

    public static bool gamepadConnected
    {
        get
        {
            EnsureLatched();
            return S.Current.padConnected;
        }
    }

    public static bool anyKey
    {
        get
        {
            EnsureLatched();
            return Array.IndexOf(S.Current.keys, true) >= 0 || Array.IndexOf(S.Current.padButtons, true) >= 0;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            EnsureLatched();
            for (int i = 1; i < S.Current.keys.Length; i++)
            {
                if (S.Current.keys[i] && !S.Previous.keys[i])
                {
                    return true;
                }
            }

            for (int i = 1; i < S.Current.padButtons.Length; i++)
            {
                if (S.Current.padButtons[i] && !S.Previous.padButtons[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static Touch GetTouch(int index)
    {
        State s = S;
        EnsureLatched();
        if ((uint)index >= (uint)s.Touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {s.Touches.Count} touches; index {index} is not one of them.");
        }

        return s.Touches[index];
    }

    public static bool GetKey(KeyCode key)
    {
        EnsureLatched();
        return S.Current[key];
    }

    public static bool GetKeyDown(KeyCode key)
    {
        State s = S;
        EnsureLatched();
        return s.Current[key] && !s.Previous[key];
    }

    public static bool GetKeyUp(KeyCode key)
    {
        State s = S;
        EnsureLatched();
        return !s.Current[key] && s.Previous[key];
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public static bool GetGamepadButton(GamepadButton button)
    {
        EnsureLatched();
        return S.Current.padButtons[(int)button];
    }

    public static bool GetGamepadButtonDown(GamepadButton button)
    {
        State s = S;
        EnsureLatched();
        return s.Current.padButtons[(int)button] && !s.Previous.padButtons[(int)button];
    }

    public static bool GetGamepadButtonUp(GamepadButton button)
    {
        State s = S;
        EnsureLatched();
        return !s.Current.padButtons[(int)button] && s.Previous.padButtons[(int)button];
    }

    /// <summary>The raw axis; sticks have the dead zone applied.</summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        EnsureLatched();
        return axis switch
        {
            GamepadAxis.LeftX => Stick(GamepadAxis.LeftX, GamepadAxis.LeftY).X,
            GamepadAxis.LeftY => Stick(GamepadAxis.LeftX, GamepadAxis.LeftY).Y,
            GamepadAxis.RightX => Stick(GamepadAxis.RightX, GamepadAxis.RightY).X,
            GamepadAxis.RightY => Stick(GamepadAxis.RightX, GamepadAxis.RightY).Y,
            _ => S.Current.padAxes[(int)axis],
        };
    }

    /// <summary>"Horizontal" and "Vertical" (smoothed keys, or the left stick), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axisName)
    {
        EnsureLatched();
        return InputAxes.Get(axisName, false);
    }

    /// <summary>Like <see cref="GetAxis"/> without key smoothing: -1, 0 or 1 from keys.</summary>
    public static float GetAxisRaw(string axisName)
    {
        EnsureLatched();
        return InputAxes.Get(axisName, true);
    }

    public static bool GetButton(string buttonName)
    {
        EnsureLatched();
        return InputActions.IsHeld(buttonName, S.Current);
    }

    public static bool GetButtonDown(string buttonName)
    {
        State s = S;
        EnsureLatched();
        return InputActions.IsHeld(buttonName, s.Current) && !InputActions.IsHeld(buttonName, s.Previous);
    }

    public static bool GetButtonUp(string buttonName)
    {
        State s = S;
        EnsureLatched();
        return !InputActions.IsHeld(buttonName, s.Current) && InputActions.IsHeld(buttonName, s.Previous);
    }

    /// <summary>Reads the source for this frame, once; the engine calls it at the start of the frame's input stage.</summary>
    public static void EnsureLatched()
    {
        State s = S;
        if (s.latchedFrame == Time.frameCount)
        {
            return;
        }

        s.latchedFrame = Time.frameCount;
        s.Previous.CopyFrom(s.Current);
        s.Current.Clear();
        s.source?.Read(s.Current);
        HoldTaps(s.Current.keys, s.Current.keysPressed);
        HoldTaps(s.Current.padButtons, s.Current.padButtonsPressed);
        HideSwallowed(s);

        s.mouseDelta = s.Current.mousePresent && s.hadMouse ? s.Current.mousePosition - s.Previous.mousePosition : Vector2.Zero;
        s.hadMouse = s.Current.mousePresent;
        BuildTouches();
        InputAxes.Advance(Time.unscaledDeltaTime);
    }

    /// <summary>
    /// The key reads as up to everyone from now until it is released and pressed again, so a press
    /// that a modal layer took never reaches the screens under it, not even as a late key-down.
    /// </summary>
    public static void SwallowUntilReleased(KeyCode key)
    {
        State s = S;
        EnsureLatched();
        if (!s.Swallowed.Contains(key))
        {
            s.Swallowed.Add(key);
        }

        s.Current[key] = false;
    }

    private static void HideSwallowed(State s)
    {
        for (int i = s.Swallowed.Count - 1; i >= 0; i--)
        {
            KeyCode key = s.Swallowed[i];
            if (s.Current[key])
            {
                s.Current[key] = false;
            }
            else
            {
                s.Swallowed.RemoveAt(i);
            }
        }
    }

    internal static Vector2 MouseDeltaRaw => S.mouseDelta;

    internal static InputSnapshot CurrentState => S.Current;

    internal static Vector2 Stick(GamepadAxis xAxis, GamepadAxis yAxis)
    {
        State s = S;
        var v = new Vector2(s.Current.padAxes[(int)xAxis], s.Current.padAxes[(int)yAxis]);
        float length = v.Length();
        float deadZone = Math.Clamp(s.gamepadDeadZone, 0f, 0.99f);
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return v * (scaled / length);
    }

    private static void HoldTaps(bool[] held, bool[] pressed)
    {
        for (int i = 0; i < held.Length; i++)
        {
            held[i] |= pressed[i];
        }
    }

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    private static void BuildTouches()
    {
        State s = S;
        float dt = Time.unscaledDeltaTime;
        RawScratch.Clear();
        if (s.Current.touches.Count > 0)
        {
            RawScratch.AddRange(s.Current.touches);
        }
        else if (s.Current[KeyCode.Mouse0])
        {
            RawScratch.Add(new RawTouch(0, s.Current.mousePosition));
        }

        s.Touches.Clear();
        for (int i = 0; i < RawScratch.Count; i++)
        {
            RawTouch raw = RawScratch[i];
            int before = IndexOf(s.LastTouches, raw.fingerId);
            Vector2 delta = before >= 0 ? raw.position - s.LastTouches[before].position : Vector2.Zero;
            TouchPhase phase = raw.canceled ? TouchPhase.Canceled
                : before < 0 ? TouchPhase.Began
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            s.Touches.Add(new Touch
            {
                fingerId = raw.fingerId,
                position = raw.position,
                rawPosition = raw.position,
                deltaPosition = delta,
                deltaTime = dt,
                phase = phase,
                tapCount = 1,
            });
        }

        for (int i = 0; i < s.LastTouches.Count; i++)
        {
            RawTouch last = s.LastTouches[i];
            if (IndexOf(RawScratch, last.fingerId) < 0)
            {
                s.Touches.Add(new Touch
                {
                    fingerId = last.fingerId,
                    position = last.position,
                    rawPosition = last.position,
                    deltaTime = dt,
                    phase = TouchPhase.Ended,
                    tapCount = 1,
                });
            }
        }

        s.LastTouches.Clear();
        for (int i = 0; i < RawScratch.Count; i++)
        {
            if (!RawScratch[i].canceled)
            {
                s.LastTouches.Add(RawScratch[i]);
            }
        }
    }

    private static int IndexOf(List<RawTouch> list, int fingerId)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].fingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly InputSnapshot Current = new();
        public readonly InputSnapshot Previous = new();
        public readonly List<Touch> Touches = new(4);
        public readonly List<KeyCode> Swallowed = new(2);
        public readonly List<RawTouch> LastTouches = new(4);
        public int latchedFrame = -1;
        public Vector2 mouseDelta;
        public bool hadMouse;
        public IInputSource? source;
        public float mouseSensitivity = 0.1f;
        public float gamepadLookSpeed = 12f;
        public float gamepadDeadZone = 0.15f;
    }
}
