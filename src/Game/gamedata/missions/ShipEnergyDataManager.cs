namespace Mechvale.Mission;

/// <summary>A ship-energy mission: the pick-ups to collect.</summary>
public sealed class ShipEnergyDataManager : MissionData
{
    public List<ShipEnergyCheckpointData> shipEnergyCheckpointDataList = new();
}
