/*
 * Copies the current evolve levels onto a body's combat stats, overwriting what was there. Chances
 * stay as percentages because they are compared with rolls from 1 up, while the other values are
 * divided by 100 to act as fractions.
 */
using DIDUvira;

namespace Mechvale.Characters;

/// <summary>The player's bodies take their critical, skill, evasion and armour stats from the evolve levels.</summary>
public static class CombatStats
{
    public static void FromEvolve(CharacterBase body)
    {
        body.CritChance = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.CritRate);
        // A level value of 50 becomes 0.5, which DoDamage adds as half of the base damage on a
        // critical hit.
        body.CritDamage = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.CritDamage) / 100f;
        body.SkillDamage = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Attack, EvolveType.SkillDamage) / 100f;
        body.Evasion = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.EvasionRate);
        body.DamageReduction = EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.AmorRate) / 100f;
    }
}
