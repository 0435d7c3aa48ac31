namespace Mechvale;

/// <summary>The story bosses; stored in the player record's boss pool, so the order is fixed.</summary>
public enum BossEnum
{
    DrakmorBoss = 0,
    RedorareBoss = 1,
    RoduruzazeBoss = 2,
    None = 3,
}
