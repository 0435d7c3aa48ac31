using System.Collections;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.UI;
using QF.Utilities;

/// <summary>The rating flow, the store and community links, the facade's own more-games rotation and its counters.</summary>
public sealed partial class KX_Interface
{
    public const string StoreUrlSetting = "store.app_url";
    public const string CommunityAppLinkSetting = "community.app_link";
    public const string CommunityWebSetting = "community.web_url";
    public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=";
    public const float RateHoldSeconds = 3f;
    public const float NotifyHoldSeconds = 2f;

    private Coroutine? moreGameRoutine;

    public void RateInApp()
    {
        isRateProgress = true;
        StartIfActive(WaitReview());
        StartIfActive(DelayChangeRateProgress());
    }

    public void ShowReviewInApp() => StartIfActive(WaitReview());

    public void DelayChangerateProgress() => StartIfActive(DelayChangeRateProgress());

    /// <summary>No in-app review service on the desktop: the flow always goes to the store page.</summary>
    public void InitReviewAndroid() => QFDebug.Log("No in-app review service; the store page serves");

    public void OpenUpdate() => UrlOpener.OpenURL(GameSettings.GetString(StoreUrlSetting, DefaultStoreUrl) + Application.identifier);

    public void OnOpenGamePush()
    {
        if (!string.IsNullOrEmpty(linkPush))
        {
            UrlOpener.OpenURL(linkPush);
        }
    }

    /// <summary>One link: the social network's application link when the desktop may open it, else the group's web page.</summary>
    public void JoinGroup()
    {
        string appLink = GameSettings.GetString(CommunityAppLinkSetting);
        string web = GameSettings.GetString(CommunityWebSetting);
        if (UrlOpener.IsAllowed(appLink))
        {
            UrlOpener.OpenURL(appLink);
        }
        else if (web.Length > 0)
        {
            UrlOpener.OpenURL(web);
        }
    }

    public void RandomIconMoregame(Image? img)
    {
        if (moreGameRoutine is not null)
        {
            StopCoroutine(moreGameRoutine);
            moreGameRoutine = null;
        }

        if (isActiveAndEnabled)
        {
            moreGameRoutine = StartCoroutine(RandomMoreGame(img));
        }
    }

    public void GeneralIcon(Image? img)
    {
        RandomApp();
        if (img != null && UrlIconMoreGame.Length > 0)
        {
            // Nothing fills the icon list; an icon named here would need an image download the desktop does not do.
            QFDebug.Log("More-games icon not downloaded: " + UrlIconMoreGame);
        }
    }

    public void OpenMoreGame()
    {
        if (!string.IsNullOrEmpty(UrlMoreGame))
        {
            UrlOpener.OpenURL(UrlMoreGame);
        }
    }

    public void InitNotifyProgress() => StartIfActive(OnInitNotifyProgress());

    public IEnumerator OnInitNotifyProgress()
    {
        isInitNotifyProgress = true;
        yield return ExtensionClass.GetWaitForSeconds(NotifyHoldSeconds);
        isInitNotifyProgress = false;
    }

    public void LogInter() => Count("ShowInterCount");

    public void LogReward() => Count("ShowRVCount");

    public void LogPassLevel(int level)
    {
        if (level > PlayerPrefs.GetInt("newestLevel"))
        {
            PlayerPrefs.SetInt("newestLevel", level);
        }
    }

    public void LogSessionStart() => Count("session_start");

    public void LogEvent(string name)
    {
    }

    public void LogFinishTutorial()
    {
    }

    private static void Count(string key)
    {
        int n = PlayerPrefs.GetInt(key) + 1;
        PlayerPrefs.SetInt(key, n);
        QFDebug.Log(key + ": " + n);
    }

    private void StartIfActive(IEnumerator routine)
    {
        if (isActiveAndEnabled)
        {
            StartCoroutine(routine);
        }
    }

    private IEnumerator WaitReview()
    {
        QFDebug.Log("No review info: opening the store page");
        OpenUpdate();
        yield break;
    }

    private IEnumerator DelayChangeRateProgress()
    {
        yield return ExtensionClass.GetWaitForSeconds(RateHoldSeconds);
        isRateProgress = false;
    }

    // Stops when its image is gone instead of rotating for the rest of the run.
    private IEnumerator RandomMoreGame(Image? img)
    {
        yield return ExtensionClass.GetWaitForSeconds(1f);
        count = 0;
        while (img != null)
        {
            GeneralIcon(img);
            count++;
            yield return ExtensionClass.GetWaitForSeconds(5f);
        }

        moreGameRoutine = null;
    }

    private void RandomApp()
    {
        if (linkApp.Count == 0)
        {
            return;
        }

        _numb = Rng.Range(0, linkApp.Count);
        if (!string.IsNullOrEmpty(linkApp[_numb]))
        {
            UrlMoreGame = linkApp[_numb];
        }

        if (linkIcon.Count > _numb && !string.IsNullOrEmpty(linkIcon[_numb]))
        {
            UrlIconMoreGame = linkIcon[_numb];
        }
    }
}
