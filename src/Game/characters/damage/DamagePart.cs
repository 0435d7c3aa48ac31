namespace Mechvale.Characters;

/// <summary>Which attack colliders of a character an attack opens.</summary>
public enum DamagePart
{
    BottomRight = 0,
    BottomLeft = 1,
    UpRight = 2,
    UpLeft = 3,
    Bottom = 4,
    Upper = 5,
}
