using Mechvale.GameData;
using QF.Utilities;

/// <summary>Coin ratios by mission level, found at the resource root by its type name.</summary>
public sealed class CalculateCoinSO : SingletonDataAsset<CalculateCoinSO>
{
    public IntFloatVariable[] coinRatioBaseLevel = Array.Empty<IntFloatVariable>();

    /// <summary>The first band whose bound lies above the level; past every band, the last one.</summary>
    public float GetRatioBaseLevel(int level)
    {
        IntFloatVariable[] bands = coinRatioBaseLevel ?? Array.Empty<IntFloatVariable>();
        QFDebug.LogFormat("Ratio Coin: Data Length {0}", bands.Length);
        if (bands.Length == 0)
        {
            return 0f;
        }

        foreach (IntFloatVariable band in bands)
        {
            if (band.max > level)
            {
                return band.value;
            }
        }

        return bands[^1].value;
    }
}
