using System.Numerics;

namespace Mechvale.Engine;

/// <summary>What the devices report at one moment; an input source fills one per frame.</summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    public readonly bool[] keys = new bool[KeyCount];
    public readonly bool[] padButtons = new bool[PadButtonCount];

    /// <summary>Went down at some moment since the last snapshot, even if already up again.</summary>
    public readonly bool[] keysPressed = new bool[KeyCount];

    public readonly bool[] padButtonsPressed = new bool[PadButtonCount];
    public readonly float[] padAxes = new float[PadAxisCount];
    public readonly List<RawTouch> touches = new(4);

    /// <summary>Window pixels with the origin at the bottom left.</summary>
    public Vector2 mousePosition;

    public bool mousePresent;

    /// <summary>Wheel movement since the last snapshot, in notches.</summary>
    public Vector2 scrollDelta;

    public bool padConnected;

    public bool this[KeyCode key]
    {
        get => keys[(int)key];
        set => keys[(int)key] = value;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        Array.Clear(keysPressed);
        Array.Clear(padButtonsPressed);
        Array.Clear(padAxes);
        touches.Clear();
        mousePosition = default;
        mousePresent = false;
        scrollDelta = default;
        padConnected = false;
    }

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.padButtons, padButtons, padButtons.Length);
        Array.Copy(other.keysPressed, keysPressed, keysPressed.Length);
        Array.Copy(other.padButtonsPressed, padButtonsPressed, padButtonsPressed.Length);
        Array.Copy(other.padAxes, padAxes, padAxes.Length);
        touches.Clear();
        touches.AddRange(other.touches);
        mousePosition = other.mousePosition;
        mousePresent = other.mousePresent;
        scrollDelta = other.scrollDelta;
        padConnected = other.padConnected;
    }
}
