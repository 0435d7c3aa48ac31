/*
 * Pairs weapon names with the WeaponModels methods that build them; nothing reaches the engine's
 * templates until Register is called.
 */
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Weapons;

/// <summary>The held weapons, under the template names the weapon table gives them.</summary>
public static class WeaponTemplates
{
    /// <summary>
    /// Holds the methods themselves, so no weapon is built until one is called. Keys compare by
    /// ordinal: "weapon/blade" does not find "Weapon/Blade".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject>> All = new Dictionary<string, Func<GameObject>>(StringComparer.Ordinal)
    {
        ["Weapon/Blade"] = WeaponModels.Blade,
        ["Weapon/CurveBlade"] = WeaponModels.CurveBlade,
        ["Weapon/DoubleAxe"] = WeaponModels.DoubleAxe,
        ["Weapon/Hammer"] = WeaponModels.Hammer,
        ["Weapon/Katana"] = WeaponModels.Katana,
        ["Weapon/Glowbrand"] = WeaponModels.Glowbrand,
        ["Weapon/MorningStar"] = WeaponModels.MorningStar,
        ["Weapon/Scythe"] = WeaponModels.Scythe,
        ["Weapon/Spear"] = WeaponModels.Spear,
    };

    public static void Register()
    {
        foreach ((string name, Func<GameObject> build) in All)
        {
            EngineTemplates.Register(name, build);
        }
    }
}
