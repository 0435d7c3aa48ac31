/*
 * Selects the payout kind of a RewardMileData; a default milestone reads as Coin.
 */
namespace Mechvale.Data.Task;

#pragma warning disable IDE1006 // the reward kinds keep their established name
/// <summary>What a task milestone pays.</summary>
public enum REWARD_TYPE
#pragma warning restore IDE1006
{
    Coin = 0,
    ItemMana = 1,
    LuckyTicket = 2,
    Shard = 3,
}
