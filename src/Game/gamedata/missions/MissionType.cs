namespace Mechvale.Mission;

/// <summary>Kinds of story mission; the order is stored.</summary>
public enum MissionType
{
    FightMission = 0,
    CheckpointMission = 1,
    ShipEnergy = 2,
}
