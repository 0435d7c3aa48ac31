/*
 * Checks the timing of the fake load that leads from the boot scene to the home scene. Boot starts
 * the load, and the tests then step the host to just before and just after a threshold, reading
 * the scene, the progress text and the flags on each side. The length is settled as the load
 * starts, so flags that affect it must be written before Boot.
 */
using DIDUvira;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

public sealed class FakeLoadTests : FlowTest
{
    /// <summary>Columns: just launched, first play, app-open switch, developer no-ads flag; then the fake load's length.</summary>
    [Theory]
    [InlineData(true, false, true, false, 8f)]
    [InlineData(false, false, true, false, 2.5f)]
    [InlineData(true, true, true, false, 2.5f)]
    [InlineData(true, false, false, false, 2.5f)]
    [InlineData(true, false, true, true, 2.5f)]
    public void TheFakeLoadTakesLongerOnlyWhenAnAppOpenAdvertisementMayShow(bool justLaunched, bool firstPlay, bool showAOA, bool cheatNoAds, float seconds)
    {
        // The first row meets all four conditions and gets 8 seconds; each of the other rows flips
        // a single one and falls back to 2.5.
        KX_Interface.current.isJustLaunch = justLaunched;
        UserDataManager.FirstPlay = firstPlay;
        AnalyticsService.current.showAOA = showAOA;
        UserDataManager.IsCheatNoAd = cheatNoAds;

        Boot();
        Assert.Equal(seconds, Loader.fakeLoadTime);
        // Brackets the end of the load: at 2.5 seconds the checks fall at 2.4, still in the boot
        // scene, and at 2.6, in the home scene.
        Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(SceneId.None, Loader.CurrentSceneId);
        Assert.Equal(BootScene.Name, ActiveScene);
        Host.StepSeconds(0.2f);

        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.Equal(SceneId.MainHome, Loader.CurrentSceneId);
        Assert.Equal(GameState.MainScene, Game.State);
    }

    [Fact]
    public void TheHomeSceneLoadsFromThirtyPercentAndShowsAtOneHundred()
    {
        Boot();
        // With a length of 2.5 seconds this stops at 0.70, which is 28%. The next steps reach 0.80
        // (32%, loading in the background), 2.45 (98%, still the boot scene) and 2.55, past the
        // end.
        Host.StepSeconds((0.3f * LoadSceneManager.FakeLoadTime) - 0.05f);
        Assert.False(SceneManager.isLoading);
        Assert.False(Loader.IsOffBannerAndMrecScene);
        Assert.Equal("28%", LoadingScreen!.progressText!.text);

        Host.StepSeconds(0.1f);
        Assert.True(SceneManager.isLoading, "the home scene loads in the background");
        Assert.Equal(BootScene.Name, ActiveScene);
        Assert.Equal(SceneId.None, Loader.CurrentSceneId);

        Host.StepSeconds((0.7f * LoadSceneManager.FakeLoadTime) - 0.1f);
        Assert.Equal(BootScene.Name, ActiveScene);
        Host.StepSeconds(0.1f);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.True(Loader.IsOffBannerAndMrecScene);
    }

    [Fact]
    public void TheLoadingScreenFadesAwayOverTheHomeSceneAndTheLongLivedObjectsStay()
    {
        BootToHome();

        Assert.False(Popups.IsHasPopup(PopupId.LoadingScenePopup));
        Assert.Equal("DontDestroyOnLoad", Loader.gameObject.scene.name);
        Assert.Equal("DontDestroyOnLoad", Popups.gameObject.scene.name);
        Assert.NotNull(Mechvale.Engine.UI.EventSystem.current);
        // The load's helper object must be gone, and reaching home must not have left a second
        // GameManager.
        Assert.Null(GameObject.Find(LoadSceneManager.LoadControllerName));
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void TheJustLaunchedFlagClearsAtNinetyNinePercentOnce()
    {
        KX_Interface.current.isJustLaunch = true;
        Boot();
        // Timed by FakeLoadTime although isJustLaunch is true, so this relies on the other
        // advertisement conditions not all holding; otherwise the load would last 8 seconds.
        Host.StepSeconds((LoadSceneManager.ClearJustLaunchAt * LoadSceneManager.FakeLoadTime) - 0.05f);
        Assert.True(KX_Interface.current.isJustLaunch);
        Host.StepSeconds(0.05f);
        Assert.False(KX_Interface.current.isJustLaunch);
        Assert.True(Loader.isAlreadyCalledAOA);
    }

    [Fact]
    public void TheFakeLoadStandsStillWhileTimeDoes()
    {
        Boot();
        Time.timeScale = 0f;
        // Five frozen seconds would cover the whole load twice. Afterwards the full length is
        // stepped, so no progress from the pause is needed.
        Host.StepSeconds(5f);
        Assert.Equal(BootScene.Name, ActiveScene);
        Time.timeScale = 1f;
        Host.StepSeconds(LoadSceneManager.FakeLoadTime + 0.2f);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
    }
}
