using Mechvale.Engine;

namespace Mechvale.GameData;

/// <summary>One challenge level: its waves, and what clearing it pays.</summary>
public sealed class ChallengeMissionData : DataAsset
{
    public List<MissionChallengeWave> MissionChallengeWaves = new();
    public ChallengeMissionReward ChallengeMissionReward;
}
