using System.Collections;
using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>The load of every scene change after boot: a bar paced by <see cref="LoadingPace"/>, then a second at 100 %.</summary>
public sealed partial class LoadSceneManager
{
    public const float PacedLoadFirstWait = 0.2f;

    public const float HoldAtFull = 1f;

    /// <summary>Dies with the scene being left, which tells the loader the new scene has replaced it.</summary>
    public const string LoadControllerName = "LoadController";

    private IEnumerator PacedLoad(SceneId sceneId, Action? onComplete)
    {
        var controller = new GameObject(LoadControllerName);
        var pace = new LoadingPace();
        float shown = 0f;
        ShowLoadingPopup();
        SetLoadingProgress(0f);
        yield return ExtensionClass.GetWaitForSeconds(PacedLoadFirstWait);

        string sceneName = Scenes.SceneName(sceneId);
        AsyncOperation? load = SceneManager.LoadSceneAsync(sceneName);
        if (load is null)
        {
            AbandonLoad(controller, sceneName);
            yield break;
        }

        load.allowSceneActivation = false;
        QFDebug.Log(sceneName);
        float last = Time.time;
        float elapsed = 0f;
        while (shown < 0.99f || load.progress < 0.9f)
        {
            elapsed += Time.time - last;
            last = Time.time;
            shown = Mathf.Clamp(shown + LoadingPace.StepSize, 0f, 1f);
            SetLoadingProgress(shown);
            pace.Adapt(elapsed, load.progress);
            yield return new WaitForSeconds(pace.StepWait);
        }

        yield return ExtensionClass.GetWaitForSeconds(HoldAtFull);
        load.allowSceneActivation = true;
        yield return new WaitWhile(() => controller != null);
        HandleSceneLoadingAssetState(() =>
        {
            HideLoadingPopup();
            PlaceBanner();
            isLoadingScene = false;
            Resources.UnloadUnusedAssets();
            onComplete?.Invoke();
        });
    }

    /// <summary>A scene the table or the engine cannot load leaves play where it was, and the loader free for the next request.</summary>
    private void AbandonLoad(GameObject controller, string sceneName)
    {
        Debug.LogError($"The scene '{sceneName}' of {CurrentSceneId} cannot be loaded; staying in {PreviousSceneID}.");
        Destroy(controller);
        CurrentSceneId = PreviousSceneID;
        HideLoadingPopup();
        isLoadingScene = false;
    }
}
