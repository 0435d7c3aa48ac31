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
    private static readonly InputSnapshot Current = new();
    private static readonly InputSnapshot Previous = new();
    private static readonly List<Touch> Touches = new(4);
    private static readonly List<RawTouch> LastTouches = new(4);
    private static readonly List<RawTouch> RawScratch = new(4);
    private static readonly Action LatchSystem = EnsureLatched;
    private static int latchedFrame = -1;
    private static Vector2 mouseDelta;
    private static bool hadMouse;

    static Input()
    {
        EngineLoop.ResetHooks += Reset;
        EngineLoop.AddSystem(FrameStage.Input, LatchSystem);
    }

    /// <summary>Where input comes from; none reads as nothing pressed.</summary>
    public static IInputSource? source { get; set; }

    /// <summary>Pixels of mouse travel to one unit of "Mouse X" and "Mouse Y".</summary>
    public static float mouseSensitivity { get; set; } = 0.1f;

    /// <summary>"Mouse X" and "Mouse Y" units per second from a fully deflected right stick.</summary>
    public static float gamepadLookSpeed { get; set; } = 12f;

    /// <summary>Stick deflection below which a stick reads zero.</summary>
    public static float gamepadDeadZone { get; set; } = 0.15f;

    public static Vector3 mousePosition
    {
        get
        {
            EnsureLatched();
            return new Vector3(Current.mousePosition, 0f);
        }
    }

    public static Vector2 mouseScrollDelta
    {
        get
        {
            EnsureLatched();
            return Current.scrollDelta;
        }
    }

    public static bool mousePresent
    {
        get
        {
            EnsureLatched();
            return Current.mousePresent;
        }
    }

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public static Vector2 mousePositionDelta
    {
        get
        {
            EnsureLatched();
            return mouseDelta;
        }
    }

    public static int touchCount
    {
        get
        {
            EnsureLatched();
            return Touches.Count;
        }
    }

    public static bool touchSupported => true;

    public static bool gamepadConnected
    {
        get
        {
            EnsureLatched();
            return Current.padConnected;
        }
    }

    public static bool anyKey
    {
        get
        {
            EnsureLatched();
            return Array.IndexOf(Current.keys, true) >= 0 || Array.IndexOf(Current.padButtons, true) >= 0;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            EnsureLatched();
            for (int i = 1; i < Current.keys.Length; i++)
            {
                if (Current.keys[i] && !Previous.keys[i])
                {
                    return true;
                }
            }

            for (int i = 1; i < Current.padButtons.Length; i++)
            {
                if (Current.padButtons[i] && !Previous.padButtons[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static Touch GetTouch(int index)
    {
        EnsureLatched();
        if ((uint)index >= (uint)Touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {Touches.Count} touches; index {index} is not one of them.");
        }

        return Touches[index];
    }

    public static bool GetKey(KeyCode key)
    {
        EnsureLatched();
        return Current[key];
    }

    public static bool GetKeyDown(KeyCode key)
    {
        EnsureLatched();
        return Current[key] && !Previous[key];
    }

    public static bool GetKeyUp(KeyCode key)
    {
        EnsureLatched();
        return !Current[key] && Previous[key];
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public static bool GetGamepadButton(GamepadButton button)
    {
        EnsureLatched();
        return Current.padButtons[(int)button];
    }

    public static bool GetGamepadButtonDown(GamepadButton button)
    {
        EnsureLatched();
        return Current.padButtons[(int)button] && !Previous.padButtons[(int)button];
    }

    public static bool GetGamepadButtonUp(GamepadButton button)
    {
        EnsureLatched();
        return !Current.padButtons[(int)button] && Previous.padButtons[(int)button];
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
            _ => Current.padAxes[(int)axis],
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
        return InputActions.IsHeld(buttonName, Current);
    }

    public static bool GetButtonDown(string buttonName)
    {
        EnsureLatched();
        return InputActions.IsHeld(buttonName, Current) && !InputActions.IsHeld(buttonName, Previous);
    }

    public static bool GetButtonUp(string buttonName)
    {
        EnsureLatched();
        return !InputActions.IsHeld(buttonName, Current) && InputActions.IsHeld(buttonName, Previous);
    }

    /// <summary>Reads the source for this frame, once; the engine calls it at the start of the frame's input stage.</summary>
    public static void EnsureLatched()
    {
        if (latchedFrame == Time.frameCount)
        {
            return;
        }

        latchedFrame = Time.frameCount;
        Previous.CopyFrom(Current);
        Current.Clear();
        source?.Read(Current);
        HoldTaps(Current.keys, Current.keysPressed);
        HoldTaps(Current.padButtons, Current.padButtonsPressed);

        mouseDelta = Current.mousePresent && hadMouse ? Current.mousePosition - Previous.mousePosition : Vector2.Zero;
        hadMouse = Current.mousePresent;
        BuildTouches();
        InputAxes.Advance(Time.unscaledDeltaTime);
    }

    internal static Vector2 MouseDeltaRaw => mouseDelta;

    internal static InputSnapshot CurrentState => Current;

    internal static Vector2 Stick(GamepadAxis xAxis, GamepadAxis yAxis)
    {
        var v = new Vector2(Current.padAxes[(int)xAxis], Current.padAxes[(int)yAxis]);
        float length = v.Length();
        float deadZone = Math.Clamp(gamepadDeadZone, 0f, 0.99f);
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
        float dt = Time.unscaledDeltaTime;
        RawScratch.Clear();
        if (Current.touches.Count > 0)
        {
            RawScratch.AddRange(Current.touches);
        }
        else if (Current[KeyCode.Mouse0])
        {
            RawScratch.Add(new RawTouch(0, Current.mousePosition));
        }

        Touches.Clear();
        for (int i = 0; i < RawScratch.Count; i++)
        {
            RawTouch raw = RawScratch[i];
            int before = IndexOf(LastTouches, raw.fingerId);
            Vector2 delta = before >= 0 ? raw.position - LastTouches[before].position : Vector2.Zero;
            TouchPhase phase = raw.canceled ? TouchPhase.Canceled
                : before < 0 ? TouchPhase.Began
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            Touches.Add(new Touch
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

        for (int i = 0; i < LastTouches.Count; i++)
        {
            RawTouch last = LastTouches[i];
            if (IndexOf(RawScratch, last.fingerId) < 0)
            {
                Touches.Add(new Touch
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

        LastTouches.Clear();
        for (int i = 0; i < RawScratch.Count; i++)
        {
            if (!RawScratch[i].canceled)
            {
                LastTouches.Add(RawScratch[i]);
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

    private static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        Touches.Clear();
        LastTouches.Clear();
        latchedFrame = -1;
        mouseDelta = Vector2.Zero;
        hadMouse = false;
        source = null;
        mouseSensitivity = 0.1f;
        gamepadLookSpeed = 12f;
        gamepadDeadZone = 0.15f;
        InputAxes.Reset();
        InputActions.Reset();

        // Systems were just cleared: latching goes first again.
        EngineLoop.AddSystem(FrameStage.Input, LatchSystem);
    }
}
