/*
 * Checks how GameplayManager reacts to state writes, deaths and missions: which popups it shows or
 * hides, when it moves on, and when horns and the first interstitial start. Tests build a
 * UIManager with Registry, whose catalogue holds the ids they name, put up popups with Show,
 * choose a scene with InScene, and drive the manager with Write or posted events. Registry has to
 * come before Show, which needs the id in the catalogue. Some waits run on real time and others on
 * game time, so the choice of stepping call matters.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

public sealed class GameplaySetupTests : GameplayTest
{
    [Fact]
    public void SetupShowsTheHudThenGoesToNormalHalfASecondLater()
    {
        UIManager popups = Registry(PopupId.ControlPopup, PopupId.SwitchMapPopup, PopupId.FightChallengePopup);
        TestPopup switchMap = Show(popups, PopupId.SwitchMapPopup);
        TestPopup challengeHud = Show(popups, PopupId.FightChallengePopup);
        InScene(SceneId.Gameplay);

        Write(GameplayState.Setup);
        BasePopup? hud = popups.GetBasePopup(PopupId.ControlPopup);
        Assert.NotNull(hud);
        Assert.True(hud.isShowed);
        // The variable was set by Show, so null here can only mean that the engine reports the
        // popup as destroyed; destroyed and hidden both count as down.
        Assert.True(switchMap == null || !switchMap.IsShowing);
        Assert.True(challengeHud == null || !challengeHud.IsShowing);
        Assert.Equal(GameplayState.Setup, Play.gameplayState);

        // Setup moves on after ContinueDelay of real time; the extra 0.05 steps just past it.
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.05f);
        Assert.Equal(GameplayState.Normal, Play.gameplayState);
    }

    [Fact]
    public void TheChallengeArenaKeepsItsOwnHud()
    {
        UIManager popups = Registry(PopupId.FightChallengePopup);
        TestPopup challengeHud = Show(popups, PopupId.FightChallengePopup);
        // The same write takes this popup down in the Gameplay scene, so the scene id is what
        // spares it here.
        InScene(SceneId.ChallengeMode);

        Write(GameplayState.Setup);
        Assert.True(challengeHud.IsShowing);
    }

    [Fact]
    public void SetupWithoutAHudInTheCatalogueLogsItAndStillGoesOn()
    {
        // No ids means an empty catalogue, so the HUD cannot be built. That has to end in a logged
        // error naming the popup, not in a state stuck at Setup.
        Registry();
        Write(GameplayState.Setup);
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.05f);

        Assert.Equal(GameplayState.Normal, Play.gameplayState);
        Assert.Contains(LoggedErrors, line => line.Contains("ControlPopup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 0, SceneId.Gameplay, 0f, true)]
    [InlineData(1, 3, SceneId.Gameplay, 2.5f, false)]
    [InlineData(1, 3, SceneId.Gameplay, 3.1f, true)]
    [InlineData(0, 0, SceneId.Gameplay, 5f, false)]
    [InlineData(1, 0, SceneId.ChallengeMode, 5f, false)]
    public void TheFirstDelayInterstitialFallsDueAfterTheRemoteSecondsOfPlay(int interType, int seconds, SceneId scene, float played, bool due)
    {
        // With type 1 in the Gameplay scene, 0 seconds falls due at once, and 3 seconds is not due
        // at 2.5 but is at 3.1. Type 0 and the challenge arena stay undue even after 5 seconds.
        AnalyticsService.current.showInterType = interType;
        AnalyticsService.current.timeStartInterForType1 = seconds;
        InScene(scene);

        Write(GameplayState.Setup);
        // Gets past Setup first, so that the seconds played are counted from normal play.
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.02f);
        Host.StepSeconds(played);

        Assert.Equal(due, KX_Interface.current.hasShowFirstDelay);
    }

    [Fact]
    public void TheFirstDelayCountsTheSharedValueDownOnGameTime()
    {
        AnalyticsService.current.showInterType = 1;
        AnalyticsService.current.timeStartInterForType1 = 10;
        Write(GameplayState.Setup);
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.02f);
        // The remote value itself is the counter and drops by whole seconds: 2.5 seconds take it
        // from 10 to 8, and the 3 seconds at time scale 0 take nothing.
        Host.StepSeconds(2.5f);
        Time.timeScale = 0f;
        Host.StepSeconds(3f);

        Assert.Equal(8, AnalyticsService.current.timeStartInterForType1);
    }

    [Fact]
    public void DyingInTheTrialMapGoesBackToRobotSelection()
    {
        UIManager popups = Registry(PopupId.MissionFailedPopup);
        LoadSceneManager loader = InScene(SceneId.TryCharMode);
        GameManager game = new GameObject("Game").AddComponent<GameManager>();
        var states = new List<object?>();
        // A local function gives the register and remove calls the same target, and the finally
        // block removes it even when the post throws, so later tests do not hear it.
        void Watch(object? state) => states.Add(state);
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, Watch);
        Write(GameplayState.Normal);
        try
        {
            EventDispatcher.Instance.PostEvent(EventID.Dead);
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, Watch);
        }

        // Going back may lead to further state writes, so the first one recorded is the one
        // checked. No frame is stepped between the post and these checks, so the reaction has to
        // happen within the post.
        Assert.Equal(GameState.BackToChooseRobot, states[0]);
        Assert.Equal(SceneId.MainHome, loader.CurrentSceneId);
        Assert.False(popups.IsHasPopup(PopupId.MissionFailedPopup));
        Assert.NotNull(game);
        Assert.Equal(GameplayState.Normal, Play.gameplayState);
    }

    [Fact]
    public void DyingElsewhereShowsTheFailureScreenForADeathAndPausesWhenItIsUp()
    {
        UIManager popups = Registry(PopupId.MissionFailedPopup);
        InScene(SceneId.Gameplay);
        Write(GameplayState.Normal);

        EventDispatcher.Instance.PostEvent(EventID.Dead);
        var failed = (TestPopup)popups.GetBasePopup(PopupId.MissionFailedPopup)!;
        // The payload true tells the failure screen that the cause was a death.
        Assert.Equal(true, failed.Payload);
        Assert.Equal(GameplayState.Normal, Play.gameplayState);
        // Pausing waits for the popup's fade-in: the state is still Normal right after the event
        // and changes once the fade time has passed.
        Host.StepSeconds(PopupTest.FadeTime + 0.05f);

        Assert.Equal(GameplayState.PauseGameplay, Play.gameplayState);
    }

    [Fact]
    public void ADisabledManagerHearsNoDeathsNorMissionsAndTakesTheHudDown()
    {
        UIManager popups = Registry(PopupId.ControlPopup);
        TestPopup hud = Show(popups, PopupId.ControlPopup);
        // Disabling must both close the HUD and stop the manager from listening; the same event is
        // posted twice, and it changes the state only after the manager is enabled again.
        Play.enabled = false;
        Assert.False(popups.IsHasPopup(PopupId.ControlPopup));
        Assert.True(hud == null || !hud.IsShowing);

        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        Assert.Equal(GameplayState.Setup, Play.gameplayState);
        Play.enabled = true;
        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        Assert.Equal(GameplayState.InMission, Play.gameplayState);
    }

    [Fact]
    public void AMissionHudUpMeansPlayIsInAMission()
    {
        UIManager popups = Registry(PopupId.BossFightMissionPopup);
        Assert.False(Play.IsInMission);
        // Getting the popup is enough; the test never calls Show, yet play already counts as in a
        // mission.
        popups.GetPopup(PopupId.BossFightMissionPopup);
        Assert.True(Play.IsInMission);
    }

    [Fact]
    public void HornsSoundWhilePlayIsCalmAndStopForAFightOrAMission()
    {
        Play.trafficHorn = new[] { AudioClip.Create("Horn", new float[100]) };
        // CompleteMission comes first so that the following Normal is one that restarts the music,
        // which is what starts the horn loop.
        Write(GameplayState.CompleteMission);
        Assert.False(Play.IsHornLooping);
        Write(GameplayState.Normal);
        Assert.True(Play.IsHornLooping, "the next Normal restarts the gameplay music and the horns");
        Assert.False(Play.isResetGameplayMusic);
        // Outlasts the longest pause between horns by a second, so at least one pause has run out
        // and the loop must have renewed itself.
        Host.StepSeconds(GameplayManager.HornPauseMax + 1f);
        Assert.True(Play.IsHornLooping, "after a horn the loop starts again");

        Write(GameplayState.InCombat);
        Assert.False(Play.IsHornLooping);
        // A failed mission and a return to Normal come first, so that InMission is entered from
        // calm play and not straight from the fight.
        Write(GameplayState.FailedMission);
        Write(GameplayState.Normal);
        Write(GameplayState.InMission);
        Assert.False(Play.IsHornLooping);
    }

    [Fact]
    public void WithoutHornsTheLoopNeverRuns()
    {
        // trafficHorn is left unset, so neither the restart by Normal nor a direct call may start
        // the loop or log an error.
        Write(GameplayState.CompleteMission);
        Write(GameplayState.Normal);
        Play.CarHornLoop(true);

        Assert.False(Play.IsHornLooping);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void ACompletedMissionCountsTowardItsDailyTask()
    {
        Write(GameplayState.CompleteMission);
        // The progress list is indexed by the numeric value of the mission type.
        Assert.Equal(1, Mechvale.Data.Task.TaskMission.GetProcess().LstMissionProcess[(int)Mechvale.Data.Task.MISSION_TYPE.CompleteMission].ProgressValue);
    }

    /// <summary>A registry whose catalogue builds the test popup, fading in 0.2 s, for each id given.</summary>
    private static UIManager Registry(params PopupId[] ids)
    {
        // Every catalogue entry names this one template, so each id gets its own TestPopup from
        // the same builder. The image is added before the fade that refers to it, and the fade has
        // to be in popupItemList for the control to play it.
        Templates.Register("Test", () =>
        {
            var root = new GameObject("Test");
            root.AddComponent<RectTransform>();
            root.AddComponent<TestPopup>();
            Image face = root.AddComponent<Image>();
            var control = root.AddComponent<DIDUvira.UIAnimation.PopupAnimationControl>();
            var fade = root.AddComponent<DIDUvira.UIAnimation.PopupItemFade>();
            fade.image = face;
            control.popupItemList.Add(fade);
            return root;
        });
        var catalogue = DataAsset.CreateInstance<BasePopups>();
        catalogue.resourceDataList.AddRange(ids.Select(id => new BasePopupData { id = id, originalPopupTemplate = "Test" }));
        // The catalogue is registered before the UIManager is added, so it is already in place
        // when the registry looks for it.
        Resources.Register(BasePopups.resourceFolderPath, catalogue);
        var go = new GameObject("UIManager");
        UIManager registry = go.AddComponent<UIManager>();
        registry.canvas = go.AddComponent<Canvas>().rectTransform;
        return registry;
    }

    private static TestPopup Show(UIManager popups, PopupId id)
    {
        // An id missing from the catalogue given to Registry would yield no popup here, and the
        // Show call below would throw.
        var popup = (TestPopup)popups.GetPopup(id)!;
        popup.Show(false);
        return popup;
    }
}
