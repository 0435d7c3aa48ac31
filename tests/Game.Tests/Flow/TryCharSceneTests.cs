/*
 * Follows a lent robot from the request, through the trial scene and back home. TryCharSession
 * carries the loan: Lend has to come before the load, and entering the scene turns the pending
 * loan into the current one. Throughout, the player's own choice and unlocks must stay as they
 * were.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

/// <summary>The try-a-robot scene as the loader brings it: the lent robot in a yard with one trial marker.</summary>
public sealed class TryCharSceneTests : FlowTest
{
    [Fact]
    public void TheSceneLendsItsRobotArmsItsMarkerAndLeavesTheSavedChoiceAlone()
    {
        BootToHome();
        // Taken before lending, so both later comparisons are against the player's real choice.
        RobotId chosen = UserDataManager.ChosenRobotId;
        TryCharSession.Lend(RobotId.Roduruzaze, SkinId.Default);
        Loader.LoadScene(SceneId.TryCharMode, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        // The marker needs its arming time on top of the delay that brings play to Normal, and 0.2
        // seconds are added as margin.
        Host.StepSeconds(GameplayManager.ContinueDelay + TryCharMission.ArmingSeconds + 0.2f);

        Assert.Equal(RobotId.Roduruzaze, TryCharSession.Current!.robotId);
        // An emptied Pending shows that the loan was consumed, so it cannot carry over into
        // another visit.
        Assert.Null(TryCharSession.Pending);
        Assert.Equal(RobotId.Roduruzaze, PlayerManager.Instance!.GetRobotsData().Robot!.id);
        TryCharMission marker = Assert.Single(EngineObject.FindObjectsOfType<TryCharMission>());
        Assert.True(marker.IsArmed);
        Assert.NotNull(MissionManager.Instance!.fightMissionController);
        Assert.Equal(chosen, UserDataManager.ChosenRobotId);

        EngineObject.FindObjectOfType<GameStateButton>()!.ThisButton!.onClick.Invoke();
        WaitForLoad();
        Assert.Null(TryCharSession.Current);
        // Reloading drops the values held in memory, so the next two checks would also catch a
        // loan that had been written to the save.
        UserDataManager.ReloadData();
        Assert.Equal(chosen, UserDataManager.ChosenRobotId);
        Assert.False(UserDataManager.IsUnlockedRobot(RobotId.Roduruzaze));
    }
}
