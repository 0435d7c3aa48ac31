/// <summary>The attributes an evolve build raises; stored in the evolve table by number.</summary>
public enum EvolveType
{
    CritRate = 0,
    CritDamage = 1,
    SkillDamage = 2,
    EvasionRate = 3,
    AmorRate = 4,
    HpRegenRate = 5,
    LifeStealRate = 6,
    LifeSteal = 7,
    Speed = 8,
}
