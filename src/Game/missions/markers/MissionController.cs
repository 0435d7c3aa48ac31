using Mechvale.Manager;

namespace Mechvale.Gameplay.Mission;

/// <summary>A story mission's marker on the map: it arms 2 s after it appears and offers its mission.</summary>
public sealed class MissionController : MissionMarker
{
    public const float ArmingSeconds = 2f;

    protected override float ArmSeconds => ArmingSeconds;

    protected override bool Enter(MissionManager manager) => manager.SetMissionType(missionType, idMission);
}
