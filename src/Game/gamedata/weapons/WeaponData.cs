namespace Mechvale.Weapon;

/// <summary>One weapon: its kind, name, damage and the template held in the robot's hand.</summary>
public sealed class WeaponData
{
    public WeaponType weaponType;
    public string weaponName = string.Empty;
    public int weaponDamage;
    public string weaponTemplate = string.Empty;
}
