namespace Mechvale.Engine;

/// <summary>Pad axes in -1..1 (triggers 0..1); the sticks' Y is positive upward.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
