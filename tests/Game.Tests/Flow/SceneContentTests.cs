/*
 * Checks that the scene and popup catalogues agree with what is registered, and that the play
 * scenes can be entered and left the way a player does it. Some tests load through the loader and
 * invoke buttons directly; others send touches at screen positions, which also proves that the
 * right control is on top there. Entering play takes two stages: the load has to finish, then
 * GameplayManager needs its delay to get from Setup to Normal.
 */
using DIDUvira;
using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

public sealed class SceneContentTests : FlowTest
{
    [Fact]
    public void EverySceneIdHasOneRowNamingARegisteredScene()
    {
        // None is left out because it names no scene; its lookup gives an empty string, as checked
        // at the end.
        foreach (SceneId id in Enum.GetValues<SceneId>().Where(id => id != SceneId.None))
        {
            Assert.Single(Scenes.GetResourceDataList(), row => row.id == id);
            Assert.True(SceneManager.IsRegistered(Scenes.SceneName(id)), $"{id} names '{Scenes.SceneName(id)}'");
        }

        Assert.Equal(BootScene.Name, Scenes.SceneName(SceneId.FakeLoading));
        Assert.Equal(string.Empty, Scenes.SceneName(SceneId.None));
    }

    /// <summary>
    /// A null title skips the name check. The last column tells whether the scene's manager must be
    /// an EndlessModeManager or must not be one.
    /// </summary>
    [Theory]
    [InlineData(SceneId.Gameplay, null, false)]
    [InlineData(SceneId.EndlessMode, null, true)]
    [InlineData(SceneId.TryCharMode, "TRY A ROBOT", false)]
    [InlineData(SceneId.ChallengeMode, null, false)]
    public void EachPlaySceneLoadsShowsItsNameSetsUpAndCanBeLeft(SceneId id, string? title, bool endless)
    {
        BootToHome();
        // Setup is written from the completion action, because the scene's GameplayManager does
        // not exist before the load. The extra wait afterwards lets it reach Normal.
        Loader.LoadScene(id, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.1f);

        Assert.Equal(Scenes.SceneName(id), ActiveScene);
        // The city and the endless map need no name plate; the plain stand-in maps show theirs.
        if (title is not null)
        {
            Assert.Contains(Texts(), text => text == title);
        }

        GameplayManager play = GameplayManager.Instance!;
        Assert.Equal(endless, play is EndlessModeManager);
        Assert.Equal(GameplayState.Normal, play.gameplayState);
        Assert.NotNull(Camera.main);

        GameStateButton home = EngineObject.FindObjectOfType<GameStateButton>()!;
        Assert.Equal(GameState.BackToMainScene, home.TargetState);
        // Invokes the handler directly, so this test does not depend on where the button is drawn.
        home.ThisButton!.onClick.Invoke();
        WaitForLoad();

        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.Equal(GameState.MainScene, Game.State);
        // The instance has to be cleared on leaving, or code on the home scene would still find a
        // gameplay manager.
        Assert.Null(GameplayManager.Instance);
    }

