namespace Mechvale.Crate;

/// <summary>What a crate row pays.</summary>
public enum CrateReward
{
    None = 0,
    Robot = 1,
    Coins = 2,
    Ticket = 3,
    Shard = 4,
}
