/*
 * Loads the boot scene and checks, two frames later, that its GameManager has entered the
 * fake-loading state and moved to the DontDestroyOnLoad scene, and that a main camera exists.
 */
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Flow;

public sealed class BootSceneTests : GameTest
{
    [Fact]
    public void BootSceneStartsTheGameStateAndKeepsItsManager()
    {
        ContentRegistry.RegisterAll();
        SceneManager.LoadScene(BootScene.Name);
        Host.StepFrames(2);

        GameManager? manager = GameManager.Instance;
        Assert.NotNull(manager);
        Assert.Equal(GameState.FakeLoadingMainScene, manager.State);
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene.name);
        Assert.NotNull(Camera.main);
    }
}
