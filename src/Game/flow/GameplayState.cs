/*
 * Names the states of play; GameplayManager gives each an entry action.
 */
namespace Mechvale.Manager;

public enum GameplayState
{
    Setup,
    Normal,
    PauseGameplay,
    ContinueGameplay,
    InCombat,
    Revive,
    InMission,
    CompleteMission,
    FailedMission,
    LoadMapProgress,
}
