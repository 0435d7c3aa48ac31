using System.Collections;
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>The boot-time load: a timed bar that loads the home scene from 30 % and shows it at 100 %.</summary>
public sealed partial class LoadSceneManager
{
    public const float FakeLoadTime = 2.5f;

    /// <summary>Long enough for an app-open advertisement to show over the loading screen at launch.</summary>
    public const float FakeLoadTimeWithAppOpenAd = 8f;

    public const float StartHomeLoadAt = 0.3f;

    public const float ClearJustLaunchAt = 0.99f;

    /// <summary>An app-open advertisement may show at launch only for a returning player, with the switch on and the developer no-ads flag off.</summary>
    public static float FakeLoadDuration() =>
        KX_Interface.current.isJustLaunch && !UserDataManager.FirstPlay && AnalyticsService.current.showAOA && !UserDataManager.IsCheatNoAd
            ? FakeLoadTimeWithAppOpenAd
            : FakeLoadTime;

    public void StartFakeLoadMainScene(Action? onCompleteAction)
    {
        fakeLoadTime = FakeLoadDuration();

        // Shown as created: the loading screen's template is saved visible.
        LoadingPopup();
        StartCoroutine(FakeLoad(onCompleteAction));
    }

    private IEnumerator FakeLoad(Action? onCompleteAction)
    {
        float remaining = fakeLoadTime;
        float progress = 0f;
        AsyncOperation? homeLoad = null;
        while (progress < 1f)
        {
            yield return null;
            remaining -= Time.deltaTime;
            progress = 1f - (remaining / fakeLoadTime);
            SetLoadingProgress(progress);
            if (progress >= ClearJustLaunchAt && !isAlreadyCalledAOA)
            {
                isAlreadyCalledAOA = true;
                KX_Interface.current.isJustLaunch = false;
            }

            if (progress >= StartHomeLoadAt && !isLoadingGamplayScene)
            {
                isLoadingGamplayScene = true;
                homeLoad = SceneManager.LoadSceneAsync(Scenes.SceneName(SceneId.MainHome));
                if (homeLoad is not null)
                {
                    homeLoad.allowSceneActivation = false;
                }
            }
        }

        yield return null;
        if (homeLoad is null)
        {
            Debug.LogError("The home scene could not be loaded; the scene table has no loadable row for it.");
            yield break;
        }

        homeLoad.allowSceneActivation = true;
        homeLoad.completed += _ => OnFakeLoadCompleted(onCompleteAction);
    }

    private void OnFakeLoadCompleted(Action? onCompleteAction)
    {
        GameManager? game = GameManager.Instance;
        if (game != null)
        {
            game.State = GameState.MainScene;
        }

        CurrentSceneId = SceneId.MainHome;
        Scene? home = Scenes.GetEngineScene(SceneId.MainHome);
        if (home is not null)
        {
            SceneManager.SetActiveScene(home);
        }

        HideLoadingPopup();
        PlaceBanner();
        onCompleteAction?.Invoke();
    }

    /// <summary>No banner at home; everywhere else the banner shows, with its own guards.</summary>
    private static void PlaceBanner()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads == null)
        {
            return;
        }

        LoadSceneManager? loader = Instance;
        if (loader != null && loader.IsOffBannerAndMrecScene)
        {
            ads.HideBanner();
        }
        else
        {
            ads.ShowBanner();
        }
    }
}
