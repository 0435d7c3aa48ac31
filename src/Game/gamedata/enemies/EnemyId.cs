namespace Mechvale.Characters.Robot;

/// <summary>Kinds of street enemy.</summary>
public enum EnemyId
{
    Thug = 0,
    RobotA = 1,
    RobotB = 2,
    RobotC = 3,
    RobotD = 4,
}
