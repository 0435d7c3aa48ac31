namespace Mechvale.GameData;

/// <summary>One prize of the pick-a-chest pool: its weight and its coins.</summary>
public sealed class RewardRateData
{
    public float rate;
    public int coinValue;
}
