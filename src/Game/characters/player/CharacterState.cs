namespace Mechvale.Manager;

/// <summary>The player's active form.</summary>
public enum CharacterState
{
    Robot = 0,
    Car = 1,
    Jet = 2,
}
