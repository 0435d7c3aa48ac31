/*
 * Samples raylib's keyboard, mouse and pad 0 into one shared snapshot, which the engine collects
 * through Read. Poll installs the single instance as Input.source and runs Capture, which clears
 * the snapshot and refills it in order: held keys, queued key presses, mouse, wheel, pad. Raw X11
 * button events are consulted once the mouse has been read, to add clicks that raylib did not see.
 * KeyMap and PadMap pair the engine's codes with raylib's, and Release closes the X11 connection
 * so that a later Poll can try to open a new one.
 */
using System.Numerics;
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// The window's keyboard, mouse and first pad. The backend calls <see cref="Poll"/> once per
/// frame, after raylib has read the window's events and before the engine's input stage.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly RaylibInputSource Instance = new();
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Must stay below KeyMap: static initialisers run in textual order, and BuildReverseMap would
    /// find KeyMap null if it ran first.
    /// </summary>
    private static readonly KeyCode[] ByRaylibKey = BuildReverseMap();
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadMap =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    private readonly InputSnapshot polled = new();
    /// <summary>
    /// Indexed by X11 button number, 1 to 3, hence four slots; slot 0 is not read.
    /// </summary>
    private readonly int[] rawPresses = new int[4];
    private readonly int[] rawReleases = new int[4];
    /// <summary>
    /// A raw press from an earlier poll whose release has not arrived yet; unlike the two count
    /// arrays it survives from one poll to the next.
    /// </summary>
    private readonly bool[] rawPressWaiting = new bool[4];
    private X11RawButtons? rawButtons;
    private bool rawButtonsTried;

    private RaylibInputSource()
    {
    }

    /// <summary>Reads raylib's device state now and makes this the engine's input source.</summary>
    public static void Poll()
    {
        if (!ReferenceEquals(Input.source, Instance))
        {
            Input.source = Instance;
        }

        Instance.Capture();
    }

    /// <summary>
    /// Gives the state of the last Capture and does not query raylib, so reads between two polls
    /// agree with each other.
    /// </summary>
    public void Read(InputSnapshot into) => into.CopyFrom(polled);

    /// <summary>Closes the extra display connection; the window is going.</summary>
    public static void Release()
    {
        Instance.rawButtons?.Dispose();
        Instance.rawButtons = null;
        Instance.rawButtonsTried = false;
    }

    private void Capture()
    {
        InputSnapshot s = polled;
        // The early returns below rely on this: without it, keys, presses or pad values from the
        // previous poll would linger when the window or the pad is gone.
        s.Clear();
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        for (int i = 0; i < KeyMap.Length; i++)
        {
            s[KeyMap[i].Key] = Raylib.IsKeyDown(KeyMap[i].Raylib);
        }

        // The queue holds every press since the last poll, also those already released again.
        for (int raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
        {
            // The unsigned cast turns a negative code into a huge number, so one comparison
            // rejects both ends of the range.
            KeyCode key = (uint)raylibKey < (uint)ByRaylibKey.Length ? ByRaylibKey[raylibKey] : KeyCode.None;
            if (key != KeyCode.None)
            {
                s.keysPressed[(int)key] = true;
            }
        }

        Mouse(s, KeyCode.Mouse0, MouseButton.Left);
        Mouse(s, KeyCode.Mouse1, MouseButton.Right);
        Mouse(s, KeyCode.Mouse2, MouseButton.Middle);

        // Raylib counts from the top left; the engine from the bottom left.
        Vector2 mouse = Raylib.GetMousePosition();
        // In a window 720 high, raylib's y of 20 becomes 700.
        s.mousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        s.mousePresent = Raylib.IsCursorOnScreen();
        // Has to follow the Mouse calls and mousePresent, because it reads both to decide whether
        // raylib missed a click.
        CatchQuickClicks(s);
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        s.scrollDelta = new Vector2(wheel.X, wheel.Y);

        s.padConnected = Raylib.IsGamepadAvailable(0);
        if (!s.padConnected)
        {
            return;
        }

        for (int i = 0; i < PadMap.Length; i++)
        {
            s.padButtons[(int)PadMap[i].Button] = Raylib.IsGamepadButtonDown(0, PadMap[i].Raylib);
            s.padButtonsPressed[(int)PadMap[i].Button] = Raylib.IsGamepadButtonPressed(0, PadMap[i].Raylib);
        }

        s.padAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
        // Raylib reports a stick pushed up as negative; the sign is flipped so that up is
        // positive.
        s.padAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
        s.padAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
        s.padAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);

        // Raylib reports triggers from -1 (released) to 1.
        s.padAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        s.padAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    private static void Mouse(InputSnapshot s, KeyCode key, MouseButton button)
    {
        s[key] = Raylib.IsMouseButtonDown(button);
        s.keysPressed[(int)key] = Raylib.IsMouseButtonPressed(button);
    }

    // raylib queues no button presses, so a click that went down and up between two of its polls
    // never shows there. A raw press that raylib never reported, followed by its release, is such a
    // click; a press raylib does report (down or pressed) was not missed.
    private void CatchQuickClicks(InputSnapshot s)
    {
        if (!rawButtonsTried)
        {
            // Set before the attempt, so a null result is remembered and the display is not tried
            // again each frame until Release resets the flag.
            rawButtonsTried = true;
            rawButtons = X11RawButtons.TryOpen();
        }

        if (rawButtons is null)
        {
            return;
        }

        Array.Clear(rawPresses);
        Array.Clear(rawReleases);
        // Drained even when the pointer is outside or the window unfocused, so that clicks made
        // elsewhere are used up now and do not surface as game clicks later.
        rawButtons.Drain(rawPresses, rawReleases);
        if (!s.mousePresent || !Raylib.IsWindowFocused())
        {
            // A press begun before the pointer or focus left is forgotten; its release may never
            // be matched properly.
            Array.Clear(rawPressWaiting);
            return;
        }

        // X11 numbers the buttons left 1, middle 2, right 3, so Mouse2 goes with 2 and Mouse1 with
        // 3.
        QuickClick(s, KeyCode.Mouse0, 1);
        QuickClick(s, KeyCode.Mouse2, 2);
        QuickClick(s, KeyCode.Mouse1, 3);
    }

    /// <summary>
    /// Press and release in the same poll mark the key pressed at once. A press alone waits: if
    /// poll 1 brings the press, poll 2 the release, and raylib reports nothing in either, poll 2
    /// marks it. Several clicks within one poll still give a single press, and the held state stays
    /// false throughout.
    /// </summary>
    private void QuickClick(InputSnapshot s, KeyCode key, int x11Button)
    {
        if (s[key] || s.keysPressed[(int)key])
        {
            rawPressWaiting[x11Button] = false;
            return;
        }

        bool pressed = rawPressWaiting[x11Button] || rawPresses[x11Button] > 0;
        if (pressed && rawReleases[x11Button] > 0)
        {
            s.keysPressed[(int)key] = true;
            rawPressWaiting[x11Button] = false;
            return;
        }

        // Stays true for a press without a release; a release with no known press leaves it false.
        rawPressWaiting[x11Button] = pressed;
    }

    /// <summary>
    /// Sized by the highest raylib code plus one, so every mapped code is a valid index. Codes in
    /// the gaps keep the enum's zero value, and if two entries shared a raylib key the later one
    /// would win.
    /// </summary>
    private static KeyCode[] BuildReverseMap()
    {
        int size = 0;
        foreach ((KeyCode _, KeyboardKey raylib) in KeyMap)
        {
            size = Math.Max(size, (int)raylib + 1);
        }

        var map = new KeyCode[size];
        foreach ((KeyCode key, KeyboardKey raylib) in KeyMap)
        {
            map[(int)raylib] = key;
        }

        return map;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            // Adding an offset needs the letters to be consecutive in both enums; i = 25 pairs Z
            // with Z. The digit and function key loops depend on the same property.
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        map.Add((KeyCode.UpArrow, KeyboardKey.Up));
        map.Add((KeyCode.DownArrow, KeyboardKey.Down));
        map.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        map.Add((KeyCode.RightArrow, KeyboardKey.Right));
        map.Add((KeyCode.Space, KeyboardKey.Space));
        map.Add((KeyCode.Return, KeyboardKey.Enter));
        map.Add((KeyCode.KeypadEnter, KeyboardKey.KpEnter));
        map.Add((KeyCode.Escape, KeyboardKey.Escape));
        map.Add((KeyCode.Tab, KeyboardKey.Tab));
        map.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        map.Add((KeyCode.Delete, KeyboardKey.Delete));
        map.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        map.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        map.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        map.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        map.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((KeyCode.RightAlt, KeyboardKey.RightAlt));
        return map.ToArray();
    }
}
