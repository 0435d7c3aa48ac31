/*
 * Gives the showroom's phases; setting StartUp, ChangeToSelectRobot or BackToIdle runs a handler.
 */
namespace Mechvale.WaitingHall;

/// <summary>The home showroom's state.</summary>
public enum WaitingHallState
{
    None,
    StartUp,
    Idle,
    ChangeToSelectRobot,
    SelectingRobot,
    ChangingRobot,
    BackToIdle,
}
