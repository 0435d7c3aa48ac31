/*
 * Checks that unloading empties the active scene without loading another, while the loader itself
 * survives. UnloadCurrentScene raises its flag and the loading screen at once and finishes over
 * the following frames, so the tests look right after the call and again after stepping.
 */
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Flow;

public sealed class UnloadSceneTests : FlowTest
{
    [Fact]
    public void UnloadingClearsTheSceneBehindTheLoadingScreenAndKeepsTheManagers()
    {
        BootToHome();
        Loader.LoadScene(SceneId.ChallengeMode, null);
        WaitForLoad();
        Host.StepSeconds(0.5f);
        Assert.Equal(PlayScene.ChallengeMode, ActiveScene);
        // Without something in the scene beforehand, the later root count of zero would prove
        // nothing.
        Assert.True(SceneManager.GetActiveScene().rootCount > 0);

        // Remembers how many errors exist already, so that only those caused by the unload are
        // counted.
        int errorsBefore = LoggedErrors.Count();
        Loader.UnloadCurrentScene();
        Assert.True(Loader.IsUnloadingScene);
        Assert.True(Popups.IsHasPopup(PopupId.LoadingScenePopup));
        // The frames let the unload finish, and the half second after them lets the loading screen
        // disappear.
        Host.StepFrames(3);
        Host.StepSeconds(0.5f);

        Assert.False(Loader.IsUnloadingScene);
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
        Assert.False(Popups.IsHasPopup(PopupId.LoadingScenePopup));
        // The loader is still alive although the scene has no roots left, so it cannot be one of
        // that scene's objects.
        Assert.True(LoadSceneManager.Instance != null);
        Assert.Empty(LoggedErrors.Skip(errorsBefore));
    }

    [Fact]
    public void ASecondUnloadDuringOneIsRefusedWithAnError()
    {
        BootToHome();
        Loader.UnloadCurrentScene();
        // Comes before any frame is stepped, so the first unload is still running. The refusal is
        // logged as an error and does not stop the first from finishing.
        Loader.UnloadCurrentScene();

        Assert.Single(LoggedErrors, line => line.Contains(LoadSceneManager.DuplicateUnloadMessage, StringComparison.Ordinal));
        Host.StepFrames(3);
        Assert.False(Loader.IsUnloadingScene);

        // A full load afterwards shows that the refused call left the loader usable.
        bool loaded = false;
        Loader.LoadScene(SceneId.Gameplay, () => loaded = true);
        WaitForLoad();
        Assert.True(loaded);
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
    }
}
