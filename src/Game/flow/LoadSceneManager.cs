using DIDUvira;
using Mechvale.Engine;
using Mechvale.UI;
using QF.Utilities;
using LoadingScreen = Mechvale.UI.LoadingScenePopup.LoadingScenePopup;

namespace Mechvale.Manager;

/// <summary>
/// Replaces the whole scene behind the loading screen and tells the game which scene is current:
/// a timed fake load once at boot, and a paced load for every later change. Callers name scenes by
/// id; one load runs at a time and a request made during it is dropped.
/// </summary>
public sealed partial class LoadSceneManager : Singleton<LoadSceneManager>
{
    internal float fakeLoadTime;
    internal LoadingScreen? loadingPopup;
    internal bool isUnloadingScene;
    internal bool isLoadingGamplayScene;
    internal bool isAlreadyCalledAOA;
    internal bool isLoadingScene;

    /// <summary>Changes when a load starts, before the scene exists, so code running during the load sees the new id.</summary>
    public SceneId CurrentSceneId { get; internal set; } = SceneId.None;

    public SceneId PreviousSceneID { get; internal set; } = SceneId.None;

    public UIManager? UIManager => UIManager.Instance;

    /// <summary>The home scene shows neither banner nor medium rectangle, and popups take their layout without advertisement space there.</summary>
    public bool IsOffBannerAndMrecScene => CurrentSceneId == SceneId.MainHome;

    public bool IsLoadingScene => isLoadingScene;

    public void LoadScene(SceneId sceneID, Action? onComplete)
    {
        if (isLoadingScene)
        {
            QFDebug.Log("Duplicate LoadScene " + Scenes.SceneName(sceneID));
            return;
        }

        TidyScreen();
        isLoadingScene = true;
        PreviousSceneID = CurrentSceneId;
        QFDebug.Log("<color=yellow>PreviousSceneID: </color>" + PreviousSceneID);
        QFDebug.Log("<color=yellow>Loading scene: </color>" + sceneID);
        GameManager? game = GameManager.Instance;
        if (game != null)
        {
            game.State = GameState.LoadingNewScene;
        }

        CurrentSceneId = sceneID;
        ShowLoadingPopup();
        StartCoroutine(PacedLoad(sceneID, onComplete));
    }

    /// <summary>The endless map is instantiated before play may start; other scenes go on at once.</summary>
    public void HandleSceneLoadingAssetState(Action? onCompleteAction)
    {
        if (CurrentSceneId != SceneId.EndlessMode)
        {
            onCompleteAction?.Invoke();
            return;
        }

        RemoteMapManager.Ensure().HandleLoadAsset(onCompleteAction);
    }

    /// <summary>Nothing a leaving scene left open stays over the loading screen.</summary>
    private void TidyScreen()
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return;
        }

        BasePopup? hud = popups.GetBasePopup(PopupId.ControlPopup);
        if (hud != null && hud.IsShowing)
        {
            hud.SetInteractable(false);
        }

        HideIfLive(popups, PopupId.TaskMissionPopup, false);
        HideIfLive(popups, PopupId.SettingPopup, true);
        HideIfLive(popups, PopupId.OutOfEnergyPopup, true);
        HideIfLive(popups, PopupId.ShopPopup, true);
    }

    private static void HideIfLive(UIManager popups, PopupId id, bool isDoAnimation)
    {
        BasePopup? popup = popups.GetBasePopup(id);
        if (popup != null)
        {
            popup.Hide(isDoAnimation);
        }
    }

    /// <summary>The loading screen of the registry, built on first request; none when the catalogue cannot build it.</summary>
    private LoadingScreen? LoadingPopup()
    {
        UIManager? popups = UIManager.Instance;
        loadingPopup = popups.OrNone()?.GetPopup(PopupId.LoadingScenePopup) as LoadingScreen;
        return loadingPopup;
    }

    private void ShowLoadingPopup()
    {
        LoadingScreen? popup = LoadingPopup();
        if (popup != null)
        {
            popup.Show();
        }
    }

    private void SetLoadingProgress(float progress)
    {
        if (loadingPopup != null)
        {
            loadingPopup.SetProgress(progress);
        }
    }

    private void HideLoadingPopup()
    {
        if (loadingPopup != null)
        {
            loadingPopup.Hide();
        }

        loadingPopup = null;
    }
}
