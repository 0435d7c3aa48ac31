namespace TavroAISpace;

/// <summary>What a cover shooter does when it first sees its target.</summary>
public enum FirstSightDecision
{
    AlwaysAttack = 0,
    TakeCover = 1,
    Randomize = 2,
}

/// <summary>What a cover shooter does when its target sees it behind its cover.</summary>
public enum CoverBlownDecision
{
    AlwaysAttack = 0,
    TakeCover = 1,
    Randomize = 2,
}

/// <summary>Whether a cover shooter aims at its target or at the cover the target hides behind.</summary>
public enum AttackEnemyCover
{
    AlwaysAttackCover = 0,
    AlwaysAttackEnemy = 1,
    Randomize = 2,
}
