using Mechvale.Mission;

namespace Mechvale.Gameplay.Mission;

/// <summary>The mission-start popup: shown with the offered row; its Init posts the accepted event and its start button starts the mission.</summary>
public interface IMissionBriefing
{
    void Init(MissionData data);
}
