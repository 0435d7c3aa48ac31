using System.Numerics;

namespace Mechvale.Mission;

/// <summary>
/// One story mission as the briefing shows it. The fight, checkpoint and ship-energy rows extend
/// it with their layouts; texts are localisation keys and the sprite a name.
/// </summary>
public class MissionData
{
    public MissionType missionType;
    public Vector3 missionPosition;
    public string missionSprite = string.Empty;
    public string localizedString = string.Empty;
    public string failLocalizedString = string.Empty;
    public string reviveLocalizedString = string.Empty;
}
