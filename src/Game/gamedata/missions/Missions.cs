using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.Mission;

/// <summary>
/// The mission table: scripted rows indexed by mission level, and the pools of fight, checkpoint
/// and ship-energy rows drawn from once the script runs out. A scripted row is one of the three
/// kinds, so callers test its type.
/// </summary>
public sealed class Missions : DataAsset
{
    public static readonly string resourceFolderPath = "Data/Missions";

    public static readonly ResourceLoader<Missions> resourceLoader = new(resourceFolderPath);

    public List<MissionData> resourceDataList = new();
    public List<FightMissionDataManager> fightMissionDataList = new();
    public List<ShipEnergyDataManager> shipEnergyCheckpointList = new();
    public List<CheckpointDataManager> checkpointList = new();

    public static List<MissionData> GetResourceDataList() => Table()?.resourceDataList ?? new List<MissionData>();

    public static List<FightMissionDataManager> GetFightDataList() => Table()?.fightMissionDataList ?? new List<FightMissionDataManager>();

    public static List<ShipEnergyDataManager> GetShipEnergyDataList() => Table()?.shipEnergyCheckpointList ?? new List<ShipEnergyDataManager>();

    public static List<CheckpointDataManager> GetCheckpointDataList() => Table()?.checkpointList ?? new List<CheckpointDataManager>();

    public static MissionData? GetResourceData(MissionType missionType) =>
        GetResourceDataList().FirstOrDefault(mission => mission.missionType == missionType);

    /// <summary>By list position; callers keep the index inside the list.</summary>
    public static MissionData GetMissionData(int missionID) => GetResourceDataList()[missionID];

    public static FightMissionDataManager GetFightMissionData(int missionID) => GetFightDataList()[missionID];

    public static ShipEnergyDataManager GetShipEnergyMissionData(int missionID) => GetShipEnergyDataList()[missionID];

    public static CheckpointDataManager GetCheckpointMissionData(int missionID) => GetCheckpointDataList()[missionID];

    private static Missions? Table()
    {
        Missions? table = resourceLoader.Resource;
        return table.OrNone();
    }
}
