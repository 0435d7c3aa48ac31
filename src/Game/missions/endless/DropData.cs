using Mechvale.Engine;
using Mechvale.GameData;

/// <summary>The weighted pick-ups a fighter may leave.</summary>
public sealed class DropData : DataAsset
{
    public List<DropType> dropTypeList = new();

    /// <summary>A weighted pick; none from an empty table.</summary>
    public DropType? GetDropType()
    {
        int index = WeightedPick.Index(dropTypeList, static row => row.chance);
        return index < 0 ? null : dropTypeList[index];
    }
}
