namespace Mechvale.Engine;

/// <summary>Pad buttons by position, so any layout maps the same way.</summary>
public enum GamepadButton
{
    None = 0,
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, Guide, LeftStick, RightStick,
}
