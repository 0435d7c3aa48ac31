using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Mission;

namespace Mechvale.Content;

/// <summary>
/// Reads the mission table, giving each scripted row the kind its missionType names, so the
/// mission manager finds a fight row's enemies or a race's checkpoints behind the shared base.
/// </summary>
internal static class MissionTableReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static Missions Read(string json)
    {
        Missions table = DataAsset.CreateInstance<Missions>();
        JsonUtility.FromJsonOverwrite(json, table);

        using JsonDocument document = JsonDocument.Parse(json, Options);
        if (!document.RootElement.TryGetProperty(nameof(Missions.resourceDataList), out JsonElement scripted)
            || scripted.ValueKind != JsonValueKind.Array)
        {
            return table;
        }

        table.resourceDataList = scripted.EnumerateArray().Select(ReadRow).ToList();
        return table;
    }

    private static MissionData ReadRow(JsonElement row)
    {
        MissionType kind = row.TryGetProperty(nameof(MissionData.missionType), out JsonElement type) && type.TryGetInt32(out int value)
            ? (MissionType)value
            : MissionType.FightMission;
        Type rowType = kind switch
        {
            MissionType.CheckpointMission => typeof(CheckpointDataManager),
            MissionType.ShipEnergy => typeof(ShipEnergyDataManager),
            _ => typeof(FightMissionDataManager),
        };
        return (MissionData)JsonUtility.FromJson(row.GetRawText(), rowType);
    }
}
