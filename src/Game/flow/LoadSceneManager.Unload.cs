/*
 * Unloads the active scene in a coroutine that feeds the engine's progress to the loading bar,
 * then makes the home scene active if it is loaded.
 */
using System.Collections;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>Clearing the current scene behind the loading screen, back to the home scene where it is loaded.</summary>
public sealed partial class LoadSceneManager
{
    public const string DuplicateUnloadMessage = "Dupplicate loading!!!!";

    public bool IsUnloadingScene => isUnloadingScene;

    public void UnloadCurrentScene()
    {
        if (isUnloadingScene)
        {
            Debug.LogError(DuplicateUnloadMessage);
            return;
        }

        // Set before the coroutine starts, so a second call is refused until the routine's last
        // statement clears it.
        isUnloadingScene = true;
        StartCoroutine(UnloadRoutine());
    }

    private IEnumerator UnloadRoutine()
    {
        ShowLoadingPopup();
        AsyncOperation? unload = SceneUnloading.UnloadSceneAsync(SceneManager.GetActiveScene());
        // A null operation skips the wait: the bar goes straight to full and the loading screen
        // still closes.
        while (unload is not null && !unload.isDone)
        {
            SetLoadingProgress(unload.progress);
            yield return null;
        }

        SetLoadingProgress(1f);
        Scene? home = Scenes.GetEngineScene(SceneId.MainHome);
        if (home is not null)
        {
            SceneManager.SetActiveScene(home);
        }

        HideLoadingPopup();
        isUnloadingScene = false;
    }
}
