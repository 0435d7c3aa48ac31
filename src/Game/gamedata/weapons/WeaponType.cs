namespace Mechvale.Weapon;

/// <summary>Kinds of melee weapon a mission may offer.</summary>
public enum WeaponType
{
    Blade = 0,
    CurveBlade = 1,
    DoubleAxe = 2,
    Hammer = 3,
    Katana = 4,
    Glowbrand = 5,
    MorningStar = 6,
    Scythe = 7,
    Spear = 8,
}
