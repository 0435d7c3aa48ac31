using Mechvale.Engine;

namespace Mechvale.GameData;

/// <summary>The prize pool of the chests offered after a won mission.</summary>
public sealed class RewardItemDataSO : DataAsset
{
    public List<RewardRateData> rewardRateDataList = new();
}
