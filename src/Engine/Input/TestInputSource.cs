using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Scripted devices for tests: press keys, move and press the mouse, put fingers down, then step
/// a frame. State holds until changed; wheel movement counts for the next frame only. A press and
/// release before the next step is a tap shorter than a frame.
/// </summary>
public sealed class TestInputSource : IInputSource
{
    private readonly InputSnapshot state = new();
    private readonly List<int> canceled = new();

    public TestInputSource()
    {
        state.mousePresent = true;
    }

    /// <summary>Creates a source and makes it the one the engine reads.</summary>
    public static TestInputSource Install()
    {
        var source = new TestInputSource();
        Input.source = source;
        return source;
    }

    public void Press(KeyCode key)
    {
        state[key] = true;
        state.keysPressed[(int)key] = true;
    }

    /// <summary>Down and up again before the next frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    public void Release(KeyCode key) => state[key] = false;

    public void ReleaseAll()
    {
        Array.Clear(state.keys);
        Array.Clear(state.padButtons);
    }

    public void MoveMouse(Vector2 position) => state.mousePosition = position;

    public void MoveMouse(float x, float y) => state.mousePosition = new Vector2(x, y);

    public void PressMouse(int button = 0) => Press(MouseKey(button));

    /// <summary>A click shorter than a frame.</summary>
    public void Click(int button = 0) => Tap(MouseKey(button));

    public void ReleaseMouse(int button = 0) => state[MouseKey(button)] = false;

    public void Scroll(float notches) => state.scrollDelta += new Vector2(0f, notches);

    public bool mousePresent
    {
        get => state.mousePresent;
        set => state.mousePresent = value;
    }

    public void TouchDown(int fingerId, Vector2 position)
    {
        for (int i = 0; i < state.touches.Count; i++)
        {
            if (state.touches[i].fingerId == fingerId)
            {
                state.touches[i] = new RawTouch(fingerId, position);
                return;
            }
        }

        state.touches.Add(new RawTouch(fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position) => TouchDown(fingerId, position);

    public void TouchUp(int fingerId)
    {
        for (int i = state.touches.Count - 1; i >= 0; i--)
        {
            if (state.touches[i].fingerId == fingerId)
            {
                state.touches.RemoveAt(i);
            }
        }
    }

    /// <summary>The system takes the finger away: it reads as canceled for one frame, then is gone.</summary>
    public void TouchCancel(int fingerId)
    {
        for (int i = 0; i < state.touches.Count; i++)
        {
            if (state.touches[i].fingerId == fingerId)
            {
                state.touches[i] = new RawTouch(fingerId, state.touches[i].position, true);
                canceled.Add(fingerId);
            }
        }
    }

    public bool gamepadConnected
    {
        get => state.padConnected;
        set => state.padConnected = value;
    }

    public void PressPad(GamepadButton button)
    {
        state.padConnected = true;
        state.padButtons[(int)button] = true;
        state.padButtonsPressed[(int)button] = true;
    }

    public void ReleasePad(GamepadButton button) => state.padButtons[(int)button] = false;

    public void SetPadAxis(GamepadAxis axis, float value)
    {
        state.padConnected = true;
        state.padAxes[(int)axis] = value;
    }

    public void Read(InputSnapshot into)
    {
        into.CopyFrom(state);
        state.scrollDelta = Vector2.Zero;
        Array.Clear(state.keysPressed);
        Array.Clear(state.padButtonsPressed);
        foreach (int id in canceled)
        {
            TouchUp(id);
        }

        canceled.Clear();
    }

    private static KeyCode MouseKey(int button) => button switch
    {
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.Mouse0,
    };
}
