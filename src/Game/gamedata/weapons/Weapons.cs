using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.Weapon;

/// <summary>The weapon table. Its operations are called on an instance but read the shared loader.</summary>
public sealed class Weapons : DataAsset
{
    public static readonly string resourceFolderPath = "Data/Weapons";

    public static readonly ResourceLoader<Weapons> resourceLoader = new(resourceFolderPath);

    public List<WeaponData> resourceDataList = new();

    private static List<WeaponData> Rows
    {
        get
        {
            Weapons? table = resourceLoader.Resource;
            return table.OrNone()?.resourceDataList ?? new List<WeaponData>();
        }
    }

    public int GetWeaponDataListCount() => Rows.Count;

    /// <summary>By list position; the mission manager draws the index from the count.</summary>
    public WeaponData GetWeapon(int id) => Rows[id];

    public WeaponData GetRandomWeapon() => Rows.PickRandom();

    public Template? GetWeaponTemplate(WeaponData weaponData) => Templates.Get(weaponData.weaponTemplate);

    public void GetWeaponTemplate(WeaponData weaponData, Transform parent)
    {
        Template? template = GetWeaponTemplate(weaponData);
        if (template != null)
        {
            Instantiate(template, parent);
        }
    }

    public int GetWeaponDamage(WeaponData weaponData) => weaponData.weaponDamage;
}