    [Fact]
    public void PlayOnTheHomeSceneTakesThePlayerIntoTheCityAndHomeBringsThemBack()
    {
        TestInputSource input = TestInputSource.Install();
        // With no mouse reported, the touches sent by Click are the pointer input this test
        // supplies.
        input.mousePresent = false;
        UserDataManager.IntroMain = true;
        BootToHome();
        Assert.True(Popups.IsHasPopup(PopupId.HomePopup));

        // PLAY on the home screen opens robot selection; its PLAY goes into the city.
        Click(input, new Vector2(1280f - 24f - 160f, 24f + 50f));
        // Gives the home popup time to close and robot selection time to open. The next press uses
        // the same position, so it would hit the wrong button if the home popup were still there.
        Host.StepSeconds(0.5f);
        Assert.True(Popups.IsHasPopup(PopupId.SelectRobotPopup));
        Assert.False(Popups.IsHasPopup(PopupId.HomePopup));
        Click(input, new Vector2(1280f - 24f - 160f, 24f + 50f));
        // The frames stepped inside Click are enough for the load to start, and the loader takes
        // the new id at once.
        Assert.Equal(SceneId.Gameplay, Loader.CurrentSceneId);
        WaitForLoad();
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.1f);
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance!.gameplayState);
        // Arriving in the city does not change the game state: it stays LoadingNewScene, and
        // progress in play is read from gameplayState instead.
        Assert.Equal(GameState.LoadingNewScene, Game.State);

        // Presses (1176, 666) on the 1280 by 720 screen, where the button leading home sits.
        Click(input, new Vector2(1280f - 24f - 80f, 720f - 24f - 30f));
        WaitForLoad();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.Equal(GameState.MainScene, Game.State);
        Assert.False(Popups.IsHasPopup(PopupId.LoadingScenePopup));
    }

    [Fact]
    public void TheLoadingScreenTakesTheClicksMeantForTheSceneBelow()
    {
        TestInputSource input = TestInputSource.Install();
        input.mousePresent = false;
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, null);
        // Puts the press in the middle of the load, while the loading screen is still up.
        Host.StepSeconds(0.5f);
        // Lands at (1106, 69), close to the (1096, 74) used for PLAY on the home screen. If the
        // press went through, the game state or the destination could change.
        Click(input, new Vector2(1280f - 24f - 150f, 24f + 45f));
        WaitForLoad();

        Assert.Equal(GameState.LoadingNewScene, Game.State);
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
    }

    [Fact]
    public void EveryCatalogueRowBuildsAPopupOfItsOwnKind()
    {
        Boot();
        // Pairs each popup id with the exact type its template must build. A new catalogue row
        // needs an entry here, or the key comparison below fails.
        var kinds = new Dictionary<PopupId, Type>
        {
            [PopupId.LoadingScenePopup] = typeof(Mechvale.UI.LoadingScenePopup.LoadingScenePopup),
            [PopupId.HomePopup] = typeof(Mechvale.UI.HomePopup.HomePopup),
            [PopupId.SelectRobotPopup] = typeof(Mechvale.UI.SelectRobotPopup.SelectRobotPopup),
            [PopupId.NotificationPopup] = typeof(Mechvale.UI.NotificationPopup.NotificationPopup),
            [PopupId.HoldPopup] = typeof(HoldPopup),
            [PopupId.ControlPopup] = typeof(ControlPopup),
            [PopupId.NoInternetPopup] = typeof(NoInternetPopup),
            [PopupId.LoadingAdsPopup] = typeof(AdCoverPopup),
            [PopupId.AttentionInternetPopup] = typeof(AttentionInternetPopup),
            [PopupId.NormalFightMissionPopup] = typeof(NormalFightMissionPopup),
            [PopupId.BossFightMissionPopup] = typeof(BossFightMissionPopup),
            [PopupId.CheckPointMissionPopup] = typeof(CheckPointMissionPopup),
            [PopupId.ShipEnergyMissionPopup] = typeof(ShipEnergyMissionPopup),
            [PopupId.SettingPopup] = typeof(Mechvale.UI.SettingPopup.SettingPopup),
            [PopupId.MissionCompletedPopup] = typeof(MissionCompletedPopup),
            [PopupId.MissionFailedPopup] = typeof(MissionFailedPopup),
            [PopupId.MissionStartPopup] = typeof(MissionStartPopup),
            [PopupId.ChooseRewardPopup] = typeof(ChooseRewardPopup),
            [PopupId.WarningPopup] = typeof(WarningPopup),
            [PopupId.LowHealthPopup] = typeof(LowHealthPopup),
            [PopupId.SwitchMapPopup] = typeof(Mechvale.UI.SwitchMapPopup.SwitchMapPopup),
            [PopupId.ChallengeModePopup] = typeof(ChallengeModePopup),
            [PopupId.IntroPopup] = typeof(IntroPopup),
            [PopupId.RewardChallengePopup] = typeof(RewardChallengePopup),
            [PopupId.TaskMissionPopup] = typeof(TaskMissionPopup),
            [PopupId.OfferPopup] = typeof(Mechvale.UI.OfferPopup.OfferPopup),
            [PopupId.DoubleOfferPopup] = typeof(Mechvale.UI.DoubleOfferPopup.DoubleOfferPopup),
            [PopupId.FreeCoinsPopup] = typeof(Mechvale.UI.FreeCoinsPopup.FreeCoinsPopup),
            [PopupId.OutOfEnergyPopup] = typeof(Mechvale.UI.OutOfEnergyPopup.OutOfEnergyPopup),
            [PopupId.GetMoreEnergyPopup] = typeof(GetMoreEnergyPopup),
            [PopupId.ShopPopup] = typeof(Mechvale.UI.ShopPopup.ShopPopup),
            [PopupId.CratePopup] = typeof(CratePopup),
            [PopupId.InfoCratePopup] = typeof(InfoCratePopup),
            [PopupId.DailyRewardPopup] = typeof(Mechvale.UI.DailyRewardPopup.DailyRewardPopup),
            [PopupId.X2DailyReward] = typeof(DoubleDailyRewardPopup),
            [PopupId.LuckyWheelPopup] = typeof(LuckyWheelPopup),
            [PopupId.OutOfTicketPopup] = typeof(OutOfTicketPopup),
            [PopupId.RatePopup] = typeof(Mechvale.UI.RatePopup.RatePopup),
            [PopupId.PushPopup] = typeof(Mechvale.UI.PushPopup.PushPopup),
            [PopupId.UnlockInform] = typeof(Mechvale.UI.UnlockInformPopup.UnlockInformPopup),
            [PopupId.NotEnoughCoinPopup] = typeof(Mechvale.UI.NotEnoughCoinPopup.NotEnoughCoinPopup),
            [PopupId.NotEnoughShardPopup] = typeof(Mechvale.UI.NotEnoughShardPopup.NotEnoughShardPopup),
            [PopupId.SkillPopup] = typeof(Mechvale.UI.SkillRobotPopup.SkillPopup),
            [PopupId.EvolvePopup] = typeof(EvolvePopup),
            [PopupId.FightChallengePopup] = typeof(Mechvale.Gameplay.Challenge.FightChallengePopup),
            [PopupId.DevModePopup] = typeof(Mechvale.UI.DevModePopup.DevModePopup),
            [PopupId.CheatPopup] = typeof(Mechvale.UI.CheatPopup.CheatPopup),
        };

        // Both sides are sorted, so row order is free, but a missing, extra or duplicated id fails
        // because dictionary keys are unique.
        Assert.Equal(kinds.Keys.Order(), BasePopups.GetResourceDataList().Select(row => row.id).Order());
        foreach ((PopupId id, Type kind) in kinds)
        {
            BasePopup popup = Popups.GetPopup(id)!;
            // IsType demands the exact class, so a template that builds a derived popup or the
            // plain base fails as well.
            Assert.IsType(kind, popup);
            RectTransform rt = popup.GetComponent<RectTransform>()!;
            // Anchors from zero to one with no size offset make the popup stretch over its whole
            // parent at any resolution.
            Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rt.anchorMin, rt.anchorMax, rt.sizeDelta));
        }

        // The type alone would not show that the template filled in the references the loading
        // screen needs to display progress.
        var loading = (Mechvale.UI.LoadingScenePopup.LoadingScenePopup)Popups.GetPopup(PopupId.LoadingScenePopup)!;
        Assert.NotNull(loading.loadingSlider);
        Assert.NotNull(loading.progressText);
        Assert.Contains(Texts(), text => text == "MECHVALE");
    }

    private void Click(TestInputSource input, Vector2 screen)
    {
        // Press and release fall in separate frames, so the input code gets to see the finger down
        // before it is lifted.
        input.TouchDown(0, screen);
        Host.Step();
        input.TouchUp(0);
        Host.Step();
    }

    /// <summary>
    /// Searches the live text components at the moment of enumeration, so call it after the frames
    /// that build the screen.
    /// </summary>
    private static IEnumerable<string> Texts() => EngineObject.FindObjectsOfType<Text>().Select(text => text.text);
}
