namespace Mechvale.Characters;

/// <summary>What kind of blow landed; enemies read the last one. The order is stored.</summary>
public enum DamageType
{
    Light = 0,
    Heavy = 1,
    Missile = 2,
    CarAttack = 3,
}
