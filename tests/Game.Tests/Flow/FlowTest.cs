using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.LoadingScenePopup;

namespace Mechvale.Game.Tests.Flow;

/// <summary>The game as shipped, booted headless: content registered, the boot scene loaded.</summary>
public abstract class FlowTest : GameTest
{
    protected FlowTest()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
    }

    protected static LoadSceneManager Loader => LoadSceneManager.Instance!;

    protected static GameManager Game => GameManager.Instance!;

    protected static UIManager Popups => UIManager.Instance!;

    protected static LoadingScenePopup? LoadingScreen => Popups.GetBasePopup(PopupId.LoadingScenePopup) as LoadingScenePopup;

    protected static string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Loads the boot scene and runs its first frame, which starts the fake load.</summary>
    protected void Boot()
    {
        SceneManager.LoadScene(BootScene.Name);
        Host.StepFrames(2);
    }

    /// <summary>Boots and waits out the fake load, until the home scene is up and the loading screen gone.</summary>
    protected void BootToHome()
    {
        Boot();
        Host.StepSeconds(LoadSceneManager.FakeLoadTime + 0.5f);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
    }

    /// <summary>Steps until the paced load has finished, or fails after the given time.</summary>
    protected void WaitForLoad(float limit = 5f)
    {
        for (float waited = 0f; Loader.IsLoadingScene; waited += EngineHost.DefaultFrameTime)
        {
            Assert.True(waited < limit, "the load did not finish");
            Host.Step();
        }
    }
}
