using Mechvale.Manager;
using Mechvale.Mission;

namespace Mechvale.UI;

/// <summary>
/// Whether a watched revive brings the player back or restarts the mission round. A death always
/// revives, whatever state a notice or pause left behind; only a time-out in a run or a delivery,
/// with the player standing, resets the markers instead.
/// </summary>
public static class ReviveDecision
{
    public static bool Revives(bool died, bool playerDead, SceneId scene, MissionType? mission, GameplayState? state)
    {
        if (died || playerDead || scene == SceneId.EndlessMode)
        {
            return true;
        }

        return mission == MissionType.FightMission || state == GameplayState.InCombat || state == GameplayState.PauseGameplay;
    }
}
