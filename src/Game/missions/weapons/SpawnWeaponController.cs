/*
 * Fills the hand from the weapon row that UserDataManager.CurrentWeapon points to, so that index
 * must be set before SpawnWeapon is called.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Weapon;

namespace Mechvale.Gameplay.WeaponSpawn;

/// <summary>The robot's hand: holds the mission weapon the player took, one at a time.</summary>
public sealed class SpawnWeaponController : Behaviour
{
    public Weapons? _weapons;

    public void SpawnWeapon()
    {
        Weapons? table = _weapons.OrNone() ?? Weapons.resourceLoader.Resource;
        int index = UserDataManager.CurrentWeapon;
        if (table == null || index < 0 || index >= table.GetWeaponDataListCount())
        {
            Debug.LogWarning($"No weapon row {index}; the hand stays empty.");
            return;
        }

        // The hand is cleared only after the table and index checks pass, so a failed lookup
        // leaves its contents unchanged.
        Helpers.DestroyAllChilds(transform);
        table.GetWeaponTemplate(table.GetWeapon(index), transform);
    }

    public void DestroyAllWeapon() => Helpers.DestroyAllChilds(transform);
}
