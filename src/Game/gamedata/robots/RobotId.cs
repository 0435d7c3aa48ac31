namespace Mechvale.Characters.Robot;

/// <summary>Robots by id; the numbers are stored in the player record.</summary>
public enum RobotId
{
    None = 0,
    Vesparo = 1,
    Titanor = 2,
    Drakmor = 3,
    Redorare = 4,
    Roduruzaze = 5,
}
