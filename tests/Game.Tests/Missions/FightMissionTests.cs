/*
 * Drives fight missions from their start to a win, a loss, a death or a pause, and checks the
 * enemy count, countdown, time scale, posted events and story level on the way. Most tests wake
 * the manager with StartManager, begin a fight with Accept and then move simulated time on through
 * Host. KillAll reports deaths straight to the fight by calling CheckMission, so no enemy has to
 * be hurt. A win runs as slow motion, then a pose, then CompleteMission, and several tests break
 * into that sequence part way through.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

public sealed class FightMissionTests : MissionTest
{
    /// <summary>
    /// Walks through the whole win in order. The waits are built from the MissionWinSequence
    /// constants, so the test follows if those durations change.
    /// </summary>
    [Fact]
    public void AWonFightSlowsTimeThenPosesThenCompletesAndMovesTheStoryOn()
    {
        StartManager();
        Accept(0);
        Assert.Equal(2, Fight.enemySpawnList.Count);
        Assert.Equal(2, Fight.enemyNum);
        Assert.True(Missions.isInMission);
        Assert.Equal("01:00", Fight.Countdown.ShownText);

        KillAll();
        Host.Step();
        Assert.Equal(MissionWinSequence.SlowMotionScale, Time.timeScale);
        Assert.True(Manager.isTransforming);
        // The extra 0.1 s carries the clock just past the slow motion, where time runs at 1 again
        // and the pose has begun but CompleteMission has not yet been posted.
        Host.StepSeconds(MissionWinSequence.SlowMotionSeconds + 0.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(EventID.PlayerCameraInWin, Events);
        Assert.DoesNotContain(EventID.CompleteMission, Events);
        Host.StepSeconds(MissionWinSequence.PoseSeconds);

        Assert.Contains(EventID.CompleteMission, Events);
        Assert.False(Manager.isTransforming);
        Assert.Equal(1, UserDataManager.CurrentMissionLevel);
        Assert.False(Missions.isInMission);
        Assert.Empty(Fight.enemySpawnList);
        Assert.Equal(0, Fight.enemyNum);
        Assert.False(Fight.IsCounting);
        Assert.Same(Missions.missionControllerList[1], Missions.VisibleMarker());
    }

    [Fact]
    public void AFightLostOnTimeFailsRemovesItsEnemiesAndOffersTheSameMarkerAgain()
    {
        StartManager();
        Accept(0);
        // The copy keeps hold of the enemies whatever the controller does to its own list when the
        // fight is lost.
        List<EnemyCharacter> enemies = new(Fight.enemySpawnList);
        Host.StepSeconds(FightMissionController.NormalSeconds + 0.2f);

        Assert.Contains(EventID.LoseMission, Events);
        Assert.DoesNotContain(EventID.CompleteMission, Events);
        // The copied references are still held, so this comparison with null relies on the engine
        // treating a destroyed object as equal to null.
        Assert.All(enemies, e => Assert.True(e == null));
        Assert.False(Missions.isInMission);
        Assert.Equal(0, UserDataManager.CurrentMissionLevel);
        Assert.Same(Missions.missionControllerList[0], Missions.VisibleMarker());

        // A kill after the loss completes nothing.
        Fight.CheckMission();
        // Six seconds is the wait other tests use to see a win through to CompleteMission, so a
        // win wrongly started by the late kill would show up here.
        Host.StepSeconds(6f);
        Assert.DoesNotContain(EventID.CompleteMission, Events);
    }

    /// <summary>
    /// A death is posted as a bare event. The fight answers with a log line holding level 0 and the
    /// mission kind, while the mission and its countdown keep running.
    /// </summary>
    [Fact]
    public void ADeathInAFightLogsAFailButLeavesTheOutcomeToTheFailureFlow()
    {
        StartManager();
        Accept(0);
        EventDispatcher.Instance.PostEvent(EventID.Dead);
        Host.Step();

        Assert.True(Missions.isInMission);
        Assert.True(Fight.IsCounting);
        Assert.Contains(Logged, line => line.Contains("FailLevel_0_FightMission", StringComparison.Ordinal));
    }

    [Fact]
    public void ADeathDuringTheWinPoseCompletesNothing()
    {
        StartManager();
        Accept(0);
        KillAll();
        // One second after the last kill the win sequence is under way and CompleteMission has not
        // been posted, so the death can still cancel it. The later wait would have been long
        // enough to complete.
        Host.StepSeconds(1f);
        EventDispatcher.Instance.PostEvent(EventID.Dead);
        Host.StepSeconds(6f);

        Assert.DoesNotContain(EventID.CompleteMission, Events);
        Assert.Equal(0, UserDataManager.CurrentMissionLevel);
    }

    [Fact]
    public void APauseDuringTheSlowMotionCompletesAtTheNextContinue()
    {
        StartManager();
        Accept(0);
        KillAll();
        Host.StepSeconds(0.5f);
        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        // Eight seconds is longer than an undisturbed win needs, so the missing event shows that
        // the pause held completion back.
        Host.StepSeconds(8f);
        Assert.DoesNotContain(EventID.CompleteMission, Events);

        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        // Play resumes after ContinueDelay, and completion is expected almost at once, without the
        // slow motion and pose being played again.
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.1f);
        Assert.Contains(EventID.CompleteMission, Events);
    }

    [Fact]
    public void TheWinSlowMotionEndingUnderAFullScreenPauseLeavesTimeStopped()
    {
        StartManager();
        Accept(0);
        KillAll();
        Host.StepSeconds(0.5f);
        TimeScaleHold advert = TimeScale.HoldPause("advertisement");
        // The slow motion runs out while the pause hold is still in place. A scale of 0 shows that
        // its end did not write 1 over the pause, and the 1 after Release shows that no slow
        // motion was left behind.
        Host.StepSeconds(MissionWinSequence.SlowMotionSeconds + 0.5f);
        Assert.Equal(0f, Time.timeScale);

        advert.Release();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheWinSlowMotionNeverCutsADeathSlowMotionShort()
    {
        StartManager();
        Accept(0);
        KillAll();
        Host.StepSeconds(1.5f);
        TimeScale.HoldSlowMotion(0.3f, 3f, "robot death");
        // This is one second into a three-second hold, so the scale must still be the hold's own
        // 0.3 whatever the win sequence has done meanwhile.
        Host.StepSeconds(1f);
        Assert.Equal(0.3f, Time.timeScale);
    }

    [Fact]
    public void ABossFightWithThreeEnemiesNeedsFourDeathsAndTheBossFirstLeavesThree()
    {
        // Fills the spawn list by hand, without StartManager or Accept. The three listed enemies
        // plus the 1 passed to SaveFightMissionCount give enemyNum 4.
        Fight.enemySpawnList.AddRange(new[] { Enemy(), Enemy(), Enemy() });
        Fight.SaveFightMissionCount(1);
        Assert.Equal(4, Fight.enemyNum);
        Assert.Equal("01:30", Fight.Countdown.ShownText);

        // CheckMission takes no argument, so the order of deaths makes no difference: the count
        // goes 4, 3, 2, 1, and the fourth call stops the countdown and starts the win.
        Fight.CheckMission();
        Assert.Equal(3, Fight.enemyNum);
        Fight.CheckMission();
        Fight.CheckMission();
        Assert.True(Fight.IsCounting);
        Fight.CheckMission();
        Assert.False(Fight.IsCounting);
        Assert.True(Fight.IsPlayingWin);
    }

    [Fact]
    public void TheLowTimeWarningOpensOnceAndAgainOnlyAfterAPause()
    {
        StartManager();
        Accept(0);
        Host.StepSeconds(FightMissionController.NormalSeconds - 5f);
        RecordingPopup warning = (RecordingPopup)Registry.GetBasePopup(PopupId.LowHealthPopup)!;
        Assert.Equal(1, warning.Shows);
        // Moves from 5 s left to 3 s left, still within the low-time range, to show that the
        // warning is not opened again as the clock runs down.
        Host.StepSeconds(2f);
        Assert.Equal(1, warning.Shows);

        warning.Hide(false);
        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        Host.Step();
        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);
        // Shows only ever grows, so the popup is looked up again: a second show on the same object
        // would read 2.
        RecordingPopup again = (RecordingPopup)Registry.GetBasePopup(PopupId.LowHealthPopup)!;
        Assert.Equal(1, again.Shows);
        Host.StepSeconds(1f);
        Assert.Equal(1, again.Shows);
    }

    [Fact]
    public void TheTimeOnTheHudChangesOncePerSecond()
    {
        StartManager();
        Accept(0);
        RecordingPopup hud = (RecordingPopup)Registry.GetBasePopup(PopupId.NormalFightMissionPopup)!;
        Assert.Equal("01:00", hud.Time);
        // Stops in the middle of a second, away from the change of text. About 58.5 s are left,
        // which reads as 00:59.
        Host.StepSeconds(1.5f);
        Assert.Equal("00:59", hud.Time);
    }

    [Fact]
    public void AMissingEnemyTemplateIsLoggedOnceAndTheFightCountsWhatCameOut()
    {
        var row = (Mechvale.Mission.FightMissionDataManager)Mechvale.Mission.Missions.GetMissionData(0);
        // Changes the row before the fight starts, since the enemy names are read when it spawns.
        // No template is registered under this name, so nothing comes out and the count is 0.
        row.enemyCharacters.ForEach(e => e.enemyCharacter = "Enemy/Unmade");
        StartManager();
        Accept(0);
        Assert.Equal(0, Fight.enemyNum);
        // The first row lists two enemies, so a single matching line shows that the second miss is
        // not logged again.
        Assert.Single(Logged, line => line.Contains("'Enemy/Unmade'", StringComparison.Ordinal));

        // Nobody to beat: the fight is won and the story goes on.
        Host.StepSeconds(6f);
        Assert.Equal(1, UserDataManager.CurrentMissionLevel);
    }

    [Fact]
    public void ATrialFightRunsNinetySecondsAndItsTimeoutGoesBackToRobotChoiceWithoutAFailure()
    {
        // The scene id is set before the manager wakes, so the fight is begun and ended under the
        // trial scene's rules.
        LoadSceneManager.Instance!.CurrentSceneId = SceneId.TryCharMode;
        new GameObject("Game").AddComponent<GameManager>();
        var states = new List<object?>();
        void Watch(object? state) => states.Add(state);
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, Watch);
        try
        {
            StartManager();
            Missions.SpawnTryCharMode();
            Assert.Equal("01:30", Fight.Countdown.ShownText);
            Host.StepSeconds(FightMissionController.TrialSeconds + 0.2f);
        }
        finally
        {
            // The dispatcher is shared through Instance, so the listener is removed even when an
            // assertion in the block throws.
            EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, Watch);
        }

        // Event payloads arrive as plain objects. OfType drops null and other types before the
        // search.
        Assert.Contains(GameState.BackToChooseRobot, states.OfType<GameState>());
        Assert.DoesNotContain(EventID.LoseMission, Events);
        Assert.Equal(0, UserDataManager.CurrentMissionLevel);
    }

    /// <summary>
    /// CompleteMission is posted as in a normal win, but the level stays at 0, where the same win
    /// in the gameplay scene raises it to 1.
    /// </summary>
    [Fact]
    public void AFightWonInTheTrialSceneKeepsTheMissionLevel()
    {
        LoadSceneManager.Instance!.CurrentSceneId = SceneId.TryCharMode;
        StartManager();
        Missions.SpawnTryCharMode();
        KillAll();
        Host.StepSeconds(6f);

        Assert.Contains(EventID.CompleteMission, Events);
        Assert.Equal(0, UserDataManager.CurrentMissionLevel);
        Assert.False(Missions.isInMission);
    }

    private static EnemyCharacter Enemy() => new GameObject("Enemy").AddComponent<EnemyCharacter>();
}
