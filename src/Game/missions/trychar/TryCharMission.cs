using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;

namespace Mechvale;

/// <summary>
/// The marker of the try-a-robot scene: walking into it starts the trial fight at once, with no
/// briefing. It arms 1 s after it appears and takes one entry until the fight's outcome re-arms it.
/// </summary>
public class TryCharMission : MissionMarker
{
    public const float ArmingSeconds = 1f;

    public TryCharMission() => missionType = MissionType.FightMission;

    protected override float ArmSeconds => ArmingSeconds;

    protected override bool Enter(MissionManager manager)
    {
        manager.SpawnTryCharMode();
        return true;
    }
}
