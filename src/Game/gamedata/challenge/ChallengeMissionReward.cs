namespace Mechvale.GameData;

/// <summary>What finishing a challenge level pays.</summary>
public enum ChallengeMissionReward
{
    UnlockRobot = 0,
    Shard = 1,
}
